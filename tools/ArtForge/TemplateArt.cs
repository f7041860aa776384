using System.Text.Json.Nodes;
using static Lumora.Tools.ArtForge.Json;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// The entity templates and clips whose layout follows the pictures: world-map manors and houses, the
/// garden terrain and its slots, the butterfly, the fly sprites, the cloud and toggle clips. World units
/// are 100 pixels; sorting orders keep backgrounds (-100) under soil (-10), plants (0) and signs (5+).
/// </summary>
public static class TemplateArt
{
    /// <summary>Garden slot grid: four columns, six rows, numbered left to right from the top row.</summary>
    public static readonly float[] SlotColumns = [-3.6f, -1.2f, 1.2f, 3.6f];

    public static readonly float[] SlotRows = [1.15f, -0.3f, -1.75f, -3.2f, -4.65f, -6.1f];

    public static IEnumerable<(string Path, string Text)> All()
    {
        yield return ("Entities/ManorRoot.template.json", Write(new JsonObject { ["root"] = Node("ManorRoot") }));
        yield return ("Entities/Manor.template.json", Write(Manor()));
        yield return ("Entities/House.template.json", Write(House()));
        yield return ("Entities/Butterfly.template.json", Write(Butterfly()));
        yield return ("Entities/HomeTerrian.template.json", Write(Terrain()));
        yield return ("Entities/PlantSlot.template.json", Write(Slot()));
        yield return ("Entities/FlyExp.template.json", Write(Fly("FlyExp", "Sprites/UI/ui_exp.png")));
        yield return ("Entities/FlyPlant.template.json", Write(Fly("FlyPlant", "Sprites/Icon/1001.png")));
        yield return ("Animations/Cloud1.clip.json", Write(CloudClip()));
        yield return ("Animations/audioSettings.clip.json", Write(ToggleClip()));
        yield return ("Animations/SongShu.clip.json", Write(SquirrelClip()));
    }

    /// <summary>House points in manor-local units: the plots of the strip, top to bottom, hold points 1..5 then 0.</summary>
    public static float[] HousePoint(int point)
    {
        var plot = SceneryArt.Plots[point == 0 ? 5 : point - 1];
        // The house picture is centred on its node; lift it so its doorstep stands on the plot's pad.
        return [(plot.X - (SceneryArt.ManorWidth / 2f)) / 100f, ((SceneryArt.ManorHeight / 2f) - plot.Y + 69) / 100f];
    }

    private static JsonObject Manor()
    {
        var children = new List<JsonObject>();
        for (var v = 1; v <= 2; v++)
        {
            children.Add(Node($"animation{v}", [0, 0], Components(Sprite($"Sprites/World/img_manor_bg{v}.png", order: -100))));
        }

        // The third variant's windmill turns slowly for ever.
        var foot = new[] { (SceneryArt.WindmillAt.X - (SceneryArt.ManorWidth / 2f)) / 100f, ((SceneryArt.ManorHeight / 2f) - SceneryArt.WindmillAt.Y) / 100f };
        var turn = Clip("animation", "loop", 8, new JsonArray(Track("sails", "rotation", [0, 0], [8, -360])));
        children.Add(Node("animation3", [0, 0], Components(Sprite("Sprites/World/img_manor_bg3.png", order: -100), Player(true, turn)),
            Node("windmill", foot, Components(Sprite("Sprites/World/img_windmill.png", 0.5f, 0, -90))),
            Node("sails", [foot[0], foot[1] + 1.85f], Components(Sprite("Sprites/World/img_windmill_sails.png", order: -89)))));

        children.Add(Inactive(Node("Style", [0, 0], Components(Sprite("Sprites/Houses/Gap_Flowers.png", order: 50)))));
        for (var p = 0; p < 6; p++)
        {
            children.Add(Node($"House Point{p}", HousePoint(p)));
        }

        return new JsonObject { ["root"] = Node("Manor", null, null, [.. children]) };
    }

    private static JsonObject House() => new()
    {
        ["root"] = Node("House", null, Components(Touch(), Collider(2.6f, 2.4f)),
            Node("Sprite", [0, 0], Components(Sprite("Sprites/Houses/weiaibanjia.png", order: 10)))),
    };

    /// <summary>The wings flap by squeezing the picture; the player is the "skeleton" the creature flips.</summary>
    private static JsonObject Butterfly()
    {
        var flap = Clip("animation", "loop", 0.4f, new JsonArray(
            Track(string.Empty, "scale.x", [0, 1], [0.2f, 0.35f], [0.4f, 1]),
            Track(string.Empty, "position.y", [0, 0], [0.2f, 0.08f], [0.4f, 0])));
        return new JsonObject
        {
            ["root"] = Node("Butterfly", null, null,
                Node("skeleton", [0, 0], Components(Sprite("Sprites/Creatures/butterfly.png", order: 60), Player(true, flap)))),
        };
    }

    private static JsonObject Terrain()
    {
        var bob = Clip("animation", "loop", 1.2f, new JsonArray(Track(string.Empty, "position.y", [0, 2.9f], [0.6f, 3.05f], [1.2f, 2.9f])));
        var children = new List<JsonObject>
        {
            // The garden picture is centred on the camera; the terrain stands at (0, 1).
            Node("Background", [0, -1], Components(Sprite("Sprites/Home/img_garden_bg.png", order: -100))),
            Node("ZhuangYuan", [0, 2.2f], Components(Sprite("Sprites/Home/House_101.png", 0.5f, 0, -20), Touch(), Collider(4.2f, 4.2f, 0, 2.1f))),
            Node("shengji", [3.1f, 2.9f], Components(Sprite("Sprites/Home/img_shengji.png", order: -15), Touch(), Collider(1.2f, 1.2f), Player(true, bob))),
        };
        for (var i = 0; i < 24; i++)
        {
            children.Add(Node($"slot_{i + 1}", [SlotColumns[i % 4], SlotRows[i / 4]]));
        }

        return new JsonObject { ["root"] = Node("HomeTerrian", null, null, [.. children]) };
    }

    private static JsonObject Slot()
    {
        var plant = Clip("zhongzhi", "once", 0.45f, new JsonArray(
            Track(string.Empty, "scale.x", [0, 0.3f], [0.25f, 1.15f], [0.45f, 1]),
            Track(string.Empty, "scale.y", [0, 0.2f], [0.25f, 1.2f], [0.45f, 1])));
        var grow = Clip("growth", "once", 0.5f, new JsonArray(
            Track(string.Empty, "scale.x", [0, 1], [0.15f, 1.12f], [0.32f, 0.94f], [0.5f, 1]),
            Track(string.Empty, "scale.y", [0, 1], [0.15f, 0.88f], [0.32f, 1.08f], [0.5f, 1])));
        var bounce = Clip("animation", "loop", 0.8f, new JsonArray(Track(string.Empty, "position.y", [0, 1.3f], [0.4f, 1.55f], [0.8f, 1.3f])));
        var wobble = Clip("animation", "loop", 1.6f, new JsonArray(Track(string.Empty, "rotation", [0, 0], [0.2f, 8], [0.4f, -8], [0.6f, 0], [1.6f, 0])));
        var dust = Clip("huangdong", "once", 0.6f, new JsonArray(
            Track(string.Empty, "scale", [0, 0.4f], [0.6f, 1.3f]),
            Track(string.Empty, "alpha", [0, 1], [0.35f, 1], [0.6f, 0])));
        var animator = new JsonObject
        {
            ["type"] = "Animator",
            ["triggers"] = new JsonObject { ["zhongzhi"] = "zhongzhi", ["growth"] = "growth" },
        };
        return new JsonObject
        {
            ["root"] = Node("PlantSlot", null, Components(Sprite("Sprites/Home/img_weijiesuodi.png", order: -10), Touch(), Collider(2.2f, 1.3f)),
                Inactive(Node("hightLight", [0, 0], Components(new JsonObject
                {
                    ["type"] = "SpriteRenderer",
                    ["sprite"] = Root + "Sprites/Home/img_slot_highlight.png",
                    ["color"] = "#FFE66BFF",
                    ["sortingOrder"] = -9,
                }, GardenTemplateArt.SlotHight()))),
                Inactive(Node("plant", [0, -0.15f], Components(Sprite("Sprites/Plants/Plants_11.png", 0.5f, 0, 0), Player(false, plant, grow), animator, Collider(1.8f, 2.2f, 0, 1.1f)))),
                Inactive(Node("chanchu", [0, 0.3f], Components(Sprite("Sprites/Effects/fx_dust.png", order: 4), Player(false, dust), GardenTemplateArt.Skeleton(), GardenTemplateArt.ChanChu()))),
                Inactive(Node("lock", [0, 0.35f], Components(Sprite("Sprites/UI/ui_lock.png", order: 5), Touch(), Collider(0.9f, 1.0f), Player(true, wobble), GardenTemplateArt.Game("PlantLock")))),
                Inactive(Node("arrow", [0, 1.3f], Components(Sprite("Sprites/UI/ui_arrow.png", order: 6), Touch(), Collider(0.9f, 1.1f), Player(true, bounce), GardenTemplateArt.Game("PlantArrow"))))),
        };
    }

    private static JsonObject Fly(string name, string picture)
    {
        var pop = Clip("animation", "once", 0.5f, new JsonArray(
            Track(string.Empty, "scale", [0, 0.5f], [0.2f, 1.4f], [0.5f, 1.1f]),
            Track(string.Empty, "alpha", [0, 1], [0.3f, 1], [0.5f, 0])));
        return new JsonObject
        {
            ["root"] = Node(name, null, null,
                Node("shouhuo", [0, 0], null, Node("exp", [0, 0], Components(Sprite(picture, order: 100)))),
                Inactive(Node("head", [0, 0], Components(Sprite("Sprites/UI/ui_sparkle.png", order: 101), Player(true, pop))))),
        };
    }

    /// <summary>
    /// "Cloud1": four cloud banks ("Cloud_Left1/2", "Cloud_Right1/2" under the form) slide in from the
    /// sides, cover the screen at 1 s (the hold point) and leave again by 2 s.
    /// </summary>
    private static JsonObject CloudClip()
    {
        JsonObject Slide(string path, float outside, float covered) =>
            Track(path, "anchoredPosition.x", [0, outside], [0.9f, covered], [1.1f, covered], [2, outside]);
        return Clip("Cloud1", "once", 2, new JsonArray(
                Slide("Cloud_Left1", -1500, -260),
                Slide("Cloud_Left2", -1400, -240),
                Slide("Cloud_Right1", 1500, 260),
                Slide("Cloud_Right2", 1400, 240),
                Track("Shade", "alpha", [0, 0], [0.9f, 1], [1.1f, 1], [2, 0])),
            new JsonArray(Event(1, "OnMiddleStop"), Event(2, "OnComplete")));
    }

    /// <summary>
    /// "audioSettings": time 0 shows the toggle off, its end shows it on ("Knob", "On", "Txt_On", "Txt_Off" under
    /// the button); the form plays it forwards to switch on and backwards to switch off.
    /// </summary>
    private static JsonObject ToggleClip() => Clip("audioSettings", "once", 0.2f, new JsonArray(
        Track("Knob", "anchoredPosition.x", [0, -40], [0.2f, 40]),
        Track("On", "alpha", [0, 0], [0.2f, 1]),
        ActiveTrack("Txt_On", (0, false), (0.2f, true)),
        ActiveTrack("Txt_Off", (0, true), (0.2f, false))));

    /// <summary>
    /// The squirrel's idle "animation": a hop and a look around, played once each time. The tracks move
    /// the child "body" (the picture) so the squirrel's own node can stand anywhere in the scene.
    /// </summary>
    private static JsonObject SquirrelClip() => Clip("animation", "once", 1.4f, new JsonArray(
        Track("body", "scale.y", [0, 1], [0.15f, 0.86f], [0.3f, 1.08f], [0.5f, 1], [1.4f, 1]),
        Track("body", "position.y", [0, 0], [0.3f, 0.35f], [0.5f, 0], [1.4f, 0]),
        Track("body", "rotation", [0, 0], [0.8f, 0], [0.95f, 6], [1.1f, -6], [1.25f, 0])));
}
