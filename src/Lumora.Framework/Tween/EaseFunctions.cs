/*
 * Turns a tween's linear progress into the fraction its setter interpolates by. Tween.Step calls
 * it for unfinished frames; the final frame applies exactly 1 without it.
 */
namespace Lumora.Framework.Tween;

/// <summary>Maps linear progress 0..1 through an easing curve.</summary>
public static class EaseFunctions
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at t = 0.5, where both formulas give 0.5.
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.OutCubic:
                var u = t - 1f;
                return (u * u * u) + 1f;
            case Ease.OutBack:
                const float s = 1.70158f;
                var b = t - 1f;
                // Overshoots before settling: t = 0.5 gives b = -0.5 and about 1.088.
                return (b * b * (((s + 1f) * b) + s)) + 1f;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t;
        }
    }
}
