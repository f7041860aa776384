using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Testing.Headless;

// What the player sees: the draw list of the current frame, topmost last, with the host's loading screen over all.
public sealed partial class HeadlessGameHost
{
    private readonly SceneRenderer _probe = new();

    /// <summary>True while the host's loading screen is drawn over the whole game (launched games only).</summary>
    public bool IsLoadingScreenShown => _host is { Loading.Closed: false };

    /// <summary>
    /// True when the node at a path is visible and what is drawn topmost at its centre is the node or one of its
    /// children: not under a mask, another form or the host's loading screen.
    /// </summary>
    public bool IsOnTop(string path) => FindNode(path) is { } node && IsOnTop(node);

    /// <summary>True when the node is visible and nothing else is drawn over its centre.</summary>
    public bool IsOnTop(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (IsLoadingScreenShown || !node.ActiveInHierarchy || CanvasGroup.GetEffectiveAlpha(node) <= 0f)
        {
            return false;
        }

        var top = DrawnAt(ScreenCenter(node));
        return node.RectTransform is null ? top is null : top is not null && (top == node || IsUnder(top, node));
    }

    /// <summary>Why the node at a path is not on top (for an assertion message), or null when it is.</summary>
    public string? WhyNotOnTop(string path)
    {
        var node = FindNode(path);
        if (node is null)
        {
            return $"no node at '{path}'";
        }

        if (IsOnTop(node))
        {
            return null;
        }

        if (IsLoadingScreenShown)
        {
            return $"'{path}' is under the host's loading screen (\"{Host.Loading.Caption}\")";
        }

        if (!node.ActiveInHierarchy || CanvasGroup.GetEffectiveAlpha(node) <= 0f)
        {
            return $"'{path}' is hidden";
        }

        return DrawnAt(ScreenCenter(node)) is { } top ? $"'{path}' is covered by '{PathOf(top)}'" : $"nothing of '{path}' is drawn at its centre";
    }

    /// <summary>Asserts that the node at a path is what the player sees on top.</summary>
    public void AssertOnTop(string path)
    {
        if (WhyNotOnTop(path) is { } why)
        {
            throw new Xunit.Sdk.XunitException(why);
        }
    }

    /// <summary>The interface node drawn topmost at a screen pixel (any graphic that is not fully transparent), or null.</summary>
    public Node? DrawnAt(Vector2 screen)
    {
        var list = _probe.Build(Render.Graph);
        for (var i = list.Count - 1; i >= list.InterfaceStart; i--)
        {
            ref var cmd = ref list[i];
            if (cmd.Color.A <= 0f || (cmd.Kind == DrawKind.Text && string.IsNullOrEmpty(((Text)cmd.Source).Content)) || !Covers(cmd, screen))
            {
                continue;
            }

            return cmd.Source.Node;
        }

        return null;
    }

    /// <summary>Taps the retry button of a failure on the host's loading screen (as the window does); fails when none shows.</summary>
    public void TapLoadingScreenRetry()
    {
        if (!IsLoadingScreenShown || Host.Loading.RetryLabel is null || !Host.Loading.Retry())
        {
            throw new InvalidOperationException("The host's loading screen shows no retry.");
        }

        Step();
    }

    /// <summary>The interface node a tap at a screen pixel reaches (the input's own ray test); null under the loading screen.</summary>
    public Node? TopmostInteractiveAt(Vector2 screen) => IsLoadingScreenShown ? null : Input.RaycastGui(screen);

    /// <summary>Every text drawn this frame, bottom to top, rich-text tags removed; the loading screen's caption last while it shows.</summary>
    public IReadOnlyList<string> DrawnTexts()
    {
        var texts = DrawnTextComponents().Select(t => t.PlainText).ToList();

        if (IsLoadingScreenShown)
        {
            texts.Add(Host.Loading.Caption);
        }

        return texts;
    }

    /// <summary>The interface texts drawn this frame with something to read, bottom to top (the loading screen is not among them).</summary>
    public IReadOnlyList<Text> DrawnTextComponents()
    {
        var texts = new List<Text>();
        var list = _probe.Build(Render.Graph);
        for (var i = list.InterfaceStart; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.Text && list[i].Color.A > 0f && list[i].Source is Text { PlainText.Length: > 0 } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    /// <summary>The path of a node as <see cref="FindNode"/> reads it: from its form ("DialogForm/root/…") or "World/…".</summary>
    public string PathOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var chain = new List<Node>();
        for (var n = node; n is not null; n = n.Parent)
        {
            chain.Add(n);
        }

        chain.Reverse();
        var graph = Render.Graph;
        var names = chain.Select(n => n.Name);
        return chain[0] == graph.UIRoot ? string.Join('/', names.Skip(2))
            : chain[0] == graph.WorldRoot ? "World/" + string.Join('/', names.Skip(1))
            : string.Join('/', names);
    }

    private static bool Covers(in DrawCommand cmd, Vector2 screen) =>
        (!cmd.Clipped || cmd.ClipRect.Contains(screen)) &&
        Matrix3x2.Invert(cmd.ToScreen, out var inv) && cmd.LocalRect.Contains(Vector2.Transform(screen, inv));

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
