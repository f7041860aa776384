using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The world map as drawn in play: three manor pages (each its own background variant, its six houses with
/// their looks, the own manor's "_1" picture), a head over every house, an HP bar over the others' houses and the
/// own house bar with its upgrade countdown, butterflies, and the main form and the player's panel on top. The
/// camera stands between two pages, as when paging, so both show in part.
/// </summary>
public class WorldMapScene : FrameScene
{
    // A page of the map is one manor picture high.
    protected const float PageHeight = 22.32f;
    private static readonly int[] Offset = [0, 1, 2, 2, 1, 2, 0, 2, 1, 1, 0];
    private readonly List<Slider> _hp = [];
    private readonly List<(RectTransform Widget, Vector3 World)> _hud = [];
    private FrameSceneBuilder? _scene;
    private Text? _upgrade;
    private Text? _coins;

    /// <inheritdoc />
    public override string Name => "world map";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        _scene = scene;
        var root = scene.Entity("ManorRoot", scene.Graph.WorldRoot, Vector3.Zero);
        var hud = scene.Box(scene.Graph.UIRoot, "WorldHud", Vector2.Zero, new Vector2(1080, 1920));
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
                var own = page == 0 && point == 2;
                var look = 101 + ((page * 6) + point) % 6 + (point % 2 == 0 ? 0 : 100);
                scene.WorldSprite(house.Find("Sprite")!, $"Assets/GameMain/Sprites/Houses/House_{look}{(own ? "_1" : "")}.png");

                var at = attach.Transform.Position;
                var n = (page * 6) + point;
                var head = scene.Ui("Assets/GameMain/UI/Widgets/HeadItem.template.json", hud);
                head.Find(n % 2 == 0 ? "Go_Woman" : "Go_Man")!.SetActive(false);
                Follow(head, at + new Vector3(0, 3.4f, 0));
                if (own)
                {
                    var bar = scene.Ui("Assets/GameMain/UI/Widgets/HouseBarItem.template.json", hud);
                    bar.Find("Btn_Up")!.SetActive(false);
                    bar.Find("Go_Jindu")!.SetActive(true);
                    bar.Find("Go_Jindu/Img_Jindu")!.GetComponent<Image>()!.FillAmount = 0.4f;
                    _upgrade = bar.Find("Go_Jindu/Txt_Jindu")!.GetComponent<Text>();
                    _upgrade!.Content = Countdown.Of(3600);
                    Follow(bar, at + new Vector3(0, 2f, 0));
                }
                else
                {
                    var hp = scene.Ui("Assets/GameMain/UI/Widgets/HPBarItem.template.json", hud);
                    var slider = hp.Find("Slider_HP")!.GetComponent<Slider>()!;
                    slider.Value = (n % 7) / 7f;
                    _hp.Add(slider);
                    Follow(hp, at + new Vector3(0, -0.4f, 0));
                }
            }
        }

        scene.Form("MainForm");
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
        _upgrade!.Content = Countdown.Of(3600 - frame);
        _coins!.Content = Countdown.Number(12345 + frame);
        for (var i = 0; i < _hp.Count; i++)
        {
            _hp[i].Value = ((frame + (i * 10)) % 100) / 100f;
        }
    }

    /// <summary>Puts every widget over its world point again, as the game's widgets do each frame.</summary>
    protected void PlaceWidgets()
    {
        foreach (var (widget, world) in _hud)
        {
            widget.AnchoredPosition = _scene!.CanvasOver(world);
        }
    }

    private void Follow(Node widget, Vector3 world)
    {
        var rt = widget.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        _hud.Add((rt, world));
        rt.AnchoredPosition = _scene!.CanvasOver(world);
    }
}
