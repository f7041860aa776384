using Lumora.Framework.Input;
using Lumora.Framework.Rendering;
using Lumora.Framework.Tasks;
using Lumora.Framework.Tween;

namespace AppLogic;

/// <summary>The engine services beside the entry's thirty: node trees and drawing, input, tweens and waits.</summary>
public static class EngineEntry
{
    /// <summary>The node trees, cameras, textures and the drawing backend.</summary>
    public static RenderService Render => GameEntry.App.Host.GetRequired<RenderService>();

    /// <summary>Fingers, taps and the interface ray test.</summary>
    public static InputService Input => GameEntry.App.Host.GetRequired<InputService>();

    /// <summary>Position, scale, colour, number and text tweens.</summary>
    public static Tweener Tween => GameEntry.App.Host.GetRequired<Tweener>();

    /// <summary>Asynchronous waits.</summary>
    public static GameTasks Tasks => GameEntry.App.Host.GetRequired<GameTasks>();
}
