/*
 * Dims its node through the alpha of a CanvasGroup, which Awake fetches or adds before the
 * handlers use it. Entering and leaving fade the alpha over FadeTime, while pressing and releasing
 * set it at once.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>A button that dims on hover and press, reacting to the primary pointer only.</summary>
public class CommonButton : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float FadeTime = 0.3f;
    public const float OnHoverAlpha = 0.7f;
    public const float OnClickAlpha = 0.6f;

    private CanvasGroup m_CanvasGroup = null!;

    /// <summary>Raised when the pointer enters.</summary>
    public ActionEvent m_OnHover { get; } = new();

    /// <summary>Raised when the pointer presses.</summary>
    public ActionEvent m_OnClick { get; } = new();

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }

        // Ends a fade still running, so that a quick enter and exit within 0.3 s do not leave two
        // routines writing the same alpha.
        StopAllRoutines();
        StartRoutine(m_CanvasGroup.FadeToAlpha(OnHoverAlpha, FadeTime));
        m_OnHover.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }

        StopAllRoutines();
        StartRoutine(m_CanvasGroup.FadeToAlpha(1f, FadeTime));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
        {
            return;
        }

        m_CanvasGroup.Alpha = OnClickAlpha;
        // Raised on the press, so listeners run without waiting for the release.
        m_OnClick.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            // Returns to the hover value 0.7 and not to 1; full alpha comes back with
            // OnPointerExit.
            m_CanvasGroup.Alpha = OnHoverAlpha;
        }
    }

    protected override void Awake() => m_CanvasGroup = Node.GetOrAddComponent<CanvasGroup>();

    /// <summary>
    /// A button disabled while dimmed would otherwise still be dim when enabled again.
    /// </summary>
    protected override void OnDisable() => m_CanvasGroup.Alpha = 1f;
}
