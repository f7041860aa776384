using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>Base of every form of the game: canvas and depth, main font, localized texts, notch offset, animated open and close.</summary>
public abstract partial class UGuiForm : UIFormLogic
{
    public const int DepthFactor = 100;
    public const float FadeTime = 0.3f;

    private static string? s_MainFont;

    private bool m_IsOpenComplete;
    private Canvas m_CachedCanvas = null!;
    private CanvasGroup m_CanvasGroup = null!;
    private readonly List<Canvas> m_CachedCanvasContainer = [];
    private UIView? m_UIView;
    private Node? m_uiRoot;

    /// <summary>The show animation has finished.</summary>
    public bool IsOpenComplete => m_IsOpenComplete;

    /// <summary>The canvas sorting order the template had.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>True from <see cref="CloseSelfForm"/> until the form has closed.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The canvas's current sorting order.</summary>
    public int Depth => m_CachedCanvas.SortingOrder;

    /// <summary>Scale the form from 0 to 1 when it resumes (a template flag).</summary>
    [TemplateField]
    public bool FadeScale { get; set; }

    public virtual bool IsAutoFixNotchScreen => true;

    public virtual float OffsetIfNotchScreen => 0f;

    /// <summary>The font asset every text of every form uses.</summary>
    public static string? MainFont => s_MainFont;

    /// <summary>The form's canvas group.</summary>
    protected CanvasGroup CachedCanvasGroup => m_CanvasGroup;

    /// <summary>The child node "root".</summary>
    protected Node? UIRoot => m_uiRoot;

    /// <summary>No main font until the preload sets one (a new run of the game).</summary>
    internal static void ResetMainFont() => s_MainFont = null;

    /// <summary>Sets the main font; an empty font is ignored.</summary>
    public static void SetMainFont(string? mainFont)
    {
        if (string.IsNullOrEmpty(mainFont))
        {
            GameEntry.App.Log.Error("Main font is invalid.");
            return;
        }

        s_MainFont = mainFont;
    }

    /// <summary>Closes the form with its hide animation, or after fading out.</summary>
    public void CloseSelfForm()
    {
        IsClosing = true;
        if (!Node.ActiveInHierarchy)
        {
            // Hidden (paused under another form): no routine would run, and nobody would see the animation.
            m_IsOpenComplete = false;
            GameEntry.UI.CloseUIForm(this);
            return;
        }

        if (m_UIView is not null)
        {
            m_UIView.Hide(false);
            m_UIView.StartRoutine(HideAnimatedUI());
            return;
        }

        StopAllRoutines();
        StartRoutine(CloseAfterFade());
    }

    /// <summary>Plays an interface sound by its UISound row id.</summary>
    public void PlayUISound(int uiSoundId) => GameEntry.Sound.PlayUISound(uiSoundId);

    /// <summary>Makes the button run <paramref name="action"/> on click and then ignore clicks for <paramref name="delay"/> seconds of game time.</summary>
    public void ButtonDelay(Button? button, Action action, float delay)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        var readyAt = double.NegativeInfinity;
        button.OnClick.AddListener(() =>
        {
            var now = button.Time.Time;
            if (now < readyAt)
            {
                return;
            }

            readyAt = now + delay;
            action();
        });
    }

    /// <summary>Waits every frame until the animated view stops showing, then marks the open complete.</summary>
    public System.Collections.IEnumerator ShowAnimatedUI()
    {
        while (m_UIView is { IsShowing: true })
        {
            yield return null;
        }

        m_IsOpenComplete = true;
    }

    /// <summary>Waits every frame until the animated view stops hiding, then closes the form.</summary>
    public System.Collections.IEnumerator HideAnimatedUI()
    {
        while (m_UIView is { IsHiding: true })
        {
            yield return null;
        }

        m_IsOpenComplete = false;
        GameEntry.UI.CloseUIForm(this);
    }

    private System.Collections.IEnumerator CloseAfterFade()
    {
        yield return m_CanvasGroup.FadeToAlpha(0f, FadeTime);
        m_IsOpenComplete = false;
        GameEntry.UI.CloseUIForm(this);
    }
}
