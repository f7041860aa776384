using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// Every button the garden's and the world map's forms show lies whole on the 1080×1920 screen, so no arrow or
/// close button is cut at an edge. The interface keeps the width, so this holds on any window of that shape.
/// </summary>
public sealed class ControlPlacementTests
{
    private static readonly string AssetRoot = Path.Combine(AppContext.BaseDirectory, "Assets");

    [Theory]
    [InlineData("HomeMainForm")]
    [InlineData("SeedBagForm")]
    [InlineData("AtlasForm")]
    [InlineData("ExpandPlantForm")]
    [InlineData("HomeShareForm")]
    [InlineData("FriendUserInfoForm")]
    [InlineData("MainForm")]
    [InlineData("MiniMapForm")]
    [InlineData("MoveHouseForm")]
    [InlineData("UserForm")]
    public void Every_button_of_the_form_lies_whole_on_the_screen(string form)
    {
        var types = new ComponentTypeRegistry();
        types.RegisterAssembly(typeof(UGuiForm).Assembly);
        var path = Path.Combine(AssetRoot, "GameMain", "UI", "UIForms", form + ".template.json");
        var canvas = new Node("Canvas", isUI: true);
        canvas.RectTransform!.SizeDelta = new Vector2(1080, 1920);
        var root = new TemplateParser(types, null, ReadAsset).Parse(File.ReadAllText(path), form).Instantiate();
        root.SetParent(canvas);

        var screen = Bounds(canvas);
        var outside = Buttons(root)
            .Select(b => (Node: b.Node!, Box: Bounds(b.Node!)))
            .Where(b => b.Box.Min.X < screen.Min.X - 0.5f || b.Box.Max.X > screen.Max.X + 0.5f
                        || b.Box.Min.Y < screen.Min.Y - 0.5f || b.Box.Max.Y > screen.Max.Y + 0.5f)
            .Select(b => $"{b.Node.GetPath()} spans {b.Box.Min.X:0}..{b.Box.Max.X:0} × {b.Box.Min.Y:0}..{b.Box.Max.Y:0}")
            .ToList();

        Assert.Empty(outside);
    }

    // Buttons shown when the template opens, and those of its conditional groups (a page arrow, the go-home
    // button of a friend's garden); list cells are laid out by their grid and checked where they show.
    private static IEnumerable<Button> Buttons(Node node)
    {
        foreach (var child in node.Children)
        {
            if (child.GetComponent<Button>() is { } button)
            {
                yield return button;
            }

            if (child.Name is "Cell" or "Cell_Top" or "Cell_Middle" or "Cell_Bottom")
            {
                continue;
            }

            foreach (var below in Buttons(child))
            {
                yield return below;
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        var rt = node.RectTransform!;
        var rect = rt.Rect;
        var a = rt.TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        var b = rt.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static string? ReadAsset(string path)
    {
        var full = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
