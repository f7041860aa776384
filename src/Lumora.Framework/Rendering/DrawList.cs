namespace Lumora.Framework.Rendering;

/// <summary>The ordered commands of one frame: world sprites first, then the interface; reused every frame.</summary>
public sealed class DrawList
{
    // A cached delegate: sorting a span with it allocates nothing per frame.
    private static readonly Comparison<DrawCommand> Order = Compare;
    private DrawCommand[] _items = new DrawCommand[256];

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

    internal void SortRange(int start, int count) => _items.AsSpan(start, count).Sort(Order);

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
