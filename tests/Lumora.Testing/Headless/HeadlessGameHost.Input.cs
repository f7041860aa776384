using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Testing.Headless;

public sealed partial class HeadlessGameHost
{
    /// <summary>
    /// The node at a path: "World/…" from the world root; otherwise from the interface root, where the first part may
    /// also name an open form directly ("DialogForm/root/Panel/Txt_Title") without its group.
    /// </summary>
    public Node? FindNode(string path)
    {
        var graph = Render.Graph;
        if (path.StartsWith("World/", StringComparison.Ordinal))
        {
            return graph.WorldRoot.Find(path["World/".Length..]);
        }

        var direct = graph.UIRoot.Find(path);
        if (direct is not null)
        {
            return direct;
        }

        Node? inactive = null;
        foreach (var group in graph.UIRoot.Children)
        {
            var n = group.Find(path);
            if (n is { ActiveInHierarchy: true })
            {
                return n;
            }

            inactive ??= n;
        }

        return inactive;
    }

    /// <summary>The node at a path; fails when it does not exist.</summary>
    public Node Node(string path) => FindNode(path) ?? throw new InvalidOperationException($"No node at '{path}'.");

    /// <summary>The text at a path (rich-text tags kept); null when there is no such node or it has no text.</summary>
    public string? ReadText(string path) => FindNode(path)?.GetComponent<Text>()?.Content;

    /// <summary>True when the node exists, is active in the hierarchy and its alpha is above zero.</summary>
    public bool IsVisible(string path) => FindNode(path) is { ActiveInHierarchy: true } n && CanvasGroup.GetEffectiveAlpha(n) > 0f;

    /// <summary>The node's alpha with every canvas group above it multiplied in.</summary>
    public float Alpha(string path) => CanvasGroup.GetEffectiveAlpha(Node(path));

    /// <summary>The screen pixel at the centre of an interface node (or a world node through the camera).</summary>
    public Vector2 ScreenCenter(Node node)
    {
        var graph = Render.Graph;
        if (node.RectTransform is { } rt)
        {
            var center = rt.Rect.Center;
            var canvas = rt.TransformPoint(new Vector3(center, 0f));
            return graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
        }

        return graph.Camera.WorldToScreen(node.Transform.Position);
    }

    /// <summary>
    /// Taps the centre of the node at a path through the input queue, as a player would; fails when the node is
    /// not what is drawn on top there (hidden, under a mask, another form or the loading screen).
    /// </summary>
    public void Tap(string path)
    {
        if (WhyNotOnTop(path) is { } why)
        {
            throw new InvalidOperationException($"Can not tap: {why}.");
        }

        Tap(ScreenCenter(Node(path)));
    }

    /// <summary>Presses and releases at a screen pixel (one frame between).</summary>
    public void Tap(Vector2 screen)
    {
        Input.PushDown(0, screen);
        Step();
        Input.PushUp(0, screen);
        Step();
    }

    /// <summary>Taps the screen pixel of a world point.</summary>
    public void TapWorld(Vector3 world) => Tap(Render.Graph.Camera.WorldToScreen(world));

    /// <summary>Presses at the node, holds for <paramref name="seconds"/>, and releases.</summary>
    public void Hold(string path, float seconds)
    {
        var screen = ScreenCenter(Node(path));
        Input.PushDown(0, screen);
        StepSeconds(seconds);
        Input.PushUp(0, screen);
        Step();
    }

    /// <summary>Drags from one screen pixel to another in <paramref name="frames"/> moves, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.PushDown(0, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.PushMove(0, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        Input.PushUp(0, to);
        Step();
    }

    /// <summary>Drags between the screen pixels of two world points.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int frames = 10) =>
        Drag(Render.Graph.Camera.WorldToScreen(from), Render.Graph.Camera.WorldToScreen(to), frames);

    /// <summary>Types into the focused input field ('\b' deletes, '\r' ends editing).</summary>
    public void Type(string text)
    {
        Input.PushText(text);
        Step();
    }

    /// <summary>Presses a key that is not text ("Escape", "Enter", "B", …), as the window's keyboard does.</summary>
    public void PressKey(string key)
    {
        Input.PushKey(key);
        Step();
    }
}
