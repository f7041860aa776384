namespace Lumora.Framework.Input;

/// <summary>Raw input queued by a backend or a test.</summary>
internal enum InputEventKind
{
    Down,
    Move,
    Up,
    Text,
    Scroll,
    Key,
}
