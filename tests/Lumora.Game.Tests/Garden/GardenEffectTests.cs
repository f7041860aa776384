/*
 * Steps garden effects frame by frame in a headless game and compares node transforms, sprite
 * colour and group alpha with the expected curves. FloatEffect covers the bob and fade of a bar,
 * PlantEffect the wobbles of decorations. The expected values rest on the phase moving 0.05
 * radians a frame, so the number of frames stepped matters as much as the time.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Garden;

/// <summary>The bars' bob and fade, and the wobble of decorations, stepped frame by frame.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GardenEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessGameHost m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Wires the group into the effect by hand, since nothing else here fills m_canvasGroup, and
    /// returns the parts the tests read.
    /// </summary>
    private (Node Node, FloatEffect Effect, CanvasGroup Group) FloatingPart(Vector3 at)
    {
        var node = m_Game.Render.Graph.WorldRoot.AddChild("Bar");
        node.Transform.LocalPosition = at;
        var group = node.AddComponent<CanvasGroup>();
        var effect = node.AddComponent<FloatEffect>();
        effect.m_canvasGroup = group;
        return (node, effect, group);
    }

    [Fact]
    public void A_fading_bar_reaches_one_percent_in_about_two_seconds_then_stops_bobbing()
    {
        var (node, effect, group) = FloatingPart(new Vector3(1f, 2f, 0f));
        m_Game.Step(30);
        Assert.Equal(1f, group.Alpha);
        Assert.InRange(node.Transform.LocalPosition.Y, 2f - 0.2f, 2f + 0.2f);

        // This static flag starts the fade; the 30 frames before it show that alpha stays at 1
        // until then.
        GlobalData.m_GrowthBarAlpha = true;
        var frames = 0;
        // The effect disables itself once the fade is done. The cap of 600 frames, ten seconds,
        // turns an endless fade into a failed assertion instead of a hang.
        while (effect.Enabled && frames < 600)
        {
            m_Game.Step();
            frames++;
        }

        // At 60 frames a second this range admits 117 to 120 frames.
        Assert.InRange(frames * Frame, 1.95f, 2.01f);
        Assert.InRange(group.Alpha, 0f, 0.01f);
        var rest = node.Transform.LocalPosition;
        m_Game.Step(20);
        Assert.Equal(rest, node.Transform.LocalPosition);
    }

    [Fact]
    public void A_float_enabled_again_bobs_around_where_it_stands_then()
    {
        var (node, effect, _) = FloatingPart(Vector3.Zero);
        // Moved while disabled, so the later swing shows whether enabling takes the new height 5
        // as its centre or keeps the old 0.
        effect.Enabled = false;
        node.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        effect.EnableLogic();
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // 130 frames exceed one full swing, so both the lowest and the highest point are passed.
        for (var i = 0; i < 130; i++)
        {
            m_Game.Step();
            lowest = MathF.Min(lowest, node.Transform.LocalPosition.Y);
            highest = MathF.Max(highest, node.Transform.LocalPosition.Y);
        }

        // The phase moves by floatSpeed / 100 a frame: a full swing of ±radius in about 126 frames.
        Assert.Equal(5f - 0.2f, lowest, 2);
        Assert.Equal(5f + 0.2f, highest, 2);
    }

    /// <summary>
    /// A row holds the name of a PlantEffect flag, a reader for the value it moves, and the
    /// expected value from the phase's sine and cosine. The bases 2 and 1 come from the node's
    /// position (2, 1, 0) and unit scale. Fade1 has a floor of 0.1: at frame 21 the cosine of 1.05
    /// gives 0.0995, so 0.1 is expected from there on.
    /// </summary>
    public static TheoryData<string, Func<PlantEffect, Node, float>, Func<float, float, float>> Wobbles => new()
    {
        { "Float", (_, n) => n.Transform.LocalPosition.Y, (s, c) => 1f + (c * 0.2f) },
        { "Rotation", (_, n) => n.Transform.LocalPosition.X, (s, c) => 2f + (s * 0.2f) },
        { "Scaling", (_, n) => n.Transform.LocalScale.Y, (s, c) => 1f + (s * 0.2f) },
        { "Jelly", (_, n) => n.Transform.LocalScale.Y, (s, c) => 1f + (c * 0.2f) },
        { "Fade1", (e, _) => e.spriteRder!.Color.A, (s, c) => MathF.Max(MathF.Abs(c * 0.2f), 0.1f) },
        { "Swing", (_, n) => n.Transform.LocalEulerZ, (s, c) => s * 0.2f * 30f },
    };

    [Theory]
    [MemberData(nameof(Wobbles))]
    public void A_decoration_wobbles_by_its_flag_with_the_phase_moving_each_frame(string flag, Func<PlantEffect, Node, float> read, Func<float, float, float> expected)
    {
        var node = m_Game.Render.Graph.WorldRoot.AddChild("Flower");
        node.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        node.AddComponent<SpriteRenderer>();
        var effect = new PlantEffect { FadeValueDown = 0.1f };
        // GetField finds public fields only, so a flag's name in the table must match one exactly.
        // It is set before the component joins the node, so the wobble is on from the first frame.
        typeof(PlantEffect).GetField(flag)!.SetValue(effect, true);
        node.AddComponent(effect);

        for (var frame = 1; frame <= 40; frame++)
        {
            m_Game.Step();
            // The first frame already stands at 0.05, not 0, so the phase must advance before the
            // value is applied.
            var radian = frame * 0.05f;
            Assert.Equal(expected(MathF.Sin(radian), MathF.Cos(radian)), read(effect, node), 3);
        }
    }

    [Fact]
    public void The_end_of_a_growth_cycle_makes_a_still_plant_wobble()
    {
        var node = m_Game.Render.Graph.WorldRoot.AddChild("Plant");
        var effect = node.AddComponent<PlantEffect>();
        m_Game.Step(10);
        // Ten still frames with no flag set prove that the later change of scale comes from the
        // growth-cycle call.
        Assert.Equal(Vector3.One, node.Transform.LocalScale);

        effect.PlayGrowthCycleEndEffect();
        m_Game.Step(10);
        Assert.NotEqual(Vector3.One, node.Transform.LocalScale);
    }
}
