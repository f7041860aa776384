using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;

namespace Lumora.Assets.Tests;

/// <summary>
/// A picture is not shipped larger than the templates draw it on the 1080 × 1920 design screen (100 pixels a
/// world unit, canvas units are pixels): bigger costs decoding, upload and memory and shows nothing more.
/// A picture drawn at several sizes is held to the largest of them. Backgrounds count like any other picture,
/// and so do pictures the code puts into a template's image at run time (item icons, medals, plot pictures).
/// </summary>
public class DrawnSizeTests
{
    private static readonly string AssetRoot = AssetFiles.Full("Assets");

    // A picture may exceed its drawn size by this share before it counts as too large (rounding, soft edges).
    private const float Slack = 1.05f;

    private static readonly TextureCache Textures = new(new HeadlessRenderBackend(AssetRoot));

    private static readonly TemplateLoader Loader = new(AssetRoot, new ComponentTypeRegistry(), Textures);

    // Images the code fills at run time, with the pictures it may put there: a folder under Sprites and a name prefix.
    private static readonly (string Template, string Node, string Pictures)[] RunTimeSlots =
    [
        ("UI/UIForms/WarehouseForm", "root/Panel/Go_Grid/Row/Cell_0/Img_Icon", "Icon/"),
        ("UI/UIForms/ShopForm", "root/Panel/Go_Grid/Row/Cell_0/Img_Icon", "Icon/"),
        ("UI/UIForms/SaleForm", "root/Panel/Showcase/Img_Showcase", "Icon/"),
        ("UI/UIForms/ShopPurchaseForm", "root/Panel/Showcase/Img_Showcase", "Icon/"),
        ("UI/UIForms/SeedBagForm", "root/Bg/ScrollView/Cell/Img_Icon", "Icon/"),
        ("UI/UIForms/BuildingUpgradeForm", "root/Panel/Go_ScrollViewNeedPlants/Cell/Btn_Plant", "Icon/"),
        ("UI/UIForms/BuildingUpgradeForm", "root/Panel/Go_ScrollViewUnlock/Cell/Img_Plant", "Icon/"),
        ("UI/UIForms/BuildingUpgradeForm", "root/Panel/Go_Xinxi/Img_Xinxi", "Icon/"),
        ("UI/UIForms/AtlasForm", "root/Panel/Go_Default/Card0/Img", "Icon/"),
        ("UI/UIForms/AtlasForm", "root/Panel/Go_Default/Card0/Img", "Plants/"),
        ("UI/UIForms/BuildingUpgradingForm", "root/Panel/Go_Cards/Cell/Img_Card", "Items/"),
        ("UI/UIForms/SeekHelpRequestDataForm", "root/Panel/Go_Item/Img_Icon", "Items/"),
        ("UI/UIForms/SeekHelpRequestDataForm", "root/Panel/Go_Item/Img_Icon", "Icon/"),
        ("UI/UIForms/SeekHelpSuccessPopupForm", "root/Panel/Img_Icon", "Items/"),
        ("UI/UIForms/SeekHelpSuccessPopupForm", "root/Panel/Img_Icon", "Icon/"),
        ("UI/UIForms/ItemRewardForm", "root/Panel/Go_Cells/Cell0/Img_Item", "Icon/"),
        ("UI/UIForms/BuildingUpgradeForm", "root/Panel/Img_HouseNow", "NewHouses/"),
        ("UI/UIForms/BuildingUpgradingForm", "root/Panel/Img_House", "NewHouses/"),
        ("UI/UIForms/MiniMapForm", "root/Panel/Go_Map/Cell_Middle/Row0/Img_House0", "Houses/MiniMap_"),
        ("UI/UIForms/FriendsForm", "root/Panel/Go_Cells/Cell/Img_Rank", "Friend/img_mingci"),
    ];

    private static IEnumerable<string> Templates() =>
        Directory.EnumerateFiles(Path.Combine(AssetRoot, "GameMain"), "*.template.json", SearchOption.AllDirectories)
            .Select(f => "Assets/" + Path.GetRelativePath(AssetRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void No_picture_is_larger_than_the_largest_size_a_template_draws_it()
    {
        var largest = new Dictionary<string, Drawn>(StringComparer.Ordinal);
        foreach (var path in Templates())
        {
            Walk(Loader.Load(path).Instantiate(), largest);
        }

        foreach (var (template, path, pictures) in RunTimeSlots)
        {
            var node = Loader.Load($"Assets/GameMain/{template}.template.json").Instantiate().Find(path)
                ?? throw new InvalidOperationException($"{template} has no node {path}");
            var size = SlotSize(node);
            foreach (var picture in PicturesOf(pictures))
            {
                var texture = Textures.GetTexture(picture)!;
                Note(texture, new Vector2(texture.Width, texture.Height), size, node.GetPath(), largest);
            }
        }

        var oversized = largest.Values
            .Where(p => p.Pixels.X > (p.Size.X * Slack) + 1 || p.Pixels.Y > (p.Size.Y * Slack) + 1)
            .Select(p => $"{p.Name} ({p.Pixels.X}×{p.Pixels.Y}) is drawn at most {p.Size.X:0}×{p.Size.Y:0}, by '{p.Where}'")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(oversized.Count == 0, string.Join("\n", oversized));
    }

    [Fact]
    public void Every_run_time_slot_names_a_fixed_size_image_and_pictures_that_exist()
    {
        foreach (var (template, path, pictures) in RunTimeSlots)
        {
            var node = Loader.Load($"Assets/GameMain/{template}.template.json").Instantiate().Find(path);
            Assert.True(node is not null, $"{template} has no node {path}");
            Assert.True(SlotSize(node!).X > 0, $"{template}/{path} has no fixed size");
            Assert.NotEmpty(PicturesOf(pictures));
        }
    }

    private static IEnumerable<string> PicturesOf(string pictures)
    {
        var folder = Path.Combine(AssetRoot, "GameMain", "Sprites", Path.GetDirectoryName(pictures)!);
        return Directory.EnumerateFiles(folder, Path.GetFileName(pictures) + "*.png")
            .Select(f => "Assets/" + Path.GetRelativePath(AssetRoot, f).Replace('\\', '/'));
    }

    // The size an image with fixed anchors is drawn at, with the scale of the nodes above it.
    private static Vector2 SlotSize(Node node)
    {
        if (node.RectTransform is not { } rt || rt.AnchorMin != rt.AnchorMax)
        {
            return Vector2.Zero;
        }

        var lossy = node.Transform.LossyScale;
        return rt.SizeDelta * new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
    }

    private static void Walk(Node node, Dictionary<string, Drawn> largest)
    {
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    // World sprites: picture pixels at 100 a unit, times the node's scale in the world.
                    var scale = node.Transform.LossyScale;
                    var drawn = sprite.PixelSize * (100f / sprite.PixelsPerUnit) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    Note(sprite.Texture, sprite.PixelSize, drawn, node.GetPath(), largest);
                    break;
                case Image { Sprite: { } picture, Type: ImageType.Simple or ImageType.Filled } when SlotSize(node) is { X: > 0 } size:
                    Note(picture.Texture, picture.PixelSize, size, node.GetPath(), largest);
                    break;
                case RawImage { Texture: { } texture } when SlotSize(node) is { X: > 0 } size:
                    Note(texture, new Vector2(texture.Width, texture.Height), size, node.GetPath(), largest);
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

    // Keyed by asset path: an item's icon and its picture share a file name in two folders.
    private static void Note(Texture texture, Vector2 pixels, Vector2 size, string where, Dictionary<string, Drawn> largest)
    {
        var key = texture.AssetPath ?? texture.Name;
        if (!largest.TryGetValue(key, out var known) || size.X * size.Y > known.Size.X * known.Size.Y)
        {
            largest[key] = new Drawn(key, pixels, size, where);
        }
    }

    private sealed record Drawn(string Name, Vector2 Pixels, Vector2 Size, string Where);
}
