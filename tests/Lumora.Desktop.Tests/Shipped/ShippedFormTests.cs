/*
 * Opens form templates through the game's own UI calls in a test window and judges them by the
 * pixels they draw. A test builds a ShippedScreen for one language, opens a form, lets Settle wait
 * until it has loaded and come to rest, then hands its root node to a ScreenInspector. The
 * inspector gathers problems in a list, and AssertClean fails with that list, so extra checks such
 * as CheckCentred must run before it. Text keys are node paths below the form's root, which is why
 * the assertions spell out template node names.
 */
using AppLogic;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Nodes;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// Every shipped form template, opened through the game's interface extension with the data the game gives it,
/// in Chinese, English and Korean, drawn by the real renderer and looked at pixel by pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShippedFormTests(WindowHarness window)
{
    /// <summary>
    /// Every name here must also be a key of Words, because the dialog test and DataFor index that
    /// table directly and would throw on a missing language.
    /// </summary>
    private static readonly string[] Languages = ["ChineseSimplified", "ChineseTraditional", "English", "Korean"];

    // Texts the game shows in these forms, by language: a dialog title, its message, a floating message.
    private static readonly Dictionary<string, (string Title, string Message, string Float)> Words = new()
    {
        ["ChineseSimplified"] = ("温馨提示", "网络连接失败,请检查网络后重试。", "金币不足,无法购买种子"),
        ["ChineseTraditional"] = ("溫馨提示", "網路連線失敗，請檢查網路後再試一次。", "金幣不足，無法購買種子"),
        ["English"] = ("Notice", "The connection was lost. Please check your network and try again.", "Not enough coins to buy these seeds"),
        ["Korean"] = ("알림", "네트워크에 연결하지 못했어요. 네트워크를 확인하고 다시 시도해 주세요.", "코인이 부족해서 씨앗을 살 수 없어요"),
    };

    /// <summary>Every form template in the folder (new ones are picked up) in every language.</summary>
    public static TheoryData<string, string> Forms()
    {
        var data = new TheoryData<string, string>();
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "UI", "UIForms");
        foreach (var file in Directory.EnumerateFiles(folder, "*.template.json").Order(StringComparer.Ordinal))
        {
            foreach (var language in Languages)
            {
                // Cuts the whole double extension, so "DialogForm.template.json" gives
                // "DialogForm"; removing only the last extension would leave ".template" on the
                // name.
                data.Add(Path.GetFileName(file)[..^".template.json".Length], language);
            }
        }

        return data;
    }

    [TextWindowTheory]
    [MemberData(nameof(Forms))]
    public void A_shipped_form_opened_by_the_game_is_drawn_readable_and_in_place(string form, string language)
    {
        using var screen = new ShippedScreen(window, language);
        // Declared after the screen, so it is disposed first, while the screen still exists; a
        // null here is simply skipped at disposal.
        using var player = WorldForms.NeedsPlayer(form) ? new WorldForms.SamplePlayer() : null;
        if (GuideForms.Opens(form))
        {
            var overlay = GuideForms.Open(screen.Host, form);
            var seen = new ScreenInspector(screen, $"{form}-{language}").Inspect(overlay);
            // Works in both directions: GuideForm must show at least one text, and the mask form
            // must show none.
            Assert.Equal(form == "GuideForm", seen.Texts.Count > 0);
            seen.AssertClean();
            return;
        }

        var id = IdOf(form);
        // The order matters: Prepare runs before the form opens, Answer once it has settled, and
        // both come before Inspect takes the frame that everything is measured against.
        EconomySamples.Prepare(screen.Host, form);
        GameEntry.UI.OpenUIForm(id, DataFor(form, language) ?? EconomySamples.DataFor(form));
        var root = Settle(screen, form, id);
        EconomySamples.Answer(screen.Host, form);

        var inspector = new ScreenInspector(screen, $"{form}-{language}").Inspect(root);
        if (root.Find("root/Panel") is { } panel)
        {
            inspector.CheckCentred(panel);
        }

        if (form != "CloudForm")
        {
            // Texts also holds visible texts that drew no pixels, so this only proves that the
            // form has a text; AssertClean reports the ones without ink.
            Assert.NotEmpty(inspector.Texts);
        }

        inspector.AssertClean();
    }

    public static TheoryData<int, string> DialogLayouts()
    {
        var data = new TheoryData<int, string>();
        // The mode doubles as the number of buttons the layout must have; with four languages this
        // makes 12 cases.
        foreach (var mode in new[] { 1, 2, 3 })
        {
            foreach (var language in Languages)
            {
                data.Add(mode, language);
            }
        }

        return data;
    }

    [TextWindowTheory]
    [MemberData(nameof(DialogLayouts))]
    public void Each_dialog_layout_shows_its_buttons_with_their_labels_inside(int mode, string language)
    {
        using var screen = new ShippedScreen(window, language);
        var (title, message, _) = Words[language];
        GameEntry.UI.OpenDialog(new DialogParams { Mode = mode, Title = title, Message = message });
        var root = Settle(screen, "DialogForm", UIFormId.DialogForm);

        var inspector = new ScreenInspector(screen, $"DialogForm-mode{mode}-{language}").Inspect(root);
        inspector.CheckCentred(root.Find("root/Panel")!);
        inspector.AssertClean();

        // Every button of the layout is drawn with a label, and no other layout shows.
        var layout = root.Find($"root/Panel/Mode{mode}")!;
        var buttons = layout.Children.Where(c => c.Name.StartsWith("Btn_", StringComparison.Ordinal)).ToList();
        Assert.Equal(mode, buttons.Count);
        // The closing slash ties a label to exactly this button, so a button whose name merely
        // begins the same cannot satisfy the check.
        Assert.All(buttons, b => Assert.Contains(inspector.Texts, t => t.Key.StartsWith($"root/Panel/Mode{mode}/{b.Name}/", StringComparison.Ordinal)));
        // Hidden nodes never get a key, so a key from another layout means it is showing. For mode
        // 2, "root/Panel/Mode1/..." fails, while the title, with no "/Mode" in its path, is
        // ignored.
        Assert.DoesNotContain(inspector.Texts, t => t.Key.Contains("/Mode", StringComparison.Ordinal) && !t.Key.Contains($"/Mode{mode}/", StringComparison.Ordinal));
        Assert.Contains("root/Panel/Title/Txt_Title", inspector.Texts.Keys);
        Assert.Contains("root/Panel/Txt_Message", inspector.Texts.Keys);
    }

    [TextWindowFact]
    public void A_long_message_wraps_inside_the_dialog_panel()
    {
        using var screen = new ShippedScreen(window);
        // Four copies of a 24-character sentence give 96 characters.
        var message = string.Concat(Enumerable.Repeat("您的庄园正在升级中,升级完成前无法种植新的作物。", 4));
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 2, Title = "庄园升级", Message = message });
        var root = Settle(screen, "DialogForm", UIFormId.DialogForm);

        var inspector = new ScreenInspector(screen, "DialogForm-long-message").Inspect(root);
        inspector.AssertClean();
        // Read after AssertClean, which has already ruled out a text without ink, whose bounds
        // would be an empty box.
        var ink = inspector.Texts["root/Panel/Txt_Message"].Bounds;
        Assert.True(ink.Height > 40, $"the message should take several lines, its ink is {ink}");
    }

    [TextWindowTheory]
    [MemberData(nameof(LanguageNames))]
    public void Switched_off_audio_toggles_read_off_on_their_grey_track(string language)
    {
        using var screen = new ShippedScreen(window, language);
        GameEntry.UI.OpenUIForm(UIFormId.AudioSettingsForm);
        var root = Settle(screen, "AudioSettingsForm", UIFormId.AudioSettingsForm);
        // One tap flips each switch, so the test relies on both starting switched on. Tap paths
        // begin with the form's name, unlike the inspector's keys.
        screen.Host.Tap("AudioSettingsForm/root/Panel/Btn_Music");
        screen.Host.Tap("AudioSettingsForm/root/Panel/Btn_SoundEffect");
        screen.Host.StepSeconds(0.6f);

        var inspector = new ScreenInspector(screen, $"AudioSettingsForm-off-{language}").Inspect(root);
        inspector.AssertClean();
        Assert.Contains("root/Panel/Btn_Music/Txt_Off", inspector.Texts.Keys);
        Assert.Contains("root/Panel/Btn_SoundEffect/Txt_Off", inspector.Texts.Keys);
        // The extras' switches beside them stay on.
        Assert.DoesNotContain(inspector.Texts.Keys, k => k is "root/Panel/Btn_Music/Txt_On" or "root/Panel/Btn_SoundEffect/Txt_On");
    }

    public static TheoryData<string> LanguageNames() => new(Languages);

    /// <summary>
    /// Null means no sample is defined here, and the caller then asks EconomySamples for one.
    /// </summary>
    private static object? DataFor(string form, string language) => form switch
    {
        "DialogForm" => new DialogParams { Mode = 2, Title = Words[language].Title, Message = Words[language].Message },
        "FloatMessageForm" => Words[language].Float,
        "AgainSureForm" => new AgainSureFormData { ContentLanguageKey = "AgainSureForm.Content", SureLanguageKey = "AgainSureForm.Sure" },

        // Held: the clouds close over the screen and wait there, as while a scene loads.
        "CloudForm" => true,
        _ => null,
    };

    private static UIFormId IdOf(string form)
    {
        var row = GameEntry.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows().FirstOrDefault(r => r.AssetName == form);
        // Fails with the template's name, so a template added without a table row is reported
        // clearly and not as a null reference on the next line.
        Assert.True(row is not null, $"the form template '{form}' has no row in the UIForm table, so the game cannot open it");
        return (UIFormId)row.Id;
    }

    // Opening fades finish (a floating message is still rising then); the clouds stop at their middle.
    private static Node Settle(ShippedScreen screen, string form, UIFormId id)
    {
        screen.Host.RunUntil(() => GameEntry.UI.GetUIForm(id) is not null, $"form {form}", 600);
        var logic = GameEntry.UI.GetUIForm(id)!;
        if (logic is CloudForm cloud)
        {
            // The pattern matches only when the animation, its player and the named state all
            // exist and the speed is exactly 0; while any is still null, the wait goes on.
            screen.Host.RunUntil(() => cloud.CloundAnimation?.Player?[CloundAnimation.m_AinName] is { Speed: 0f }, "the clouds to hold", 600);
        }
        else
        {
            screen.Host.StepSeconds(0.6f);
        }

        return logic.Node;
    }
}
