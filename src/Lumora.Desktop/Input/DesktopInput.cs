using Lumora.Desktop.Automation;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lumora.Desktop.Input;

/// <summary>
/// Turns the mouse, the wheel, typed characters and keys into the game's input, and takes the same kinds
/// of input from automation. Events queue up between frames and are drained once per update.
/// </summary>
public sealed class DesktopInput
{
    private readonly Queue<PointerEvent> _pointers = new();
    private readonly Queue<char> _characters = new();
    private readonly Queue<Keys> _keys = new();
    private bool _mouseDown;
    private int _lastWheel;
    private bool _firstPoll = true;
    private Point _lastMouse;
    private bool _automationDown;

    /// <summary>Wheel movement since the last drain, in notches (+ away from the user), and where it happened.</summary>
    public (float Notches, Vector2 At) Wheel { get; private set; }

    /// <summary>Finger events since the last drain.</summary>
    public Queue<PointerEvent> Pointers => _pointers;

    /// <summary>Committed characters since the last drain ('\b' is Backspace, '\r' Enter).</summary>
    public Queue<char> Characters => _characters;

    /// <summary>Keys pressed since the last drain that are not text (Escape, arrows, ...).</summary>
    public Queue<Keys> Keys => _keys;

    /// <summary>Hooks the window's text and key events.</summary>
    public void Attach(GameWindow window)
    {
        window.TextInput += (_, e) => _characters.Enqueue(e.Character);
        window.KeyDown += (_, e) =>
        {
            if (e.Key is Microsoft.Xna.Framework.Input.Keys.Escape or Microsoft.Xna.Framework.Input.Keys.Delete
                or Microsoft.Xna.Framework.Input.Keys.Left or Microsoft.Xna.Framework.Input.Keys.Right
                or Microsoft.Xna.Framework.Input.Keys.Home or Microsoft.Xna.Framework.Input.Keys.End
                or Microsoft.Xna.Framework.Input.Keys.F2)
            {
                _keys.Enqueue(e.Key);
            }
        };
    }

    /// <summary>Reads the mouse as finger 0; call once per update while the window is active.</summary>
    public void PollMouse(MouseState mouse, bool windowActive)
    {
        var position = mouse.Position;
        if (_firstPoll)
        {
            _firstPoll = false;
            _lastWheel = mouse.ScrollWheelValue;
        }

        var wheel = mouse.ScrollWheelValue - _lastWheel;
        _lastWheel = mouse.ScrollWheelValue;
        if (wheel != 0)
        {
            Wheel = (Wheel.Notches + (wheel / 120f), position.ToVector2());
        }

        // Automation owns finger 0 while it holds it down, so the real pointer cannot cancel a scripted drag.
        if (_automationDown)
        {
            return;
        }

        var down = windowActive && mouse.LeftButton == ButtonState.Pressed;
        if (down && !_mouseDown)
        {
            _pointers.Enqueue(new PointerEvent(0, PointerPhase.Down, position.X, position.Y));
        }
        else if (down && position != _lastMouse)
        {
            _pointers.Enqueue(new PointerEvent(0, PointerPhase.Move, position.X, position.Y));
        }
        else if (!down && _mouseDown)
        {
            _pointers.Enqueue(new PointerEvent(0, PointerPhase.Up, position.X, position.Y));
        }

        _mouseDown = down;
        _lastMouse = position;
    }

    /// <summary>A finger event from automation.</summary>
    public void InjectPointer(PointerPhase phase, float x, float y)
    {
        _automationDown = phase != PointerPhase.Up;
        _pointers.Enqueue(new PointerEvent(0, phase, x, y));
    }

    /// <summary>Typed text from automation, as if committed by the keyboard.</summary>
    public void InjectText(string text)
    {
        foreach (var c in text)
        {
            _characters.Enqueue(c);
        }
    }

    /// <summary>A key from automation by its script name.</summary>
    public void InjectKey(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "enter":
                _characters.Enqueue('\r');
                break;
            case "backspace":
                _characters.Enqueue('\b');
                break;
            case "tab":
                _characters.Enqueue('\t');
                break;
            case "space":
                _characters.Enqueue(' ');
                break;
            default:
                if (Enum.TryParse<Keys>(name, ignoreCase: true, out var key))
                {
                    _keys.Enqueue(key);
                }

                break;
        }
    }

    /// <summary>Forgets the wheel movement once it has been handed on.</summary>
    public void ClearWheel() => Wheel = default;
}
