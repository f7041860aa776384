/*
 * Implements the lifecycle callbacks of a form. OnInit caches the canvas, canvas group, root and
 * optional UIView that the later callbacks rely on, so it has to run before them. OnOpen plays the
 * view's animation when there is one, OnResume fades the canvas group in, and OnDepthChanged moves
 * the form's canvases to a new sorting range.
 */
using Lumora.Framework.Components;
using Lumora.Framework.UI;

namespace AppLogic;

public abstract partial class UGuiForm
{
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        BuildNodeTable();

        m_uiRoot = Node.FindChild("root");
        if (m_uiRoot is null)
        {
            GameEntry.App.Log.Error($"UI form '{Name}' has no child 'root'.");
        }

        var offset = UIExtension.SafeScreenTopOffset();
        if (IsAutoFixNotchScreen && offset != 0f && m_uiRoot?.RectTransform is { } rootRect)
        {
            // The offset only decides whether to shift: SafeScreenTopOffset yields 5 or 0, so the
            // minimum of 100 wins, and with OffsetIfNotchScreen at 0 the root's OffsetMax.Y
            // becomes -100.
            var m = MathF.Max(100f, offset);
            rootRect.OffsetMax = new System.Numerics.Vector2(rootRect.OffsetMax.X, -(m - OffsetIfNotchScreen));
        }

        m_CachedCanvas = Node.GetOrAddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        // Read before any depth change, because OnDepthChanged adds this template order to each
        // new target.
        OriginalDepth = m_CachedCanvas.SortingOrder;

        m_CanvasGroup = Node.GetOrAddComponent<CanvasGroup>();
        Node.RectTransform?.Stretch();
        Node.GetOrAddComponent<GraphicRaycaster>();

        foreach (var text in Node.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Font = s_MainFont ?? text.Font;
            // The template's text doubles as a localization key; text without a matching entry
            // stays as it is.
            if (!string.IsNullOrEmpty(text.Content) && GameEntry.Localization?.HasRawString(text.Content) == true)
            {
                text.Content = GameEntry.Localization.GetString(text.Content);
            }
        }

        m_UIView = Node.GetComponentInChildren<UIView>(includeInactive: true);
    }

    protected override void OnRecycle() => base.OnRecycle();

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        IsClosing = false;
        m_IsOpenComplete = false;
        if (m_UIView is not null)
        {
            m_UIView.Show(false);
            // Show comes first because the routine polls IsShowing and would finish at once if
            // showing had not begun.
            m_UIView.StartRoutine(ShowAnimatedUI());
        }
        else
        {
            m_IsOpenComplete = true;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        IsClosing = false;
    }

    protected override void OnPause() => base.OnPause();

    protected override void OnResume()
    {
        base.OnResume();
        if (IsClosing)
        {
            // The pause stopped the closing animation; start it again rather than fading back in.
            CloseSelfForm();
            return;
        }

        m_CanvasGroup.Alpha = 0f;
        // Stops an earlier fade, which would otherwise go on writing the alpha alongside the new
        // one.
        StopAllRoutines();
        StartRoutine(m_CanvasGroup.FadeToAlpha(1f, FadeTime));
        if (FadeScale)
        {
            StartRoutine(Transform.FadeScale(0f, 1f, FadeTime));
        }
    }

    protected override void OnCover() => base.OnCover();

    protected override void OnReveal() => base.OnReveal();

    protected override void OnRefocus(object? userData) => base.OnRefocus(userData);

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => base.OnUpdate(elapseSeconds, realElapseSeconds);

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        var oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        // With OriginalDepth 0, group depth 1 and form depth 2 the target is 10200. Coming from
        // 10100 the delta is 100, so a nested canvas at 10105 moves to 10205 and keeps its
        // distance.
        var deltaDepth = (UGuiGroupHelper.DepthFactor * uiGroupDepth) + (DepthFactor * depthInUIGroup) - oldDepth + OriginalDepth;
        Node.GetComponentsInChildren(includeInactive: true, m_CachedCanvasContainer);
        foreach (var canvas in m_CachedCanvasContainer)
        {
            canvas.SortingOrder += deltaDepth;
        }

        m_CachedCanvasContainer.Clear();
    }
}
