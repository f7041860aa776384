/*
 * Shows one tip through a single routine: Init puts the text at its start position and starts
 * KeepThenFade, which waits, then moves and fades it. Alpha doubles as the end signal, because
 * WorldHudComponent frees the widget once Refresh returns false.
 */
using System.Collections;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>A text keyed by an item id that waits, then rises and fades out.</summary>
public class TipsBarItem : Component
{
    public const float KeepSeconds = 2f;
    public const float FadeOutSeconds = 0.3f;

    [TemplateField]
    private Text? m_Tips = null;

    [TemplateField]
    private Node? m_startPos = null;

    [TemplateField]
    private Node? m_endPos = null;

    private CanvasGroup m_CachedCanvasGroup = null!;
    private int m_ItemId;

    public int ItemId => m_ItemId;

    public Text? Tips => m_Tips;

    public float Alpha => m_CachedCanvasGroup.Alpha;

    protected override void Awake() =>
        m_CachedCanvasGroup = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    public void Init(int itemId, string content)
    {
        Node.SetActive(true);
        // The previous tip's routine must stop first, or its fade would cut the new text short.
        StopAllRoutines();
        m_ItemId = itemId;
        if (m_Tips is not null && m_startPos is not null)
        {
            // A move still running would pull the text away from the start position set next.
            EngineEntry.Tween.Kill(m_Tips.Transform);
            m_Tips.Transform.Position = m_startPos.Transform.Position;
        }

        m_CachedCanvasGroup.Alpha = 1f;
        if (m_Tips is not null)
        {
            m_Tips.Content = content;
        }

        StartRoutine(KeepThenFade(KeepSeconds, FadeOutSeconds));
    }

    public bool Refresh() => m_CachedCanvasGroup.Alpha > 0f;

    public void Reset()
    {
        StopAllRoutines();
        m_CachedCanvasGroup.Alpha = 1f;
        Node.SetActive(false);
    }

    private IEnumerator KeepThenFade(float keepSeconds, float fadeOutSeconds)
    {
        var wait = 0f;
        while (wait < keepSeconds)
        {
            wait += Time.DeltaTime;
            yield return null;
        }

        if (m_Tips is not null && m_endPos is not null)
        {
            var target = m_Tips.Transform.Position;
            // Only the height comes from the end node, so the text rises straight up.
            target.Y = m_endPos.Transform.Position.Y;
            EngineEntry.Tween.Move(m_Tips.Transform, target, fadeOutSeconds);
        }

        // The move is not waited for, so rise and fade run together over the same duration.
        yield return m_CachedCanvasGroup.FadeToAlpha(0f, fadeOutSeconds);
    }
}
