/*
 * Runs one hit-point bar through a cycle of about a second: 0.3 s sliding, 0.4 s waiting, 0.3 s
 * fading. Init restarts the cycle at each call, and Reset returns the bar to a full, opaque,
 * inactive state without an owner.
 */
using System.Collections;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>A slider over an entity that moves from one ratio to another, waits and fades out.</summary>
public class HPBarItem : WorldHudItem
{
    public const float AnimationSeconds = 0.3f;
    public const float KeepSeconds = 0.4f;
    public const float FadeOutSeconds = 0.3f;

    [TemplateField]
    private Slider? m_HPBar = null;

    public Slider? HPBar => m_HPBar;

    protected override Vector3 Offset => new(0f, 0f, 1f);

    public void Init(Entity? owner, Canvas? parentCanvas, float fromHPRatio, float toHPRatio)
    {
        if (owner is null)
        {
            return;
        }

        m_ParentCanvas = parentCanvas;
        Node.SetActive(true);
        // Stopped before alpha is restored, or a fade still running would go on hiding the bar.
        StopAllRoutines();
        m_CachedCanvasGroup.Alpha = 1f;
        // The same owner keeps the slider where it is and fromHPRatio is ignored, so quick hits do
        // not make it jump. The id is compared too, because a reused entity object can stand for a
        // new entity.
        if (!ReferenceEquals(m_Owner, owner) || m_OwnerId != owner.Id)
        {
            if (m_HPBar is not null)
            {
                m_HPBar.Value = fromHPRatio;
            }

            m_Owner = owner;
            m_OwnerId = owner.Id;
        }

        Refresh();
        StartRoutine(HPBarCo(toHPRatio, AnimationSeconds, KeepSeconds, FadeOutSeconds));
    }

    public override void Reset()
    {
        StopAllRoutines();
        m_CachedCanvasGroup.Alpha = 1f;
        if (m_HPBar is not null)
        {
            m_HPBar.Value = 1f;
        }

        // A null owner makes the next Init take its starting ratio, even for the same entity.
        m_Owner = null;
        Node.SetActive(false);
    }

    private IEnumerator HPBarCo(float value, float animationDuration, float keepDuration, float fadeOutDuration)
    {
        if (m_HPBar is not null)
        {
            yield return m_HPBar.SmoothValue(value, animationDuration);
        }

        var wait = 0f;
        while (wait < keepDuration)
        {
            wait += Time.DeltaTime;
            yield return null;
        }

        yield return m_CachedCanvasGroup.FadeToAlpha(0f, fadeOutDuration);
    }
}
