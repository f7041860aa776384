using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;

namespace Lumora.Assets.Tests;

/// <summary>
/// A picture is not shipped larger than the templates draw it on the 1080 × 1920 design screen (100 pixels a
/// world unit, canvas units are pixels): bigger costs decoding, upload and memory and shows nothing more.
/// Backgrounds count like any other picture.
/// </summary>
public class DrawnSizeTests
{
    private static readonly string AssetRoot = AssetFiles.Full("Assets");

    // A picture may exceed its drawn size by this share before it counts as too large (rounding, soft edges).
    private const float Slack = 1.05f;

    private static readonly TemplateLoader Loader =
        new(AssetRoot, new ComponentTypeRegistry(), new TextureCache(new HeadlessRenderBackend(AssetRoot)));

    public static TheoryData<string> Templates() => new(
        Directory.EnumerateFiles(Path.Combine(AssetRoot, "GameMain"), "*.template.json", SearchOption.AllDirectories)
            .Select(f => "Assets/" + Path.GetRelativePath(AssetRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Templates))]
    public void No_picture_is_larger_than_its_template_draws_it(string path)
    {
        var root = Loader.Load(path).Instantiate();
        var oversized = new List<string>();
        Walk(root, oversized);
        Assert.True(oversized.Count == 0, $"{path}: {string.Join("; ", oversized)}");
    }

    private static void Walk(Node node, List<string> oversized)
    {
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    // World sprites: picture pixels at 100 a unit, times the node's scale in the world.
                    var scale = node.Transform.LossyScale;
                    var drawn = sprite.PixelSize * (100f / sprite.PixelsPerUnit) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    Check(node, sprite, drawn, oversized);
                    break;
                case Image { Sprite: { } picture, Type: ImageType.Simple or ImageType.Filled } when node.RectTransform is { } rt && rt.AnchorMin == rt.AnchorMax:
                    var lossy = node.Transform.LossyScale;
                    Check(node, picture, rt.SizeDelta * new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)), oversized);
                    break;
                default:
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child, oversized);
        }
    }

    private static void Check(Node node, Sprite sprite, Vector2 drawn, List<string> oversized)
    {
        var size = sprite.PixelSize;
        if (size.X > (drawn.X * Slack) + 1 || size.Y > (drawn.Y * Slack) + 1)
        {
            oversized.Add($"'{node.GetPath()}' draws {sprite.Name} ({size.X}×{size.Y}) at {drawn.X:0}×{drawn.Y:0}");
        }
    }
}
