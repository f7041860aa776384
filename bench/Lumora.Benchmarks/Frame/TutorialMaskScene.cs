using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The tutorial over the busy garden: the darkened mask with a round hole over a land (its shrink settled), the
/// pointing finger bobbing beside it and a tip in its bubble.
/// </summary>
public sealed class TutorialMaskScene : GardenScene
{
    private Node? _finger;
    private Vector2 _fingerAt;
    private int _frame;

    /// <inheritdoc />
    public override string Name => "tutorial mask over the garden";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        base.Build(scene);
        var land = scene.CanvasOver(Lands[2].Transform.Position);
        var mask = scene.Image(scene.Graph.UIRoot, "Img_bg", "Assets/GameMain/Sprites/UI/ui_white.png", Vector2.Zero, new Vector2(1080, 1920));
        mask.Color = new Color(0, 0, 0, 0.7f);
        mask.Material = new Material(Material.HoleMaskShader);
        mask.Material.SetVector("_Center", new Vector4(land.X, land.Y, 0, 0));
        mask.Material.SetFloat("_Slider", 150);

        _fingerAt = land + new Vector2(90, -110);
        _finger = scene.Image(scene.Graph.UIRoot, "Finger", "Assets/GameMain/Sprites/Creatures/finger.png", _fingerAt, new Vector2(140, 170)).Node;
        var tip = scene.Image(scene.Graph.UIRoot, "Go_Tips", "Assets/GameMain/Sprites/UI/ui_bubble.png", new Vector2(0, -500), new Vector2(760, 200));
        var text = scene.Text(tip.Node, "Txt_tip", "点击这块土地，种下你的第一颗种子吧！", Vector2.Zero, new Vector2(700, 160), 36);
        text.Color = new Color(0.35f, 0.23f, 0.12f, 1f);
    }

    /// <inheritdoc />
    public override void Animate()
    {
        base.Animate();
        _frame++;
        var bob = MathF.Sin(_frame * 0.15f) * 14;
        _finger!.RectTransform!.AnchoredPosition = _fingerAt + new Vector2(bob, -bob);
    }
}
