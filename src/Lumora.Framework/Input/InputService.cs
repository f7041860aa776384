using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Logging;
using Lumora.Framework.Nodes;
using Lumora.Framework.Registry;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Input;

/// <summary>
/// Fingers and the pointer: backends (and tests) queue raw presses, moves, releases and text; each frame
/// they are dispatched to interface handlers under the pointer, to finger listeners and to tap selection of
/// world objects through their 2-D colliders.
/// </summary>
public sealed partial class InputService : FrameworkComponent, IUpdatable
{
    /// <summary>Screen pixels a finger may move and still count as a tap (or not yet a drag).</summary>
    public const float DragThreshold = 10f;

    private readonly SceneGraph _graph;
    private readonly Logger _log;
    private readonly Queue<(InputEventKind Kind, int Id, Vector2 Position, string? Text, float Amount)> _queue = new();
    private readonly Dictionary<int, Finger> _fingers = [];
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly Dictionary<int, TouchSelectable> _selected = [];
    private readonly List<Finger> _down = [];
    private readonly SceneRenderer _rayRenderer = new();
    private readonly List<Node> _hits = [];

    public InputService(SceneGraph graph, Logger log)
    {
        _graph = graph;
        _log = log;
    }

    /// <summary>Raised when a finger goes down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised every frame for every finger that is down.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>Raised when a finger goes up.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Raised when a finger goes up as a tap (it barely moved).</summary>
    public event Action<Finger>? FingerTap;

    /// <summary>Raised for a key that is not text (its name: "Escape", "Enter", "B", …), in order with the pointer's events.</summary>
    public event Action<string>? KeyPressed;

    /// <summary>Fingers that are down now.</summary>
    public IReadOnlyList<Finger> Fingers => _down;

    /// <summary>Queues a press at a screen point (+y down).</summary>
    public void PushDown(int finger, Vector2 screen) => _queue.Enqueue((InputEventKind.Down, finger, screen, null, 0f));

    /// <summary>Queues a move (drag while down, hover otherwise).</summary>
    public void PushMove(int finger, Vector2 screen) => _queue.Enqueue((InputEventKind.Move, finger, screen, null, 0f));

    /// <summary>Queues a release.</summary>
    public void PushUp(int finger, Vector2 screen) => _queue.Enqueue((InputEventKind.Up, finger, screen, null, 0f));

    /// <summary>Queues typed characters for the focused input field ('\b' deletes, '\r' ends editing).</summary>
    public void PushText(string text) => _queue.Enqueue((InputEventKind.Text, 0, default, text, 0f));

    /// <summary>Queues a wheel turn over a screen point (positive scrolls content up).</summary>
    public void PushScroll(Vector2 screen, float amount) => _queue.Enqueue((InputEventKind.Scroll, 0, screen, null, amount));

    /// <summary>Queues a key press by name; the field being edited, if any, keeps its own keys (the game ignores them then).</summary>
    public void PushKey(string key) => _queue.Enqueue((InputEventKind.Key, 0, default, key, 0f));

    /// <summary>True when the point is over an interface element that takes hits.</summary>
    public bool IsPointerOverGui(Vector2 screen) => RaycastGui(screen) is not null;

    /// <summary>True when any finger that is down started over the interface.</summary>
    public bool AnyFingerStartedOverGui => _down.Exists(f => f.StartedOverGui);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        while (_queue.Count > 0)
        {
            var e = _queue.Dequeue();
            try
            {
                switch (e.Kind)
                {
                    case InputEventKind.Down: Down(e.Id, e.Position); break;
                    case InputEventKind.Move: Move(e.Id, e.Position); break;
                    case InputEventKind.Up: Up(e.Id, e.Position); break;
                    case InputEventKind.Text: _graph.FocusedField?.Type(e.Text!); break;
                    case InputEventKind.Scroll: Scroll(e.Position, e.Amount); break;
                    case InputEventKind.Key: KeyPressed?.Invoke(e.Text!); break;
                }
            }
            catch (Exception ex)
            {
                _log.Error($"Input handler failed on {e.Kind}.", ex);
            }
        }

        for (var i = 0; i < _down.Count; i++)
        {
            var f = _down[i];
            f.Age += realElapseSeconds;
            try
            {
                FingerUpdate?.Invoke(f);
            }
            catch (Exception ex)
            {
                _log.Error("Finger update handler failed.", ex);
            }

            f.LastScreenPosition = f.ScreenPosition;
        }
    }

    private void Down(int id, Vector2 pos)
    {
        if (_fingers.TryGetValue(id, out var old) && old.IsDown)
        {
            Up(id, old.ScreenPosition);
        }

        var finger = new Finger(id) { StartScreenPosition = pos, ScreenPosition = pos, LastScreenPosition = pos, IsDown = true };
        _fingers[id] = finger;
        _down.Add(finger);
        var hit = RaycastGui(pos);
        finger.StartedOverGui = hit is not null;

        var data = Pointer(id);
        data.Finger = finger;
        data.Position = pos;
        data.PressPosition = pos;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.PressRaycast = hit;
        UpdateHover(data, hit);
        if (hit is not null)
        {
            var press = Handler<IPointerDownHandler>(hit);
            if (press is not null)
            {
                Send<IPointerDownHandler>(press, h => h.OnPointerDown(data));
            }

            data.PointerPress = press ?? Handler<IPointerClickHandler>(hit);
            data.PointerDrag = Handler<IDragHandler>(hit) ?? Handler<IBeginDragHandler>(hit);
        }

        if (_graph.FocusedField is { } focused && data.PointerPress != focused.Node)
        {
            focused.DeactivateInputField();
        }

        Raise(FingerDown, finger, "FingerDown");
        if (!finger.StartedOverGui)
        {
            SelectWorld(finger);
        }
    }

    private void Move(int id, Vector2 pos)
    {
        var data = Pointer(id);
        var hit = RaycastGui(pos);
        data.Delta = pos - data.Position;
        data.Position = pos;
        UpdateHover(data, hit);
        if (!_fingers.TryGetValue(id, out var finger) || !finger.IsDown)
        {
            return;
        }

        finger.ScreenPosition = pos;
        finger.MaxDistance = MathF.Max(finger.MaxDistance, Vector2.Distance(pos, finger.StartScreenPosition));
        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging && finger.MaxDistance >= DragThreshold)
        {
            data.Dragging = true;
            Send<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                // A drag elsewhere cancels the press: no click at release.
                Send<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.PointerPress = null;
            }
        }

        if (data.Dragging)
        {
            Send<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
        }
    }

    private void Up(int id, Vector2 pos)
    {
        if (!_fingers.TryGetValue(id, out var finger) || !finger.IsDown)
        {
            return;
        }

        if (pos != finger.ScreenPosition)
        {
            Move(id, pos);
        }

        var data = Pointer(id);
        var hit = RaycastGui(pos);
        finger.IsDown = false;
        finger.IsTap = finger.MaxDistance < DragThreshold;
        _down.Remove(finger);
        if (data.PointerPress is { } press)
        {
            Send<IPointerUpHandler>(press, h => h.OnPointerUp(data));
            if (hit is not null && Handler<IPointerClickHandler>(hit) == press)
            {
                Send<IPointerClickHandler>(press, h => h.OnPointerClick(data));
            }
        }

        if (data.Dragging && data.PointerDrag is not null)
        {
            Send<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }

        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        if (id != 0)
        {
            UpdateHover(data, null);
        }

        Raise(FingerUp, finger, "FingerUp");
        if (finger.IsTap)
        {
            Raise(FingerTap, finger, "FingerTap");
        }

        if (_selected.Remove(id, out var selected))
        {
            selected.IsSelected = false;
            if (!selected.IsDestroyed)
            {
                Raise(selected.OnSelectUp.Invoke, finger, "OnSelectUp");
            }
        }
    }

    private void Scroll(Vector2 pos, float amount)
    {
        var hit = RaycastGui(pos);
        var target = hit is null ? null : Handler<IScrollHandler>(hit);
        if (target is not null)
        {
            var data = Pointer(0);
            data.Position = pos;
            Send<IScrollHandler>(target, h => h.OnScroll(data, amount));
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData { PointerId = id };
            _pointers[id] = data;
        }

        return data;
    }

    private void UpdateHover(PointerEventData data, Node? hit)
    {
        var target = hit is null ? null : Handler<IPointerEnterHandler>(hit) ?? Handler<IPointerExitHandler>(hit);
        if (target == data.PointerEnter)
        {
            return;
        }

        if (data.PointerEnter is { IsDestroyed: false } old)
        {
            Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        }

        data.PointerEnter = target;
        if (target is not null)
        {
            Send<IPointerEnterHandler>(target, h => h.OnPointerEnter(data));
        }
    }

    /// <summary>The nearest node from <paramref name="node"/> upwards carrying an enabled handler of type T.</summary>
    private static Node? Handler<T>(Node node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.ComponentList)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return n;
                }
            }
        }

        return null;
    }

    // Every handler is called on its own: one that throws is logged and the release, the other handlers and the
    // finger events still run, so no press or selection stays stuck down.
    private void Send<T>(Node node, Action<T> call) where T : class
    {
        foreach (var c in node.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                try
                {
                    call(h);
                }
                catch (Exception e)
                {
                    _log.Error($"{typeof(T).Name} handler on '{node.Name}' failed.", e);
                }
            }
        }
    }

    private void Raise<T>(Action<T>? handlers, T value, string what)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception e)
        {
            _log.Error($"{what} handler failed.", e);
        }
    }
}
