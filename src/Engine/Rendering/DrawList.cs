namespace TallyIsles.Engine.Rendering;

/// <summary>
/// The frame's draw commands, sorted world before screen, then by sorting layer, order in layer and the
/// order they were emitted in (a stable tiebreak). Arrays are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private const int IndexBits = 24;
    private const ulong IndexMask = (1UL << IndexBits) - 1;

    private DrawCommand[] _items = new DrawCommand[256];
    private ulong[] _keys = new ulong[256];
    private ulong[] _lastKeys = new ulong[256];
    private ulong[] _order = new ulong[256];
    private ulong[] _scratch = new ulong[256];
    private readonly int[] _counts = new int[8 * 256];
    private DrawCommand[] _sorted = new DrawCommand[256];
    private int _lastCount = -1;

    public int Count { get; private set; }

    /// <summary>The sorted commands of the last <see cref="Sort"/>.</summary>
    public ReadOnlySpan<DrawCommand> Sorted => _sorted.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == _items.Length)
        {
            int n = _items.Length * 2;
            Array.Resize(ref _items, n);
            Array.Resize(ref _keys, n);
            Array.Resize(ref _lastKeys, n);
            Array.Resize(ref _order, n);
            Array.Resize(ref _scratch, n);
            Array.Resize(ref _sorted, n);
        }
        ref var c = ref _items[Count];
        c = default;
        c.Sequence = Count;
        Count++;
        return ref c;
    }

    public void Add(in DrawCommand cmd)
    {
        ref var c = ref Add();
        int seq = c.Sequence;
        c = cmd;
        c.Sequence = seq;
    }

    public void Sort()
    {
        int n = Count;
        var keys = _keys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            ref var c = ref _items[i];
            // space (1 bit) | layer (7 bits) | order biased to unsigned (32 bits) | emission index (24 bits).
            // The index makes every key unique, so sorting the keys alone is stable and says where each command is.
            keys[i] = ((ulong)c.Space << 63) | ((ulong)(c.Layer & 0x7F) << 56) |
                      ((ulong)(uint)(c.Order ^ int.MinValue) << IndexBits) | ((ulong)i & IndexMask);
        }
        var order = _order.AsSpan(0, n);
        // Most frames draw the same things in the same order as the last one (the level's tiles stand still):
        // when every key is unchanged, so is the sorted order.
        if (n != _lastCount || !keys.SequenceEqual(_lastKeys.AsSpan(0, n)))
        {
            keys.CopyTo(_lastKeys);
            keys.CopyTo(order);
            KeySort.Sort(order, _scratch, _counts);
            _lastCount = n;
        }
        var sorted = _sorted;
        var items = _items;
        for (int i = 0; i < n; i++) sorted[i] = items[(int)(order[i] & IndexMask)];
    }
}
