/*
 * Checks what happens to a form between its template file and its first display: safe-area offset,
 * load errors, localized texts and the main font. Each test builds its own host, because the
 * screen height or the asset folder has to be set before the game starts. Tests that need special
 * templates write them into a temporary asset copy and point the host at it.
 */
using AppLogic;
using Lumora.Framework.UI;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class FormSetupTests
{
    /// <summary>
    /// A height of 2400 gives a root of 2400 - 100 = 2300, while 1920 keeps its full height.
    /// </summary>
    [Theory]
    [InlineData(2400, 2300f)]
    [InlineData(1920, 1920f)]
    public void The_root_is_lowered_by_100_at_the_top_on_tall_screens_only(int height, float rootHeight)
    {
        // The offset is kept in static state that outlives a host. Resetting it first makes this
        // screen height count, and resetting it in the finally block keeps the value from reaching
        // later tests.
        UIExtension.ResetSafeScreenTopOffset();
        using var host = new HeadlessGameHost(new HeadlessHostOptions { ScreenHeight = height });
        try
        {
            GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, new AgainSureFormData());
            var form = host.WaitForForm(UIFormId.AgainSureForm);
            var root = form.Node.FindChild("root")!.RectTransform!;

            Assert.Equal(rootHeight, root.Size.Y, 1);
            Assert.Equal(height - rootHeight == 0 ? 0f : -100f, root.OffsetMax.Y);
            // The bottom edge stays at 0, so the height is lost at the top only.
            Assert.Equal(0f, root.OffsetMin.Y);
        }
        finally
        {
            UIExtension.ResetSafeScreenTopOffset();
        }
    }

    [Fact]
    public void A_bad_form_template_fails_its_open_with_the_file_and_node_and_the_game_keeps_running()
    {
        // Declared before the host and so disposed after it, which keeps the folder in place while
        // the game runs.
        using var assets = new TempAssets();
        // The two templates fail at different stages: this one is cut off in mid-object and cannot
        // be parsed, the next is valid JSON that names an unknown component type.
        assets.Write("Assets/GameMain/UI/UIForms/FloatMessageForm.template.json", "{ \"root\": { \"name\": \"FloatMessageForm\", ");
        assets.Write("Assets/GameMain/UI/UIForms/AgainSureForm.template.json",
            """{ "root": { "name": "AgainSureForm", "components": [ { "type": "AgainSureForm" } ], "children": [ { "name": "root", "components": [ { "type": "Glitter" } ] } ] } }""");
        using var host = new HeadlessGameHost(new HeadlessHostOptions { AssetRoot = assets.Root });
        var failures = new List<string>();
        // Subscribed once the host exists and before the opens, so that neither failure is missed.
        GameEntry.Event.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) => failures.Add(((OpenUIFormFailureEventArgs)e).ErrorMessage));

        GameEntry.UI.FloatMessage("hello");
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, new AgainSureFormData());
        host.Step(3);

        Assert.Equal(2, failures.Count);
        Assert.Contains(failures, f => f.Contains("FloatMessageForm.template.json: malformed JSON", StringComparison.Ordinal));
        Assert.Contains(failures, f => f.Contains("AgainSureForm.template.json: node 'root': unknown component \"Glitter\"", StringComparison.Ordinal));

        // The dialog's template was copied unchanged, so it must still open after the two
        // failures.
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1 });
        host.WaitForForm(UIFormId.DialogForm);
    }

    [Fact]
    public void Texts_holding_a_dictionary_key_show_the_localized_string_and_take_the_main_font()
    {
        using var assets = new TempAssets();
        // Txt_Key is inactive, so the text setup must reach hidden nodes too. Txt_Plain holds no
        // known key and must keep its content.
        assets.Write("Assets/GameMain/UI/UIForms/KeyForm.template.json",
            """{ "root": { "name": "KeyForm", "components": [ { "type": "AgainSureForm" } ], "children": [ { "name": "root", "children": [ { "name": "Txt_Key", "active": false, "components": [ { "type": "Text", "content": "Dialog.ConfirmButton" } ] }, { "name": "Txt_Plain", "components": [ { "type": "Text", "content": "no such key" } ] } ] } ] } }""");
        using var host = new HeadlessGameHost(new HeadlessHostOptions { AssetRoot = assets.Root });
        UGuiForm.SetMainFont("Assets/GameMain/Fonts/MainFont.ttf");

        // This form has no UIFormId, so it is opened by asset path and group name. The main font
        // has to be set before this call to be applied to the texts.
        GameEntry.UI.OpenUIForm("Assets/GameMain/UI/UIForms/KeyForm.template.json", "Popup");
        host.Step(3);

        Assert.Equal(GameEntry.Localization.GetString("Dialog.ConfirmButton"), host.ReadText("KeyForm/root/Txt_Key"));
        Assert.Equal("no such key", host.ReadText("KeyForm/root/Txt_Plain"));
        Assert.Equal("Assets/GameMain/Fonts/MainFont.ttf", host.Node("KeyForm/root/Txt_Key").GetComponent<Lumora.Framework.Components.Text>()!.Font);
    }
}
