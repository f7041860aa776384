using System.Numerics;
using Lumora.Framework.Components;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The home garden at its busiest: the terrain, all 24 lands planted at different stages, each with its growth
/// bar (track, fill, countdown, stage), a butterfly, and the coin count at the top.
/// </summary>
public sealed class GardenScene : FrameScene
{
    private const int Slots = 24;
    private readonly List<Text> _countdowns = [];
    private readonly List<Image> _fills = [];
    private Text? _coins;

    /// <inheritdoc />
    public override string Name => "garden";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        var terrain = scene.Entity("HomeTerrian", scene.Graph.WorldRoot, Vector3.Zero);
        var bars = scene.Box(scene.Graph.UIRoot, "GrowthBars", Vector2.Zero, new Vector2(1080, 1920));
        for (var i = 1; i <= Slots; i++)
        {
            var at = terrain.Find($"slot_{i}")!.Transform.Position;
            var slot = scene.Entity("PlantSlot", terrain, terrain.Find($"slot_{i}")!.Transform.LocalPosition);
            scene.WorldSprite(slot, "Assets/GameMain/Sprites/Home/img_zhongzhidi.png");
            var plant = slot.Find("plant")!;
            plant.SetActive(true);
            var stage = (i % 5) + 1;
            scene.WorldSprite(plant, $"Assets/GameMain/Sprites/Plants/Plants_{(((i % 12) + 1) * 10) + stage}.png");

            var over = scene.CanvasOver(at + new Vector3(0, 1.55f, 0));
            var bar = scene.Box(bars, $"Bar{i}", over, new Vector2(220, 80));
            scene.Image(bar, "Track", "Assets/GameMain/Sprites/UI/ui_bar_small_bg.png", new Vector2(0, -14), new Vector2(200, 34));
            _fills.Add(scene.Fill(bar, "Fill", "Assets/GameMain/Sprites/UI/ui_bar_small_fill.png", new Vector2(0, -14), new Vector2(188, 24), i / (float)Slots));
            _countdowns.Add(scene.Text(bar, "Time", Countdown.Of(i * 97), new Vector2(0, -14), new Vector2(200, 30), 22));
            scene.Text(bar, "Stage", $"{stage}/5", new Vector2(0, 18), new Vector2(200, 30), 22);
        }

        scene.Entity("Butterfly", scene.Graph.WorldRoot, new Vector3(1.5f, -2f, 0));
        var top = scene.Box(scene.Graph.UIRoot, "Top", new Vector2(0, 880), new Vector2(1080, 120));
        scene.Image(top, "Panel", "Assets/GameMain/Sprites/UI/ui_panel_info.png", new Vector2(-300, 0), new Vector2(400, 90));
        scene.Image(top, "Coin", "Assets/GameMain/Sprites/UI/ui_coin.png", new Vector2(-440, 0), new Vector2(72, 72));
        _coins = scene.Text(top, "Txt_Coin", Countdown.Number(12345), new Vector2(-280, 0), new Vector2(260, 60), 34);
    }

    /// <inheritdoc />
    public override void Change(int frame)
    {
        for (var i = 0; i < _countdowns.Count; i++)
        {
            _countdowns[i].Content = Countdown.Of((i * 97) - frame);
            _fills[i].FillAmount = ((frame + (i * 10)) % 100) / 100f;
        }

        _coins!.Content = Countdown.Number(12345 + frame);
    }
}
