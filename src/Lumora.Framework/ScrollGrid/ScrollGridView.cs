using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Framework.Tween;

namespace Lumora.Framework.ScrollGrid;

/// <summary>
/// A virtualised vertical list or grid on a viewport node: cells are copies of <see cref="Cell"/>, only the cells of
/// visible rows exist (others go back to a pool), scrolled by dragging with inertia, the wheel, or jumps.
/// </summary>
public sealed partial class ScrollGridView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Dictionary<int, Node> _active = [];
    private int _columns = 1;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private float _paddingTop;
    private float _paddingBottom;
    private float _paddingLeft;
    private readonly Stack<Node> _pool = new();
    private readonly List<int> _scratch = [];
    private IReadOnlyList<object?> _items = [];
    private float _scroll;
    private float _velocity;
    private bool _dragging;
    private (float From, float To, float Duration, float Elapsed, Ease Ease, Action? Done)? _animation;

    /// <summary>The cell prototype (a node of the template, hidden); every cell is a copy of it.</summary>
    public Node? Cell { get; set; }

    /// <summary>Cells per row; 1 makes a list.</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            _columns = value;
            Relayout();
        }
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            Relayout();
        }
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Relayout();
        }
    }

    public float PaddingTop
    {
        get => _paddingTop;
        set
        {
            _paddingTop = value;
            Relayout();
        }
    }

    public float PaddingBottom
    {
        get => _paddingBottom;
        set
        {
            _paddingBottom = value;
            Relayout();
        }
    }

    public float PaddingLeft
    {
        get => _paddingLeft;
        set
        {
            _paddingLeft = value;
            Relayout();
        }
    }

    /// <summary>Gap between columns.</summary>
    public float SpacingX
    {
        get => Spacing.X;
        set => Spacing = Spacing with { X = value };
    }

    /// <summary>Gap between rows.</summary>
    public float SpacingY
    {
        get => Spacing.Y;
        set => Spacing = Spacing with { Y = value };
    }

    /// <summary>Keeps moving after a drag ends, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept per second of inertia.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>The item list and the shared context handed to every cell.</summary>
    public object? Context { get; private set; }

    public int ItemCount => _items.Count;

    /// <summary>The selected item's index, or -1.</summary>
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>Raised with the item index when a cell's button is clicked.</summary>
    public ActionEvent<int> OnCellClicked { get; } = new();

    /// <summary>Distance scrolled from the top, 0 to <see cref="MaxScroll"/>.</summary>
    public float ScrollPosition
    {
        get => _scroll;
        set
        {
            _scroll = Math.Clamp(value, 0f, MaxScroll);
            Refresh();
        }
    }

    /// <summary>Farthest scroll position: content height minus viewport height (never negative).</summary>
    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>Height of all rows with padding and spacing.</summary>
    public float ContentHeight
    {
        get
        {
            var rows = RowCount;
            return PaddingTop + PaddingBottom + (rows * CellSize.Y) + (MathF.Max(0, rows - 1) * Spacing.Y);
        }
    }

    /// <summary>The cells that exist now, by item index.</summary>
    public IReadOnlyDictionary<int, Node> VisibleCells => _active;

    private int RowCount => _items.Count == 0 ? 0 : ((_items.Count - 1) / Math.Max(1, Columns)) + 1;

    private float ViewportHeight => RectTransform?.Size.Y ?? 0f;

    private float RowPitch => CellSize.Y + Spacing.Y;

    /// <summary>Replaces the items (and context), keeps the scroll position where it still fits, and redraws.</summary>
    public void SetData(IReadOnlyList<object?> items, object? context = null)
    {
        _items = items;
        Context = context;
        if (SelectedIndex >= items.Count)
        {
            SelectedIndex = -1;
        }

        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
        foreach (var index in _active.Keys.ToArray())
        {
            Release(index);
        }

        Refresh();
    }

    /// <summary>Marks an item as selected and redraws the visible cells.</summary>
    public void UpdateSelection(int index)
    {
        SelectedIndex = index;
        foreach (var (i, cell) in _active)
        {
            Fill(cell, i);
        }
    }

    /// <summary>Scrolls at once so the item's row sits at <paramref name="alignment"/> of the viewport (0 top, 0.5 middle, 1 bottom).</summary>
    public void JumpTo(int index, float alignment = 0.5f)
    {
        _animation = null;
        _velocity = 0f;
        ScrollPosition = TargetFor(index, alignment);
    }

    /// <summary>Scrolls over <paramref name="duration"/> seconds so the item's row sits at <paramref name="alignment"/>.</summary>
    public void ScrollTo(int index, float duration, float alignment = 0.5f, Action? onComplete = null, Ease ease = Ease.OutQuad)
    {
        _velocity = 0f;
        var target = TargetFor(index, alignment);
        if (duration <= 0f)
        {
            ScrollPosition = target;
            onComplete?.Invoke();
            return;
        }

        _animation = (_scroll, target, duration, 0f, ease, onComplete);
    }

    /// <summary>The same, with the easing before the alignment.</summary>
    public void ScrollTo(int index, float duration, Ease ease, float alignment, Action? onComplete = null) =>
        ScrollTo(index, duration, alignment, onComplete, ease);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _animation = null;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = -eventData.Delta.Y / ScaleFactor;
        if (delta == 0f)
        {
            return;
        }

        ScrollPosition = _scroll + delta;
        var dt = Time.UnscaledDeltaTime > 0f ? Time.UnscaledDeltaTime : 1f / 60f;
        _velocity = delta / dt;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = 0f;
        }
    }

    public void OnScroll(PointerEventData eventData, float amount)
    {
        _animation = null;
        _velocity = 0f;
        ScrollPosition = _scroll - (amount * WheelStep);
    }

    protected internal override void Awake()
    {
        Cell?.SetActive(false);
        Node.GetOrAddComponent<RectMask2D>();
        if (Node.GetComponent<Graphic>() is null)
        {
            // An invisible graphic lets the drag start anywhere in the viewport.
            Node.AddComponent<Image>().Color = Nodes.Color.Clear;
        }
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (_animation is { } a)
        {
            var elapsed = a.Elapsed + realElapseSeconds;
            var k = EaseFunctions.Evaluate(a.Ease, MathF.Min(1f, elapsed / a.Duration));
            ScrollPosition = a.From + ((a.To - a.From) * k);
            if (elapsed >= a.Duration)
            {
                _animation = null;
                a.Done?.Invoke();
            }
            else
            {
                _animation = a with { Elapsed = elapsed };
            }

            return;
        }

        if (_dragging || _velocity == 0f)
        {
            return;
        }

        var before = _scroll;
        ScrollPosition = _scroll + (_velocity * realElapseSeconds);
        _velocity *= MathF.Pow(DecelerationRate, realElapseSeconds);
        if (MathF.Abs(_velocity) < 1f || _scroll == before)
        {
            _velocity = 0f;
        }
    }

    // Layout values changed: keep the position where it still fits and place the cells again.
    private void Relayout()
    {
        if (Node is null)
        {
            return;
        }

        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
        Refresh();
    }

    private float ScaleFactor => Node.Graph?.Scaler.ScaleFactor ?? 1f;

    private float TargetFor(int index, float alignment)
    {
        if (_items.Count == 0)
        {
            return 0f;
        }

        var row = Math.Clamp(index, 0, _items.Count - 1) / Math.Max(1, Columns);
        var top = PaddingTop + (row * RowPitch);
        return Math.Clamp(top + (CellSize.Y * alignment) - (ViewportHeight * alignment), 0f, MaxScroll);
    }
}
