using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The home garden as drawn in play at its busiest: the terrain, all 24 lands planted at different stages, every
/// growth bar shown (season, stage, bar and countdown; the ripe lands their harvest button instead), a harvested
/// fruit and its experience flying to the warehouse button and the avatar, a butterfly, and the garden's form
/// and the player's panel on top.
/// </summary>
public class GardenScene : FrameScene
{
    protected const int Slots = 24;
    private static readonly string[] Seasons = ["春季", "夏季", "秋季", "冬季"];
    private readonly List<Text> _countdowns = [];
    private readonly List<Image> _fills = [];
    private Text? _coins;
    private Node? _fruit;
    private Node? _exp;
    private int _frame;

    /// <summary>The 24 lands in slot order.</summary>
    protected List<Node> Lands { get; } = [];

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
            Lands.Add(slot);
            scene.WorldSprite(slot, "Assets/GameMain/Sprites/Home/img_zhongzhidi.png");
            var plant = slot.Find("plant")!;
            plant.SetActive(true);
            var stage = (i % 5) + 1;
            scene.WorldSprite(plant, $"Assets/GameMain/Sprites/Plants/Plants_{(((i % 12) + 1) * 10) + stage}.png");

            var bar = scene.Ui("Assets/GameMain/UI/UIItems/GrowthCycleBarItem.template.json", bars);
            var rt = bar.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
            rt.AnchoredPosition = scene.CanvasOver(at + new Vector3(0, 1.55f, 0));
            bar.Find("Season/Txt_Season")!.GetComponent<Text>()!.Content = Seasons[i % Seasons.Length];
            if (stage == 5)
            {
                bar.Find("ShouHuoBtn")!.SetActive(true);
                continue;
            }

            bar.Find("Progress")!.SetActive(true);
            bar.Find("Progress/Txt_State")!.GetComponent<Text>()!.Content = $"成长期 {stage}/5";
            var fill = bar.Find("Progress/Bar/Fill")!.GetComponent<Image>()!;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = i / (float)Slots;
            _fills.Add(fill);
            var countdown = bar.Find("Progress/Bar/Txt_Procress")!.GetComponent<Text>()!;
            countdown.Content = Countdown.Of(i * 97);
            _countdowns.Add(countdown);
        }

        scene.Entity("Butterfly", scene.Graph.WorldRoot, new Vector3(1.5f, -2f, 0));
        _fruit = scene.Entity("FlyPlant", scene.Graph.WorldRoot, Vector3.Zero);
        scene.WorldSprite(_fruit.Find("shouhuo/exp")!, "Assets/GameMain/Sprites/Icon/1003.png");
        _exp = scene.Entity("FlyExp", scene.Graph.WorldRoot, Vector3.Zero);
        scene.Form("HomeMainForm");
        var user = scene.Form("UserForm");
        user.Find("root/Go_User/Txt_Name")!.GetComponent<Text>()!.Content = "小明的庄园";
        user.Find("root/Go_User/Txt_LvProgress")!.GetComponent<Text>()!.Content = "Lv.5";
        _coins = user.Find("root/Go_User/Txt_Money1")!.GetComponent<Text>();
        _coins!.Content = Countdown.Number(12345);
        user.Find("root/Go_User/Txt_Money2")!.GetComponent<Text>()!.Content = Countdown.Number(678);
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

    /// <inheritdoc />
    public override void Animate()
    {
        // The fruit flies from a land to the warehouse button, the experience to the avatar, over a second each.
        _frame++;
        var t = (_frame % 60) / 60f;
        _fruit!.Transform.LocalPosition = Vector3.Lerp(new Vector3(-1.5f, -1f, 0), new Vector3(4f, -8f, 0), t);
        _exp!.Transform.LocalPosition = Vector3.Lerp(new Vector3(1f, -1f, 0), new Vector3(-4f, 8.5f, 0), t);
    }
}
