namespace TallyIsles.Engine.Rendering;

/// <summary>
/// The frame's draw commands, sorted world before screen, then by sorting layer, order in layer and the
/// order they were emitted in (a stable tiebreak). Arrays are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private ulong[] _keys = new ulong[256];
    private int[] _perm = new int[256];
    private DrawCommand[] _sorted = new DrawCommand[256];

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
            Array.Resize(ref _perm, n);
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
        for (int i = 0; i < Count; i++)
        {
            ref var c = ref _items[i];
            // space (1 bit) | layer (7 bits) | order biased to unsigned (32 bits) | sequence (24 bits)
            ulong key = ((ulong)c.Space << 63) | ((ulong)(c.Layer & 0x7F) << 56) |
                        ((ulong)(uint)(c.Order ^ int.MinValue) << 24) | ((ulong)c.Sequence & 0xFFFFFF);
            _keys[i] = key;
            _perm[i] = i;
        }
        Array.Sort(_keys, _perm, 0, Count);
        for (int i = 0; i < Count; i++) _sorted[i] = _items[_perm[i]];
    }
}
