using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;

namespace Lumora.Assets.Tests;

/// <summary>
/// A picture is not shipped larger than the templates draw it on the 1080 × 1920 design screen (100 pixels a
/// world unit, canvas units are pixels): bigger costs decoding, upload and memory and shows nothing more.
/// A picture drawn at several sizes is held to the largest of them. Backgrounds count like any other picture.
/// </summary>
public class DrawnSizeTests
{
    private static readonly string AssetRoot = AssetFiles.Full("Assets");

    // A picture may exceed its drawn size by this share before it counts as too large (rounding, soft edges).
    private const float Slack = 1.05f;

    private static readonly TemplateLoader Loader =
        new(AssetRoot, new ComponentTypeRegistry(), new TextureCache(new HeadlessRenderBackend(AssetRoot)));

    private static IEnumerable<string> Templates() =>
        Directory.EnumerateFiles(Path.Combine(AssetRoot, "GameMain"), "*.template.json", SearchOption.AllDirectories)
            .Select(f => "Assets/" + Path.GetRelativePath(AssetRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void No_picture_is_larger_than_the_largest_size_a_template_draws_it()
    {
        var largest = new Dictionary<string, (Sprite Sprite, Vector2 Drawn, string Where)>(StringComparer.Ordinal);
        foreach (var path in Templates())
        {
            Walk(Loader.Load(path).Instantiate(), largest);
        }

        var oversized = largest.Values
            .Where(p => p.Sprite.PixelSize.X > (p.Drawn.X * Slack) + 1 || p.Sprite.PixelSize.Y > (p.Drawn.Y * Slack) + 1)
            .Select(p => $"{p.Sprite.Name} ({p.Sprite.PixelSize.X}×{p.Sprite.PixelSize.Y}) is drawn at most {p.Drawn.X:0}×{p.Drawn.Y:0}, by '{p.Where}'")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(oversized.Count == 0, string.Join("\n", oversized));
    }

    private static void Walk(Node node, Dictionary<string, (Sprite Sprite, Vector2 Drawn, string Where)> largest)
    {
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    // World sprites: picture pixels at 100 a unit, times the node's scale in the world.
                    var scale = node.Transform.LossyScale;
                    var drawn = sprite.PixelSize * (100f / sprite.PixelsPerUnit) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    Note(node, sprite, drawn, largest);
                    break;
                case Image { Sprite: { } picture, Type: ImageType.Simple or ImageType.Filled } when node.RectTransform is { } rt && rt.AnchorMin == rt.AnchorMax:
                    var lossy = node.Transform.LossyScale;
                    Note(node, picture, rt.SizeDelta * new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)), largest);
                    break;
                default:
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child, largest);
        }
    }

    private static void Note(Node node, Sprite sprite, Vector2 drawn, Dictionary<string, (Sprite Sprite, Vector2 Drawn, string Where)> largest)
    {
        if (!largest.TryGetValue(sprite.Name, out var known) || drawn.X * drawn.Y > known.Drawn.X * known.Drawn.Y)
        {
            largest[sprite.Name] = (sprite, drawn, node.GetPath());
        }
    }
}
