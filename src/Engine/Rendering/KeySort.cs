namespace TallyIsles.Engine.Rendering;

/// <summary>
/// Sorts unique 64-bit draw keys with a least-significant-digit radix sort, one pass per byte that differs
/// between the keys. A level's thousands of commands share most key bytes (few layers, a narrow range of
/// orders), so this takes a few linear passes where a comparison sort takes n log n steps.
/// </summary>
internal static class KeySort
{
    private const int SmallList = 64;

    /// <summary>Sorts <paramref name="keys"/> ascending, using <paramref name="scratch"/> (at least as long) and
    /// <paramref name="counts"/> (8 x 256 entries) as working space.</summary>
    public static void Sort(Span<ulong> keys, Span<ulong> scratch, Span<int> counts)
    {
        int n = keys.Length;
        if (n <= SmallList)
        {
            keys.Sort();
            return;
        }

        // One pass counts every byte of every key; bytes equal in all keys need no pass of their own.
        counts.Clear();
        ulong first = keys[0], differs = 0;
        for (int i = 0; i < n; i++)
        {
            ulong k = keys[i];
            differs |= k ^ first;
            counts[(int)(k & 0xFF)]++;
            counts[256 + (int)((k >> 8) & 0xFF)]++;
            counts[512 + (int)((k >> 16) & 0xFF)]++;
            counts[768 + (int)((k >> 24) & 0xFF)]++;
            counts[1024 + (int)((k >> 32) & 0xFF)]++;
            counts[1280 + (int)((k >> 40) & 0xFF)]++;
            counts[1536 + (int)((k >> 48) & 0xFF)]++;
            counts[1792 + (int)(k >> 56)]++;
        }

        var src = keys;
        var dst = scratch[..n];
        bool inScratch = false;
        for (int b = 0; b < 8; b++)
        {
            int shift = b * 8;
            if (((differs >> shift) & 0xFF) == 0) continue;
            var c = counts.Slice(b * 256, 256);
            int sum = 0;
            for (int d = 0; d < 256; d++)
            {
                int t = c[d];
                c[d] = sum;
                sum += t;
            }
            for (int i = 0; i < n; i++)
            {
                ulong k = src[i];
                dst[c[(int)((k >> shift) & 0xFF)]++] = k;
            }
            var swap = src;
            src = dst;
            dst = swap;
            inScratch = !inScratch;
        }
        if (inScratch) src.CopyTo(keys);
    }
}
