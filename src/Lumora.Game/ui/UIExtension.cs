using System.Collections;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>Opening, finding and closing forms by form id, the common dialogs, and small frame-stepped fades.</summary>
public static class UIExtension
{
    private static float s_SafeScreenTopOffset = -1f;

    /// <summary>Opens a form by id; none when the id has no row or a single-instance form is loading or open.</summary>
    public static int? OpenUIForm(this UIService uiComponent, UIFormId uiFormId, object? userData = null) =>
        uiComponent.OpenUIForm((int)uiFormId, userData);

    /// <summary>Opens a form by id; none when the id has no row or a single-instance form is loading or open.</summary>
    public static int? OpenUIForm(this UIService uiComponent, int uiFormId, object? userData = null)
    {
        var row = GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
        if (row is null)
        {
            GameEntry.App.Log.Info($"Can not load UI form '{uiFormId}' from data table.");
            return null;
        }

        var assetName = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(assetName) || uiComponent.HasUIForm(assetName)))
        {
            return null;
        }

        return uiComponent.OpenUIForm(assetName, row.UIGroupName, Constant.AssetPriority.UIFormAsset, row.PauseCoveredUIForm, userData);
    }

    /// <summary>True when the form of this id is open (in the group, or in any group when the name is empty).</summary>
    public static bool HasUIForm(this UIService uiComponent, UIFormId uiFormId, string? uiGroupName = null) =>
        uiComponent.HasUIForm((int)uiFormId, uiGroupName);

    public static bool HasUIForm(this UIService uiComponent, int uiFormId, string? uiGroupName = null)
    {
        var assetName = FormAsset(uiFormId);
        if (assetName is null)
        {
            return false;
        }

        return string.IsNullOrEmpty(uiGroupName)
            ? uiComponent.HasUIForm(assetName)
            : uiComponent.GetUIGroup(uiGroupName)?.HasUIForm(assetName) == true;
    }

    /// <summary>The open form of this id (in the group, or in any group when the name is empty), or none.</summary>
    public static UGuiForm? GetUIForm(this UIService uiComponent, UIFormId uiFormId, string? uiGroupName = null) =>
        uiComponent.GetUIForm((int)uiFormId, uiGroupName);

    public static UGuiForm? GetUIForm(this UIService uiComponent, int uiFormId, string? uiGroupName = null)
    {
        var assetName = FormAsset(uiFormId);
        if (assetName is null)
        {
            return null;
        }

        var form = string.IsNullOrEmpty(uiGroupName)
            ? uiComponent.GetUIForm(assetName)
            : uiComponent.GetUIGroup(uiGroupName)?.GetUIForm(assetName);
        return form?.Logic as UGuiForm;
    }

    /// <summary>Closes the form at once, without its animation.</summary>
    public static void CloseUIForm(this UIService uiComponent, UGuiForm uiForm) => uiComponent.CloseUIForm(uiForm.UIForm);

    /// <summary>Opens the common dialog.</summary>
    public static void OpenDialog(this UIService uiComponent, DialogParams dialogParams)
    {
        // The dialog is one instance: a new one asked for while the last fades out (a retry that failed at once)
        // opens when that one has gone, instead of being lost and leaving the player without a button.
        if (uiComponent.GetUIForm(UIFormId.DialogForm) is { IsClosing: true })
        {
            var wait = EngineEntry.Tasks.WaitUntil(() => !uiComponent.HasUIForm(UIFormId.DialogForm));
            wait.OnCompleted(() => uiComponent.OpenDialog(dialogParams));
            return;
        }

        uiComponent.OpenUIForm(UIFormId.DialogForm, dialogParams);
    }

    /// <summary>Opens a floating message that rises and disappears.</summary>
    public static void FloatMessage(this UIService uiComponent, string message) =>
        uiComponent.OpenUIForm(UIFormId.FloatMessageForm, message);

    /// <summary>Fades a canvas group to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        var time = 0f;
        var originalAlpha = canvasGroup.Alpha;
        while (time < duration)
        {
            time += FrameTime(canvasGroup);
            canvasGroup.Alpha = originalAlpha + ((alpha - originalAlpha) * MathF.Min(1f, time / duration));
            yield return null;
        }

        canvasGroup.Alpha = alpha;
    }

    /// <summary>Scales a transform uniformly from <paramref name="startScale"/> to <paramref name="endScale"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator FadeScale(this Transform trans, float startScale, float endScale, float duration)
    {
        var time = 0f;
        while (time < duration)
        {
            time += FrameTime(trans);
            var s = startScale + ((endScale - startScale) * MathF.Min(1f, time / duration));
            trans.LocalScale = new Vector3(s, s, s);
            yield return null;
        }

        trans.LocalScale = new Vector3(endScale, endScale, endScale);
    }

    /// <summary>Moves a slider to <paramref name="value"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator SmoothValue(this Slider slider, float value, float duration)
    {
        var time = 0f;
        var originalValue = slider.Value;
        while (time < duration)
        {
            time += FrameTime(slider);
            slider.Value = originalValue + ((value - originalValue) * MathF.Min(1f, time / duration));
            yield return null;
        }

        slider.Value = value;
    }

    /// <summary>5 on screens at least 2240 pixels high (a notch to avoid), else 0; computed once.</summary>
    public static float SafeScreenTopOffset()
    {
        if (s_SafeScreenTopOffset < 0f)
        {
            var height = GameEntry.App.Host.GetComponent<Lumora.Framework.Rendering.RenderService>()?.Display.Height ?? 0;
            s_SafeScreenTopOffset = height >= 2240 ? 5f : 0f;
        }

        return s_SafeScreenTopOffset;
    }

    /// <summary>Forgets the cached offset (a new screen size, or a test).</summary>
    internal static void ResetSafeScreenTopOffset() => s_SafeScreenTopOffset = -1f;

    private static string? FormAsset(int uiFormId)
    {
        var row = GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
        return row is null ? null : AssetUtility.GetUIFormAsset(row.AssetName);
    }

    // Interface fades run on real time: a dialog that paused the game must still be able to fade out.
    private static float FrameTime(Component c) => c.Time.UnscaledDeltaTime;
}
