namespace Lumora.Framework.Rendering;

/// <summary>The ordered commands of one frame: world sprites first, then the interface; reused every frame.</summary>
public sealed class DrawList
{
    // A cached delegate: sorting a span with it allocates nothing per frame.
    private static readonly Comparison<DrawCommand> Order = Compare;
    private DrawCommand[] _items = new DrawCommand[256];
    private DrawCommand[] _scratch = [];
    private long[] _keys = [];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>Commands before this index are world sprites, from it on interface graphics.</summary>
    public int InterfaceStart { get; internal set; }

    /// <summary>The command at an index, by reference.</summary>
    public ref DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _items[index];
        }
    }

    /// <summary>The commands as a span.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        InterfaceStart = 0;
    }

    internal void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count] = command;
        _items[Count].Sequence = Count;
        Count++;
    }

    /// <summary>Sorts a range by sorting order, then batch, then the order of adding; a range already in order costs one pass.</summary>
    internal void SortRange(int start, int count)
    {
        var span = _items.AsSpan(start, count);
        for (var i = 1; i < span.Length; i++)
        {
            if (Compare(span[i - 1], span[i]) > 0)
            {
                span.Sort(Order);
                return;
            }
        }
    }

    /// <summary>
    /// Sorts a range of world sprites by sorting order, keeping the order of adding among equals. Sorts packed
    /// 64-bit keys rather than the commands themselves, which is several times cheaper on thousands of sprites.
    /// </summary>
    internal void SortBySortingOrder(int start, int count)
    {
        if (_keys.Length < count)
        {
            _keys = new long[Math.Max(count, _keys.Length * 2)];
            _scratch = new DrawCommand[_keys.Length];
        }

        var sorted = true;
        var previous = long.MinValue;
        for (var i = 0; i < count; i++)
        {
            var key = ((long)_items[start + i].SortOrder << 32) | (uint)i;
            sorted &= key >= previous;
            previous = key;
            _keys[i] = key;
        }

        if (sorted)
        {
            return;
        }

        Array.Sort(_keys, 0, count);
        for (var i = 0; i < count; i++)
        {
            _scratch[i] = _items[start + (int)(uint)_keys[i]];
        }

        Array.Copy(_scratch, 0, _items, start, count);

        // The scratch copies must not keep components of this frame alive.
        Array.Clear(_scratch, 0, count);
    }

    private static int Compare(DrawCommand x, DrawCommand y)
    {
        var c = x.SortOrder.CompareTo(y.SortOrder);
        if (c != 0)
        {
            return c;
        }

        c = x.SortBatch.CompareTo(y.SortBatch);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
