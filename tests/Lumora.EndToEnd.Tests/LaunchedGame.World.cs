using System.Numerics;
using AppLogic;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.EndToEnd.Tests;

// The world map as a player meets it: wait for it, drag it, tap its houses and read what it shows.
public sealed partial class LaunchedGame
{
    private InputService Input => App.Host.GetRequired<InputService>();

    /// <summary>The map root once the world map runs.</summary>
    public ManorRoot? Root => (GameEntry.Procedure.CurrentProcedure as ProcedureMain)?.CurrentGame is NormalGame game ? game.ManorRoot : null;

    /// <summary>The manor in the middle of the screen.</summary>
    public Manor Middle => Root!.Touchs[1];

    /// <summary>Runs until the world map is drawn and the cloud has gone.</summary>
    public Task UntilWorldMap(string what = "the world map") =>
        RunUntil(() => Root is { Touchs.Count: 3 } root && root.Touchs.All(m => m.Houses.Count == 6)
                       && GameEntry.UI.GetUIForm(UIFormId.UserForm) is not null && !GameEntry.UI.HasUIForm(UIFormId.CloudForm), what: what);

    /// <summary>Runs until the map has settled on <paramref name="page"/> behind no cloud.</summary>
    public Task UntilPage(int page) =>
        RunUntil(() => Root?.PageNum == page && Middle.PageNum == page && !GameEntry.UI.HasUIForm(UIFormId.CloudForm) && !Tweening, what: $"page {page}");

    private bool Tweening => Root!.Touchs.Any(m => Math.Abs(m.CachedTransform.LocalPosition.Y) is > 0.01f and < 22.3f);

    /// <summary>Drags a finger from one screen point to another over a few frames and lifts it.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Input.PushDown(0, from);
        Tick();
        for (var i = 1; i <= frames; i++)
        {
            Input.PushMove(0, Vector2.Lerp(from, to, i / (float)frames));
            Tick();
        }

        Input.PushUp(0, to);
        Tick();
    }

    /// <summary>Drags the map up (the next page) or down (the previous page) by <paramref name="worldUnits"/>.</summary>
    public void DragMap(float worldUnits)
    {
        var ppu = Render.Graph.Camera.PixelsPerWorldUnit;
        var centre = new Vector2(Render.Display.Width * 0.5f, Render.Display.Height * 0.5f);

        // Start on open grass between the plots, away from the interface.
        var from = centre + new Vector2(0f, worldUnits > 0 ? 300f : -300f);
        Drag(from, from - new Vector2(0f, worldUnits * ppu));
    }

    /// <summary>Taps the world at a house, as a finger would.</summary>
    public void TapHouse(House house)
    {
        var screen = Render.Graph.Camera.WorldToScreen(house.CachedTransform.Position);
        Input.PushDown(0, screen);
        Tick();
        Input.PushUp(0, screen);
        Tick();
    }

    /// <summary>The picture drawn for a house.</summary>
    public static string HousePicture(House house) => Path.GetFileNameWithoutExtension(house.HouseSprite?.Sprite?.Texture.AssetPath ?? string.Empty);

    /// <summary>True when a tap at the node's centre reaches that node (nothing is drawn over it).</summary>
    public bool IsOnTop(string path)
    {
        var node = FindNode(path);
        if (node?.RectTransform is not { } rt)
        {
            return false;
        }

        var canvas = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        var hit = Input.RaycastGui(Render.Graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y)));
        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every house of the three manors.</summary>
    public IEnumerable<House> Houses => Root!.Touchs.SelectMany(m => m.Houses);

    /// <summary>The texture cache the headless backend sizes pictures with.</summary>
    public TextureCache Textures => Render.Textures;

    /// <summary>The interface node of a world widget's root, if shown.</summary>
    public static Node? WidgetNode(Lumora.Framework.Nodes.Component? item) => item?.Node is { ActiveInHierarchy: true } n ? n : null;
}
