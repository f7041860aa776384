using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.EndToEnd.Tests;

// Reading the screen and tapping it through the real input queue, as a player would.
public sealed partial class LaunchedGame
{
    private RenderService Render => App.Host.GetRequired<RenderService>();

    /// <summary>An active interface node at a path under any UI group ("DialogForm/root/Panel/Txt_Title").</summary>
    public Node? FindNode(string path)
    {
        foreach (var group in Render.Graph.UIRoot.Children)
        {
            if (group.Find(path) is { ActiveInHierarchy: true } node)
            {
                return node;
            }
        }

        return null;
    }

    public string? ReadText(string path) => FindNode(path)?.GetComponent<Text>()?.Content;

    /// <summary>Presses and releases at the centre of a visible node, one frame apart.</summary>
    public void Tap(string path)
    {
        var node = FindNode(path) ?? throw new InvalidOperationException($"No visible node at '{path}'.");
        var graph = Render.Graph;
        var rt = node.RectTransform ?? throw new InvalidOperationException($"'{path}' is not an interface node.");
        var canvas = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        var screen = graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
        var input = App.Host.GetRequired<InputService>();
        input.PushDown(0, screen);
        Tick();
        input.PushUp(0, screen);
        Tick();
    }
}
