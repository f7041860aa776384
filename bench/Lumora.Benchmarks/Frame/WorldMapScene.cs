using System.Numerics;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The world map between two pages: three manor pages (each its own background variant, its six houses with
/// their looks), a head pin and a house bar (track, fill, owner's name) over every house, and butterflies.
/// </summary>
public sealed class WorldMapScene : FrameScene
{
    // A page of the map is one manor picture high.
    private const float PageHeight = 22.32f;
    private static readonly int[] Offset = [0, 1, 2, 2, 1, 2, 0, 2, 1, 1, 0];
    private static readonly string[] Names = ["小明", "Anna", "김하늘", "王小花", "农夫", "Tom", "花花", "阿杰"];
    private readonly List<Lumora.Framework.Components.Text> _levels = [];

    /// <inheritdoc />
    public override string Name => "world map";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        var root = scene.Entity("ManorRoot", scene.Graph.WorldRoot, Vector3.Zero);
        var bars = scene.Box(scene.Graph.UIRoot, "WorldBars", Vector2.Zero, new Vector2(1080, 1920));

        // Halfway between the first two pages, as while paging: both show in part.
        scene.Graph.Camera.Position = new Vector2(0, -PageHeight / 2);
        for (var page = 0; page < 3; page++)
        {
            var manor = scene.Entity("Manor", root, new Vector3(0, -page * PageHeight, 0));
            var variant = Offset[(page + 4) % Offset.Length];
            for (var v = 0; v < 3; v++)
            {
                manor.Find($"animation{v + 1}")!.SetActive(v == variant);
            }

            scene.Entity("Butterfly", manor, new Vector3(-1.5f + page, 1f, 0));
            for (var point = 0; point < 6; point++)
            {
                var attach = manor.Find($"House Point{point}")!;
                var house = scene.Entity("House", attach, Vector3.Zero);
                var look = 101 + ((page * 6) + point) % 6 + (point % 2 == 0 ? 0 : 100);
                scene.WorldSprite(house.Find("Sprite")!, $"Assets/GameMain/Sprites/Houses/House_{look}{(page == 0 && point == 2 ? "_1" : "")}.png");

                var at = attach.Transform.Position;
                var n = (page * 6) + point;
                var head = scene.Box(bars, $"Head{n}", scene.CanvasOver(at + new Vector3(0, 3.4f, 0)), new Vector2(140, 160));
                scene.Image(head, "Pin", $"Assets/GameMain/Sprites/UI/ui_head_{(n % 2 == 0 ? "man" : "woman")}.png", Vector2.Zero, new Vector2(140, 160));
                scene.Image(head, "Avatar", $"Assets/GameMain/Sprites/UI/ui_avatar_{(n % 2 == 0 ? "man" : "woman")}.png", new Vector2(0, 12), new Vector2(104, 104));

                var bar = scene.Box(bars, $"Bar{n}", scene.CanvasOver(at + new Vector3(0, -0.4f, 0)), new Vector2(220, 70));
                scene.Image(bar, "Track", "Assets/GameMain/Sprites/UI/ui_bar_small_bg.png", new Vector2(0, -12), new Vector2(200, 34));
                scene.Fill(bar, "Fill", "Assets/GameMain/Sprites/UI/ui_bar_small_fill.png", new Vector2(0, -12), new Vector2(188, 24), (n % 7) / 7f);
                _levels.Add(scene.Text(bar, "Level", Countdown.Of(n * 131), new Vector2(0, -12), new Vector2(200, 30), 20));
                scene.Text(bar, "Name", Names[n % Names.Length], new Vector2(0, 20), new Vector2(220, 30), 22);
            }
        }
    }

    /// <inheritdoc />
    public override void Change(int frame)
    {
        for (var i = 0; i < _levels.Count; i++)
        {
            _levels[i].Content = Countdown.Of((i * 131) - frame);
        }
    }
}
