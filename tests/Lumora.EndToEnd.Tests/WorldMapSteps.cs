using System.Numerics;
using AppLogic;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The world map as a player meets it: wait for it, drag it, tap its houses and read what it shows.</summary>
internal static class WorldMapSteps
{
    /// <summary>The map root once the world map runs.</summary>
    public static ManorRoot? Root(this HeadlessGameHost game) =>
        (GameEntry.Procedure.CurrentProcedure as ProcedureMain)?.CurrentGame is NormalGame mode ? mode.ManorRoot : null;

    /// <summary>The manor in the middle of the screen.</summary>
    public static Manor Middle(this HeadlessGameHost game) => game.Root()!.Touchs[1];

    /// <summary>Every house of the three manors.</summary>
    public static IEnumerable<House> Houses(this HeadlessGameHost game) => game.Root()!.Touchs.SelectMany(m => m.Houses);

    /// <summary>Runs until the world map is drawn and the cloud has gone.</summary>
    public static FrameWait UntilWorldMap(this HeadlessGameHost game, string what = "the world map") =>
        game.RunUntil(() => game.Root() is { Touchs.Count: 3 } root && root.Touchs.All(m => m.Houses.Count == 6)
                            && GameEntry.UI.GetUIForm(UIFormId.UserForm) is not null && !GameEntry.UI.HasUIForm(UIFormId.CloudForm), what);

    /// <summary>Runs until the map has settled on <paramref name="page"/> behind no cloud.</summary>
    public static FrameWait UntilPage(this HeadlessGameHost game, int page) =>
        game.RunUntil(() => game.Root()?.PageNum == page && game.Middle().PageNum == page && !GameEntry.UI.HasUIForm(UIFormId.CloudForm) && !Sliding(game), $"page {page}");

    /// <summary>Drags the map up (the next page) or down (the previous page) by <paramref name="worldUnits"/>.</summary>
    public static void DragMap(this HeadlessGameHost game, float worldUnits)
    {
        var ppu = game.Render.Graph.Camera.PixelsPerWorldUnit;
        var centre = new Vector2(game.Display.Width * 0.5f, game.Display.Height * 0.5f);

        // Start on the strip between the plots, away from the interface.
        var from = centre + new Vector2(0f, worldUnits > 0 ? 300f : -300f);
        game.Drag(from, from - new Vector2(0f, worldUnits * ppu), frames: 12);
    }

    /// <summary>Taps the world at a house, as a finger would.</summary>
    public static void TapHouse(this HeadlessGameHost game, House house) => game.TapWorld(house.CachedTransform.Position);

    /// <summary>The picture drawn for a house.</summary>
    public static string HousePicture(House house) => Path.GetFileNameWithoutExtension(house.HouseSprite?.Sprite?.Texture.AssetPath ?? string.Empty);

    /// <summary>The node of a world widget, if shown.</summary>
    public static Node? WidgetNode(Component? item) => item?.Node is { ActiveInHierarchy: true } n ? n : null;

    private static bool Sliding(HeadlessGameHost game) =>
        game.Root()!.Touchs.Any(m => Math.Abs(m.CachedTransform.LocalPosition.Y) is > 0.01f and < 22.3f);
}
