/*
 * Animates a sprite by writing sine and cosine offsets to its transform and colour. OnEnable
 * records the resting pose, and Update computes each position, scale and angle from that pose, so
 * offsets do not add up over time. The flags choose the effects and can be combined, except where
 * two of them write the same property.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Procedural wobble of decorative sprites: bob, circle, pulse, jelly, fade and swing, per frame.</summary>
public class PlantEffect : Component
{
    public SpriteRenderer? spriteRder;
    public float radian;
    public float perRadian = 0.05f;
    public float radius = 0.2f;
    public Vector3 oldPos;
    public Vector3 oldScale;
    public float oldRot;
    public float oldColorAlpha;
    public float Speed = 5f;
    public bool Float;
    public bool Rotation;
    public float FloatAndRotationV = 1f;
    public bool Scaling;
    public bool Jelly;
    public float ScalingAndJellyH = 1f;
    public float ScalingAndJellyW = 1f;
    public bool Fade1;
    public bool Fade2;
    public float FadeValueDown;
    public bool Swing;
    public float SwingAngle = 30f;

    public void PlayGrowthCycleEndEffect() => Jelly = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        spriteRder ??= Node.GetComponent<SpriteRenderer>();
        oldPos = Transform.LocalPosition;
        oldScale = Transform.LocalScale;
        oldRot = Transform.LocalEulerZ;
        oldColorAlpha = spriteRder?.Color.A ?? 1f;
        FadeValueDown = Math.Clamp(FadeValueDown, 0f, 1f);
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // The phase moves by a fixed step per update, not by elapsed time: Speed 5 gives 0.05, so
        // a full cycle takes about 126 updates.
        perRadian = Speed / 100f;
        radian += perRadian;
        var s = MathF.Sin(radian) * radius;
        var c = MathF.Cos(radian) * radius;
        if (Float)
        {
            Transform.LocalPosition = new Vector3(oldPos.X, oldPos.Y + (c * FloatAndRotationV), oldPos.Z);
        }

        // Replaces the position Float has just written, so Rotation wins when both are set; Jelly
        // overrides Scaling in the same way.
        if (Rotation)
        {
            Transform.LocalPosition = new Vector3(oldPos.X + (s * FloatAndRotationV), oldPos.Y + (c * FloatAndRotationV), oldPos.Z);
        }

        if (Scaling)
        {
            Transform.LocalScale = new Vector3(oldScale.X + (s * ScalingAndJellyH), oldScale.Y + (s * ScalingAndJellyW), oldScale.Z);
        }

        if (Jelly)
        {
            Transform.LocalScale = new Vector3(oldScale.X + (s * ScalingAndJellyH), oldScale.Y + (c * ScalingAndJellyW), oldScale.Z);
        }

        if (spriteRder is not null && (Fade1 || Fade2))
        {
            // Fade2 takes precedence, and its square root keeps the sprite more opaque: with
            // radius 0.2 the peak is about 0.45 against 0.2. FadeValueDown is the lower bound.
            var a = Fade2 ? MathF.Max(MathF.Sqrt(MathF.Abs(c)), FadeValueDown) : MathF.Max(MathF.Abs(c), FadeValueDown);
            spriteRder.Color = spriteRder.Color.WithAlpha(a);
        }

        if (Swing)
        {
            Transform.LocalEulerZ = oldRot + (s * SwingAngle);
        }
    }
}
