using Lumora.Desktop.Automation;
using Lumora.Desktop.Window;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// Looks at a drawn form or entity the way a player would: every text and picture is switched off in turn and
/// the frame drawn again, so what each one adds to the screen is known exactly. Problems are collected, not
/// thrown one by one, so a broken screen reports everything wrong with it at once.
/// </summary>
internal sealed class ScreenInspector(ShippedScreen screen, string name)
{
    // Lowest contrast ratio a text's strongest pixels must reach against what is behind them.
    public const double MinTextContrast = 3.0;

    // A picture drawn into a box of another shape than its own by more than this is visibly squashed.
    public const float MaxStretch = 0.12f;

    private readonly List<string> _problems = [];

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The full frame, drawn once by <see cref="Inspect"/>.</summary>
    public FramePixels Frame { get; private set; } = null!;

    /// <summary>Ink of every text looked at, by node path below the inspected root.</summary>
    public Dictionary<string, Ink> Texts { get; } = [];

    /// <summary>Ink of every world sprite looked at, by node path below the inspected root.</summary>
    public Dictionary<string, Ink> Sprites { get; } = [];

    /// <summary>Draws the screen and checks every visible text and picture below <paramref name="root"/>.</summary>
    public ScreenInspector Inspect(Node root)
    {
        Frame = screen.Shoot(name);
        if (Shades(Frame) < 8)
        {
            _problems.Add("the screen is blank");
        }

        foreach (var node in Visible(root))
        {
            if (node.GetComponent<Text>() is { IsActiveAndEnabled: true } text && !string.IsNullOrWhiteSpace(text.PlainText))
            {
                CheckText(root, node, text);
            }

            if (node.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: not null } image && image.Color.A > 0f)
            {
                CheckPicture(root, node, image);
            }

            if (node.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true, Sprite: not null } sprite && sprite.Color.A > 0f)
            {
                CheckSprite(root, node, sprite);
            }
        }

        CheckOverlaps();
        return this;
    }

    /// <summary>Fails with every problem found.</summary>
    public void AssertClean() => Assert.True(_problems.Count == 0, $"{name}:\n  " + string.Join("\n  ", _problems));

    /// <summary>A dialog panel sits in the middle of the window.</summary>
    public void CheckCentred(Node panel)
    {
        var box = screen.ScreenBox(panel);
        var (cx, cy) = (LumoraWindow.DefaultSize.X / 2f, LumoraWindow.DefaultSize.Y / 2f);
        if (MathF.Abs(box.CenterX - cx) > 3f || MathF.Abs(box.CenterY - cy) > 3f)
        {
            _problems.Add($"'{panel.Name}' is not centred: {box}");
        }
    }

    private void CheckText(Node root, Node node, Text text)
    {
        var path = PathOf(root, node);
        var ink = InkOf(text);
        Texts[path] = ink;
        if (ink.Count == 0)
        {
            _problems.Add($"text '{path}' (\"{text.PlainText}\") draws nothing");
            return;
        }

        var strong = ink.PixelsWithContrast(MinTextContrast);
        if (strong < Math.Max(6, ink.Count / 20))
        {
            _problems.Add($"text '{path}' (\"{text.PlainText}\") hardly stands out: {strong} of {ink.Count} pixels reach contrast {MinTextContrast}");
        }

        // A label belongs inside the picture it sits on: its button, ribbon or panel.
        if (Backing(root, node) is { } backing && !screen.ScreenBox(backing).Contains(ink.Bounds, slack: 2f))
        {
            _problems.Add($"text '{path}' (\"{text.PlainText}\") spills out of '{backing.Name}': ink {ink.Bounds}, picture {screen.ScreenBox(backing)}");
        }
    }

    private void CheckPicture(Node root, Node node, Image image)
    {
        var path = PathOf(root, node);
        image.Enabled = false;
        var without = screen.Shoot(null);
        image.Enabled = true;
        var ink = Ink.Between(Frame, without);
        var box = screen.ScreenBox(node);
        var visibleArea = Math.Max(0f, Math.Min(box.Right, Frame.Width) - Math.Max(box.Left, 0f)) *
                          Math.Max(0f, Math.Min(box.Bottom, Frame.Height) - Math.Max(box.Top, 0f));
        // Nothing drawn is fine for a picture covered by others, not for one whose file is missing or broken.
        if (visibleArea >= 4f && ink.Count == 0 && !Decodes(image.Sprite!.Texture))
        {
            _problems.Add($"picture '{path}' ({image.Sprite.Texture.Name}) draws nothing: its file is missing or broken");
        }
        else if (ink.Count > 200 && ink.Shades < 3)
        {
            _problems.Add($"picture '{path}' ({image.Sprite!.Texture.Name}) is drawn as a plain rectangle");
        }

        // A one-colour picture (a tinted white square behind a mask) has no proportions to keep.
        if (image.Type == ImageType.Simple && !image.PreserveAspect && box.Width > 0 && box.Height > 0 && !IsOneColour(image.Sprite!.Texture))
        {
            var region = image.Sprite!.Region;
            var stretch = (box.Width / box.Height) / (region.Width / region.Height);
            if (MathF.Abs(stretch - 1f) > MaxStretch)
            {
                _problems.Add($"picture '{path}' ({image.Sprite.Texture.Name}, {region.Width}×{region.Height}) is stretched to {box.Width:0}×{box.Height:0} window pixels (x{stretch:0.00})");
            }
        }
    }

    // A world picture: drawn, not a flat block, and scaled alike in both directions.
    private void CheckSprite(Node root, Node node, SpriteRenderer renderer)
    {
        var path = PathOf(root, node);
        var sprite = renderer.Sprite!;
        renderer.Enabled = false;
        var without = screen.Shoot(null);
        renderer.Enabled = true;
        var ink = Ink.Between(Frame, without);
        Sprites[path] = ink;
        if (ink.Count == 0 && !Decodes(sprite.Texture))
        {
            _problems.Add($"sprite '{path}' ({sprite.Texture.Name}) draws nothing: its file is missing or broken");
        }
        else if (ink.Count > 200 && ink.Shades < 3)
        {
            _problems.Add($"sprite '{path}' ({sprite.Texture.Name}) is drawn as a plain rectangle");
        }

        // An animated sprite (wings beating) changes its scale on purpose.
        var scale = node.Transform.LossyScale;
        if (node.GetComponent<Lumora.Framework.Animation.AnimationPlayer>() is null && scale.Y != 0f && MathF.Abs(MathF.Abs(scale.X / scale.Y) - 1f) > MaxStretch)
        {
            _problems.Add($"sprite '{path}' ({sprite.Texture.Name}) is scaled {scale.X:0.##}×{scale.Y:0.##}, out of its proportions");
        }
    }

    private Ink InkOf(Text text)
    {
        text.Enabled = false;
        var without = screen.Shoot(null);
        text.Enabled = true;
        return Ink.Between(Frame, without);
    }

    private void CheckOverlaps()
    {
        var texts = Texts.Where(t => t.Value.Count > 0).ToList();
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (texts[i].Value.Bounds.Overlaps(texts[j].Value.Bounds))
                {
                    _problems.Add($"texts '{texts[i].Key}' {texts[i].Value.Bounds} and '{texts[j].Key}' {texts[j].Value.Bounds} overlap");
                }
            }
        }
    }

    // The nearest picture a text is drawn on, below the inspected root.
    private static Node? Backing(Node root, Node node)
    {
        for (var n = node.Parent; n is not null && n != root.Parent; n = n.Parent)
        {
            if (n.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: not null } && n.RectTransform is not null)
            {
                return n;
            }
        }

        return null;
    }

    private static IEnumerable<Node> Visible(Node node)
    {
        if (!node.ActiveInHierarchy || CanvasGroup.GetEffectiveAlpha(node) <= 0f)
        {
            yield break;
        }

        yield return node;
        foreach (var child in node.Children.ToList())
        {
            foreach (var n in Visible(child))
            {
                yield return n;
            }
        }
    }

    private static string PathOf(Node root, Node node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null && n != root; n = n.Parent)
        {
            parts.Add(n.Name);
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    private static StbImageSharp.ImageResult? Decode(Lumora.Framework.Rendering.Texture texture)
    {
        var file = texture.AssetPath is { } asset ? Path.Combine(AppContext.BaseDirectory, asset) : null;
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            return StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Decodes(Lumora.Framework.Rendering.Texture texture) => Decode(texture) is not null;

    private static bool IsOneColour(Lumora.Framework.Rendering.Texture texture)
    {
        if (Decode(texture) is not { } picture)
        {
            return false;
        }

        var first = BitConverter.ToInt32(picture.Data, 0);
        for (var i = 4; i < picture.Data.Length; i += 4)
        {
            if (BitConverter.ToInt32(picture.Data, i) != first)
            {
                return false;
            }
        }

        return true;
    }

    private static int Shades(FramePixels frame)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < frame.Rgba.Length && seen.Count < 64; i += 4 * 37)
        {
            seen.Add((frame.Rgba[i] & 0xF0) << 16 | (frame.Rgba[i + 1] & 0xF0) << 8 | (frame.Rgba[i + 2] & 0xF0));
        }

        return seen.Count;
    }
}
