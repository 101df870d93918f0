/*
 * Turns art manifests into PNG files and picture lists under the content folder. Run handles the
 * manifests one after another and picks one of three layouts by kind: a packed atlas, a grid of
 * equal frames, or one file per picture. Each layout renders its pictures through SvgRasterizer,
 * places them, and passes the bitmap and its entries to Write. The source hash is computed once
 * per manifest and goes into each list made from it.
 */
using System.Security.Cryptography;
using SkiaSharp;

namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>
/// The "atlas" command: every art/**/manifest.txt becomes a PNG (or several) under content/ with a picture list
/// beside it. Files whose bytes did not change are left untouched so that rebuilding creates no noise in git.
/// </summary>
public static class AtlasCommand
{
    /// <summary>
    /// Atlas widths in the order they are tried. They must rise, because the first one that fits is
    /// taken.
    /// </summary>
    private static readonly int[] Widths = [128, 256, 512, 1024, 2048, 4096];

    public static int Run(string root)
    {
        string art = Path.Combine(root, "art");
        string content = Path.Combine(root, "content");
        string[] manifests = Directory.GetFiles(art, ManifestReader.FileName, SearchOption.AllDirectories);
        // The file system's order can vary between machines; an ordinal sort keeps the build order
        // and its output the same.
        Array.Sort(manifests, StringComparer.Ordinal);
        int failures = 0;
        foreach (string file in manifests)
        {
            try
            {
                AtlasManifest manifest = ManifestReader.Read(file);
                string hash = SourceHash.Compute(art, manifest);
                switch (manifest.Kind)
                {
                    case ManifestKind.Atlas:
                        BuildAtlas(manifest, content, hash);
                        break;
                    case ManifestKind.Sheet:
                        BuildSheet(manifest, content, hash);
                        break;
                    default:
                        BuildSprites(manifest, content, hash);
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or IOException or InvalidDataException)
            {
                // A manifest that fails is reported and counted while the rest are still built,
                // and the exit code is then 1. Exceptions of other types end the whole run.
                Console.Error.WriteLine(e.Message);
                failures++;
            }
        }

        return failures == 0 ? 0 : 1;
    }

    private static void BuildAtlas(AtlasManifest manifest, string content, string hash)
    {
        List<RasterPicture> pictures = RenderAll(manifest);
        try
        {
            var sizes = pictures.Select(p => (p.Width, p.Height)).ToList();
            (int X, int Y)[]? places = null;
            int width = 0, height = 0;
            // Looks for the narrowest sheet that is no taller than it is wide. If 128 gives a
            // height of 300 it is passed over, and if 256 then gives 140 the search stops there.
            foreach (int w in Widths)
            {
                places = ShelfPacker.Pack(sizes, w, manifest.Padding, out height);
                width = w;
                if (places != null && height <= w)
                {
                    break;
                }
            }

            // Without a break, the values left over are those of the last try at 4096, so this one
            // check covers both a failed packing and one that is too tall.
            if (places == null || height > 4096)
            {
                throw new InvalidDataException($"{manifest.FilePath}: pictures do not fit a 4096 x 4096 atlas");
            }

            // Rounds the height up to a multiple of four: 141 becomes 144, and 144 stays. The
            // limit of 4096 is itself a multiple, so rounding cannot exceed it.
            height = (height + 3) / 4 * 4;
            using var sheet = NewBitmap(width, height);
            var entries = new List<PictureListEntry>();
            for (int i = 0; i < pictures.Count; i++)
            {
                // Sizes, places, pictures and manifest entries share one order, so the same index
                // means the same picture in each.
                Blit(pictures[i].Bitmap, sheet, places[i].X, places[i].Y);
                entries.Add(Entry(manifest.Entries[i], places[i].X, places[i].Y, pictures[i]));
            }

            Write(content, manifest.Output, sheet, hash, entries);
        }
        finally
        {
            pictures.ForEach(p => p.Dispose());
        }
    }

    private static void BuildSheet(AtlasManifest manifest, string content, string hash)
    {
        List<RasterPicture> frames = RenderAll(manifest);
        try
        {
            // The first frame sets the cell size. The others must match it, since positions are
            // worked out from the index alone.
            int cw = frames[0].Width, ch = frames[0].Height;
            if (frames.Any(f => f.Width != cw || f.Height != ch))
            {
                throw new InvalidDataException($"{manifest.FilePath}: all frames of a sheet must have the same size");
            }

            using var sheet = NewBitmap(cw * manifest.Columns, ch * manifest.Rows);
            var entries = new List<PictureListEntry>();
            for (int i = 0; i < frames.Count; i++)
            {
                // Frames fill the grid row by row. With 4 columns and frames of 32 x 48, frame 5
                // lands in column 1 of row 1, at x 32 and y 48.
                int x = i % manifest.Columns * cw, y = i / manifest.Columns * ch;
                Blit(frames[i].Bitmap, sheet, x, y);
                entries.Add(Entry(manifest.Entries[i], x, y, frames[i]));
            }

            Write(content, manifest.Output, sheet, hash, entries);
        }
        finally
        {
            frames.ForEach(p => p.Dispose());
        }
    }

    private static void BuildSprites(AtlasManifest manifest, string content, string hash)
    {
        foreach (ManifestEntry item in manifest.Entries)
        {
            using RasterPicture picture = Render(manifest, item);
            // Each picture gets a list of its own with a single entry, so its index starts again
            // at 0 and its place is the corner.
            var entry = Entry(item with { Index = 0 }, 0, 0, picture);
            // Here the manifest's output serves as a folder and the entry's name as the file in
            // it.
            Write(content, manifest.Output + "/" + item.Name, picture.Bitmap, hash, [entry]);
        }
    }

    /// <summary>
    /// Renders in manifest order and at once, because of ToList. The caller owns the pictures and
    /// has to dispose them.
    /// </summary>
    private static List<RasterPicture> RenderAll(AtlasManifest manifest) =>
        manifest.Entries.Select(e => Render(manifest, e)).ToList();

    private static RasterPicture Render(AtlasManifest manifest, ManifestEntry entry)
    {
        string source = Path.Combine(manifest.Directory, entry.Source);
        // The entry's own pivot wins, then the manifest's default; a manifest with a centred pivot
        // passes null instead. Each axis is decided separately, so an entry may set just one.
        double? px = entry.PivotX ?? (manifest.CentrePivot ? null : manifest.DefaultPivotX);
        double? py = entry.PivotY ?? (manifest.CentrePivot ? null : manifest.DefaultPivotY);
        return SvgRasterizer.Render(source, manifest.Scale, manifest.Trim, px, py);
    }

    /// <summary>
    /// Turns the pivot from pixels into fractions of the picture and flips y to count from the
    /// bottom. A pivot 12 pixels down in a picture 48 high becomes 0.75.
    /// </summary>
    private static PictureListEntry Entry(ManifestEntry item, int x, int y, RasterPicture p) =>
        new(item.Index, item.Name, x, y, p.Width, p.Height, p.PivotX / p.Width, 1.0 - p.PivotY / p.Height);

    private static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Clears the pixels so that padding and unused cells are transparent and come out the same
        // in each build.
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>
    /// Copies raw pixels without blending, so both bitmaps need four bytes a pixel in the same
    /// format. Each side steps by its own RowBytes, which may be larger than the width times four.
    /// </summary>
    private static void Blit(SKBitmap from, SKBitmap to, int atX, int atY)
    {
        ReadOnlySpan<byte> src = from.GetPixelSpan();
        Span<byte> dst = to.GetPixelSpan();
        int rowBytes = from.Width * 4;
        for (int y = 0; y < from.Height; y++)
        {
            src.Slice(y * from.RowBytes, rowBytes).CopyTo(dst.Slice((atY + y) * to.RowBytes + atX * 4, rowBytes));
        }
    }

    private static void Write(string content, string output, SKBitmap bitmap, string hash, List<PictureListEntry> entries)
    {
        string basePath = Path.GetFullPath(Path.Combine(content, output));
        // An output named in an art manifest ("../x", an absolute path) must not write outside content/.
        string root = Path.GetFullPath(content) + Path.DirectorySeparatorChar;
        // The root ends in a separator, so a sibling folder such as "content-old" does not pass as
        // a match.
        if (!basePath.StartsWith(root, StringComparison.Ordinal))
            throw new InvalidDataException($"the output \"{output}\" leads outside content/; nothing is written");
        Directory.CreateDirectory(Path.GetDirectoryName(basePath)!);
        using SKImage image = SKImage.FromBitmap(bitmap);
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        byte[] png = data.ToArray();
        string textureFile = Path.GetFileName(basePath) + ".png";
        // The list records the hash of the encoded PNG beside the source hash, so it has to be
        // formatted after the encoding.
        string list = PictureListWriter.Format(textureFile, bitmap.Width, bitmap.Height, hash,
            Convert.ToHexStringLower(SHA256.HashData(png)), entries);
        WriteIfChanged(basePath + ".png", png);
        WriteIfChanged(basePath + PictureListWriter.Extension, System.Text.Encoding.UTF8.GetBytes(list));
        Console.WriteLine($"{output}: {entries.Count} picture(s), {bitmap.Width} x {bitmap.Height}, {png.Length / 1024} KiB");
    }

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        // Compares the whole file byte by byte; a missing file or a different length also leads to
        // a write.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }
}
