using Lumora.Framework.Animation;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>
/// The extras' switches in the settings form, beside music and sound: ripe times, notices, pick limits and keys.
/// Each toggle shows and flips its setting the way the sound toggles do (the same clip: start "off", end "on").
/// </summary>
public sealed class ExtrasSettingsRows
{
    /// <summary>Each toggle's node name and the setting it flips.</summary>
    public static readonly IReadOnlyList<(string Button, string Setting)> Rows =
    [
        ("Btn_RipeClock", PlayerExtras.RipeClockSetting),
        ("Btn_Notices", PlayerExtras.NoticesSetting),
        ("Btn_PickAllowance", PlayerExtras.PickAllowanceSetting),
        ("Btn_Shortcuts", PlayerExtras.ShortcutsSetting),
    ];

    private readonly List<(AnimationPlayer? Player, string Setting)> m_Toggles = [];
    private readonly Text? m_Scale;

    /// <summary>Finds the toggles through the form's own look-ups and wires them to their settings.</summary>
    public ExtrasSettingsRows(Func<string, Button?> button, Func<string, AnimationPlayer?> player, Func<string, Text?> text, Action<int> clickSound)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(clickSound);
        foreach (var (name, setting) in Rows)
        {
            var animation = player(name);
            m_Toggles.Add((animation, setting));
            button(name)?.OnClick.AddListener(() =>
            {
                clickSound(20000);
                var on = GameEntry.Setting.GetBool(setting, true);
                PlayToggle(animation, wasOff: !on);
                PlayerExtras.Set(setting, !on);
            });
        }

        // The interface size steps 100 → 125 → … → 200 → 100 %; the window takes it at once.
        m_Scale = text("Txt_Scale");
        button("Btn_InterfaceScale")?.OnClick.AddListener(() =>
        {
            clickSound(20000);
            var next = PlayerExtras.InterfaceScale + PlayerExtras.ScaleStep;
            PlayerExtras.SetInterfaceScale(next > PlayerExtras.MaxScale ? PlayerExtras.MinScale : next);
            InterfaceScale.Apply();
            ShowScale();
        });
    }

    /// <summary>Shows every toggle as its setting stands (the form reopens from its pool).</summary>
    public void Show()
    {
        ShowScale();
        foreach (var (animation, setting) in m_Toggles)
        {
            var state = animation?[AudioSettingsForm.ClipName];
            if (animation is null || state is null)
            {
                continue;
            }

            state.Speed = 0f;
            state.NormalizedTime = GameEntry.Setting.GetBool(setting, true) ? 1f : 0f;
            animation.Play(AudioSettingsForm.ClipName);
        }
    }

    private void ShowScale()
    {
        if (m_Scale is not null)
        {
            m_Scale.Content = GameEntry.Localization.GetString("Extras.Settings.Scale", PlayerExtras.InterfaceScale);
        }
    }

    private static void PlayToggle(AnimationPlayer? animation, bool wasOff)
    {
        var state = animation?[AudioSettingsForm.ClipName];
        if (animation is null || state is null)
        {
            return;
        }

        state.NormalizedTime = wasOff ? 0f : 1f;
        state.Speed = wasOff ? 1f : -1f;
        animation.Play(AudioSettingsForm.ClipName);
    }
}
