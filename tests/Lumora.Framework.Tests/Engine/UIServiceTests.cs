/*
 * Tests the life of UI forms from request to pool. OpenUIForm returns a serial number at once, the
 * template loads on a later frame, and the form's hooks then run in a fixed order; closing a form
 * recycles it for the next request. NewApp prepares two groups and two form templates, and each
 * test runs frames between the calls that need them. ProbeForm writes down every hook it receives
 * and can be told to throw, so the tests read its list to check order and recovery.
 */
using Lumora.Framework.Components;
using Lumora.Framework.UI;

namespace Lumora.Framework.Tests.Engine;

public class UIServiceTests
{
    private const string FormPath = "Assets/GameMain/UI/UIForms/Probe.template.json";
    private const string OtherPath = "Assets/GameMain/UI/UIForms/Other.template.json";

    private static string FormJson(bool pause = false) => """
        { "root": { "name": "Probe", "rect": { "stretch": true },
          "components": [ { "type": "ProbeForm" } ],
          "children": [ { "name": "root", "rect": { "stretch": true },
            "children": [ { "name": "Txt_Title", "components": [ { "type": "Text", "content": "hello" } ] } ] } ] } }
        """;

    /// <summary>
    /// The groups are added first because a form can only open into a group that exists. The caller
    /// owns the app and must dispose it.
    /// </summary>
    private static EngineApp NewApp()
    {
        var app = new EngineApp();
        app.UI.AddUIGroup("Default", 0);
        app.UI.AddUIGroup("Popup", 1);
        app.Write(FormPath, FormJson());
        // The quotes are part of the search text, so only the node name changes. Without them the
        // component type ProbeForm would be altered too and the form would not load.
        app.Write(OtherPath, FormJson().Replace("\"Probe\"", "\"Other\"", StringComparison.Ordinal));
        return app;
    }

    [Fact]
    public void A_form_loads_on_a_later_frame_then_opens_with_init_open_and_resume()
    {
        using var app = NewApp();
        var opened = app.Collect<OpenUIFormSuccessEventArgs>(OpenUIFormSuccessEventArgs.EventId);

        var serial = app.UI.OpenUIForm(FormPath, "Default", 60, false, "data");

        // The serial number is valid before the form exists: the form can be found as loading by
        // number or by path, but HasUIForm stays false until it has opened.
        Assert.Equal(1, serial);
        Assert.True(app.UI.IsLoadingUIForm(serial));
        Assert.True(app.UI.IsLoadingUIForm(FormPath));
        Assert.False(app.UI.HasUIForm(serial));
        app.Run(3);

        var form = app.UI.GetUIForm(serial)!;
        var logic = (ProbeForm)form.Logic;
        // Only the first five entries are compared, because Update entries from the remaining
        // frames may follow. "Depth:0,1" is the depth of the group Default and the form's place in
        // it, counted from 1.
        Assert.Equal(["Init:data", "Open:data", "Depth:0,1", "Resume", "Reveal"], logic.Calls.Take(5));
        Assert.Single(opened);
        Assert.Equal(serial, opened[0].UIForm.SerialId);
        Assert.Equal("hello", form.Node.Find("root/Txt_Title")!.GetComponent<Text>()!.Content);
        Assert.Same(app.UI.GetUIGroup("Default")!.Node, form.Node.Parent);
    }

    [Fact]
    public void A_closed_form_returns_to_the_pool_and_is_reused_without_a_second_init()
    {
        using var app = NewApp();
        var first = app.UI.OpenUIForm(FormPath, "Default");
        app.Run(3);
        var node = app.UI.GetUIForm(first)!.Node;
        var logic = (ProbeForm)app.UI.GetUIForm(first)!.Logic;

        app.UI.CloseUIForm(first);
        // Closing hides the node within the call; no frame has run yet.
        Assert.False(node.ActiveSelf);
        app.Run();
        // Opens into another group than before, and the form can be fetched right after the call.
        // A pooled form thus skips the wait for loading that a first opening has.
        var second = app.UI.OpenUIForm(FormPath, "Popup", 0, false, "again");

        Assert.Equal(2, second);
        var reopened = app.UI.GetUIForm(second)!;
        Assert.Same(node, reopened.Node);
        Assert.True(node.ActiveSelf);
        // OnInit runs once for the lifetime of the instance, so it never sees "again". Data that
        // differs from one opening to the next has to be taken in OnOpen.
        Assert.Single(logic.Calls, c => c.StartsWith("Init", StringComparison.Ordinal));
        Assert.Contains("Recycle", logic.Calls);
        Assert.Equal("Popup", reopened.UIGroup!.Name);
    }

    [Fact]
    public void A_form_that_pauses_covered_forms_pauses_and_covers_the_form_below_until_it_closes()
    {
        using var app = NewApp();
        var below = app.UI.OpenUIForm(FormPath, "Default");
        app.Run(3);
        var lower = (ProbeForm)app.UI.GetUIForm(below)!.Logic;
        // Drops the entries of the form's own opening, so that what follows is caused by the
        // second form alone.
        lower.Calls.Clear();

        var top = app.UI.OpenUIForm(OtherPath, "Default", 0, pauseCoveredUIForm: true);
        app.Run(3);

        // Update entries depend on the frames run and are filtered out; the order of the others
        // matters. The lower form keeps depth 1, is covered and only then paused, and the new form
        // takes depth 2.
        Assert.Equal(["Depth:0,1", "Cover", "Pause"], lower.Calls.Where(c => c != "Update"));
        Assert.False(lower.Node.ActiveSelf);
        Assert.Equal(2, app.UI.GetUIForm(top)!.DepthInUIGroup);

        lower.Calls.Clear();
        app.UI.CloseUIForm(top);
        // No frame runs between the close and this check, so the lower form must be resumed and
        // revealed within the call, and no Update can be mixed in.
        Assert.Equal(["Depth:0,1", "Resume", "Reveal"], lower.Calls);
        Assert.True(lower.Node.ActiveSelf);
    }

    [Fact]
    public void A_form_without_pause_covers_but_leaves_the_lower_form_running()
    {
        using var app = NewApp();
        var below = app.UI.OpenUIForm(FormPath, "Default");
        app.Run(3);
        var lower = (ProbeForm)app.UI.GetUIForm(below)!.Logic;
        app.UI.OpenUIForm(OtherPath, "Default");
        app.Run(3);
        // Cleared only after the second form has opened, so the Cover entry is gone and two frames
        // must leave just two Updates.
        lower.Calls.Clear();

        app.Run(2);

        Assert.Equal(["Update", "Update"], lower.Calls);
        Assert.True(lower.Node.ActiveSelf);
    }

    [Fact]
    public void Closing_a_loading_form_drops_it_and_close_all_closes_loaded_and_loading()
    {
        using var app = NewApp();
        var opened = app.Collect<OpenUIFormSuccessEventArgs>(OpenUIFormSuccessEventArgs.EventId);
        var a = app.UI.OpenUIForm(FormPath, "Default");
        // The load has begun but no frame has run. Its result must be discarded when it arrives,
        // so that neither a form nor a success event appears.
        app.UI.CloseUIForm(a);
        app.Run(3);
        Assert.False(app.UI.HasUIForm(a));
        Assert.Empty(opened);

        var b = app.UI.OpenUIForm(FormPath, "Default");
        app.Run(3);
        var c = app.UI.OpenUIForm(OtherPath, "Popup");
        // At this point b is open and c is still loading, and each of the two calls handles one of
        // these states. The one success event counted below belongs to b.
        app.UI.CloseAllLoadingUIForms();
        app.UI.CloseAllLoadedUIForms();
        app.Run(3);

        Assert.False(app.UI.HasUIForm(b));
        Assert.False(app.UI.HasUIForm(c));
        Assert.Empty(app.UI.GetAllLoadedUIForms());
        Assert.Single(opened);
    }

    /// <summary>
    /// One row for each stage that can fail: no file (null means nothing is written), text that is
    /// not JSON, an unknown component, a reference to a missing node, and a valid tree without a
    /// form logic component. All of them must end in the same event, with the cause in its message.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameMain/UI/UIForms/Missing.template.json", null, "NotExist")]
    [InlineData("Assets/GameMain/UI/UIForms/Broken.template.json", "{ \"root\": ", "Broken.template.json: malformed JSON")]
    [InlineData("Assets/GameMain/UI/UIForms/Unknown.template.json", "{ \"root\": { \"name\": \"U\", \"components\": [ { \"type\": \"ProbeForm\" } ], \"children\": [ { \"name\": \"X\", \"components\": [ { \"type\": \"Nope\" } ] } ] } }", "node 'X': unknown component \"Nope\"")]
    [InlineData("Assets/GameMain/UI/UIForms/BadRef.template.json", "{ \"root\": { \"name\": \"R\", \"components\": [ { \"type\": \"ProbeForm\" } ], \"children\": [ { \"name\": \"S\", \"components\": [ { \"type\": \"Slider\", \"fillRect\": { \"ref\": \"S/Fill\" } } ] } ] } }", "BadRef.template.json: node 'S': Slider.fillRect refers to missing node \"S/Fill\"")]
    [InlineData("Assets/GameMain/UI/UIForms/NoLogic.template.json", "{ \"root\": { \"name\": \"N\" } }", "needs a form logic component")]
    public void A_form_that_cannot_load_raises_the_failure_event_and_the_game_keeps_running(string path, string? json, string expected)
    {
        using var app = NewApp();
        if (json is not null)
        {
            app.Write(path, json);
        }

        var failed = app.Collect<OpenUIFormFailureEventArgs>(OpenUIFormFailureEventArgs.EventId);
        var serial = app.UI.OpenUIForm(path, "Default", 0, false, "u");
        app.Run(3);

        var e = Assert.Single(failed);
        // The serial number and the user data come back with the failure, which lets a caller
        // match it to its request.
        Assert.Equal(serial, e.SerialId);
        Assert.Equal("u", e.UserData);
        Assert.Contains(expected, e.ErrorMessage, StringComparison.Ordinal);
        Assert.False(app.UI.IsLoadingUIForm(serial));
        Assert.Contains(app.Log.Entries, l => l.Message.Contains(path, StringComparison.Ordinal));

        // A failed load must leave the service usable, so an ordinary form is opened in the same
        // app afterwards.
        var good = app.UI.OpenUIForm(FormPath, "Default");
        app.Run(3);
        Assert.True(app.UI.HasUIForm(good));
    }

    [Fact]
    public void A_missing_picture_leaves_the_sprite_empty_logs_once_and_the_form_opens()
    {
        using var app = NewApp();
        const string path = "Assets/GameMain/UI/UIForms/Pictures.template.json";
        app.Write(path, """
            { "root": { "name": "P", "components": [ { "type": "ProbeForm" } ],
              "children": [ { "name": "Img_Bg", "components": [ { "type": "Image", "sprite": "Assets/GameMain/Sprites/UI/none.png" } ] } ] } }
            """);

        var a = app.UI.OpenUIForm(path, "Default");
        // The same template is used twice, yet the missing picture may be logged only once.
        // Reporting it for each instance would give two entries.
        var b = app.UI.OpenUIForm(path, "Popup");
        app.Run(3);

        Assert.True(app.UI.HasUIForm(a) && app.UI.HasUIForm(b));
        // A missing picture is milder than a bad reference: the sprite is null and the form still
        // opens.
        Assert.Null(app.UI.GetUIForm(a)!.Node.Find("Img_Bg")!.GetComponent<Image>()!.Sprite);
        Assert.Single(app.Log.Entries, e => e.Message.Contains("node 'Img_Bg': Image.sprite: picture \"Assets/GameMain/Sprites/UI/none.png\" not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_form_whose_open_hook_throws_fails_and_leaves_nothing_open()
    {
        using var app = NewApp();
        var failed = app.Collect<OpenUIFormFailureEventArgs>(OpenUIFormFailureEventArgs.EventId);
        // This user data makes ProbeForm throw in OnOpen, when OnInit has already run and the form
        // is partly open.
        var serial = app.UI.OpenUIForm(FormPath, "Default", 0, false, ProbeForm.Throw);
        app.Run(3);

        Assert.Single(failed);
        Assert.False(app.UI.HasUIForm(serial));
        // The form must also leave its group; one left behind there would still take part in depth
        // and covering.
        Assert.Empty(app.UI.GetUIGroup("Default")!.UIForms);
    }

    [Fact]
    public void A_form_whose_update_throws_is_logged_and_the_forms_below_still_update()
    {
        using var app = NewApp();
        var below = app.UI.OpenUIForm(FormPath, "Default");
        var top = app.UI.OpenUIForm(OtherPath, "Default");
        app.Run(3);
        // The failure is switched on only once both forms are open, so that it hits the update and
        // not the opening.
        var belowLogic = (ProbeForm)app.UI.GetUIForm(below)!.Logic;
        ((ProbeForm)app.UI.GetUIForm(top)!.Logic).ThrowOnUpdate = true;
        belowLogic.Calls.Clear();

        app.Run(2);

        // The upper form throws in both frames, and the lower one must still get its update in
        // each.
        Assert.Equal(["Update", "Update"], belowLogic.Calls);
        Assert.Contains(app.Log.Entries, e => e.Message.Contains("Other", StringComparison.Ordinal) && e.Message.Contains("update", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_form_whose_pause_hook_throws_while_closing_still_closes()
    {
        using var app = NewApp();
        var closed = app.Collect<CloseUIFormCompleteEventArgs>(CloseUIFormCompleteEventArgs.EventId);
        var serial = app.UI.OpenUIForm(FormPath, "Default");
        app.Run(3);
        var logic = (ProbeForm)app.UI.GetUIForm(serial)!.Logic;
        // Set after opening, so the exception comes from the OnPause that is part of closing.
        logic.ThrowOnPause = true;

        app.UI.CloseUIForm(serial);
        app.Run();

        Assert.False(app.UI.HasUIForm(serial));
        Assert.Single(closed);
        // OnClose must still run after OnPause has thrown, and the completion event must be raised
        // once, or the form would be stuck half closed.
        Assert.Contains("Close", logic.Calls);
        Assert.Contains(app.Log.Entries, e => e.Message.Contains(FormPath, StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_into_a_missing_group_fails_with_the_group_named()
    {
        using var app = NewApp();
        var failed = app.Collect<OpenUIFormFailureEventArgs>(OpenUIFormFailureEventArgs.EventId);
        // A wrong group name does not throw at the caller; it arrives as a failure event like a
        // load error.
        app.UI.OpenUIForm(FormPath, "Nowhere");
        app.Run();

        Assert.Contains("Nowhere", Assert.Single(failed).ErrorMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Records the hooks in the order they arrive as short strings. The list stays with the
    /// instance, so after reuse from the pool it still holds the entries of the earlier opening
    /// unless a test clears it.
    /// </summary>
    public sealed class ProbeForm : UIFormLogic
    {
        /// <summary>
        /// Passed as user data and compared by value in OnOpen, which lets a test choose the
        /// failure before the form instance exists.
        /// </summary>
        public const string Throw = "throw";

        public List<string> Calls { get; } = [];

        protected internal override void OnInit(object? userData) => Calls.Add($"Init:{userData}");

        protected internal override void OnOpen(object? userData)
        {
            base.OnOpen(userData);
            // Checked before the entry is added, so an opening that fails leaves no "Open" in the
            // list.
            if (Equals(userData, Throw))
            {
                throw new InvalidOperationException("boom");
            }

            Calls.Add($"Open:{userData}");
        }

        protected internal override void OnClose(bool isShutdown, object? userData)
        {
            base.OnClose(isShutdown, userData);
            Calls.Add("Close");
        }

        protected internal override void OnRecycle() => Calls.Add("Recycle");

        public bool ThrowOnPause { get; set; }

        protected internal override void OnPause()
        {
            base.OnPause();
            // Noted before the exception, so the list shows that the hook was reached even when it
            // fails.
            Calls.Add("Pause");
            if (ThrowOnPause)
            {
                throw new InvalidOperationException("broken pause");
            }
        }

        protected internal override void OnResume()
        {
            base.OnResume();
            Calls.Add("Resume");
        }

        protected internal override void OnCover() => Calls.Add("Cover");

        protected internal override void OnReveal() => Calls.Add("Reveal");

        public bool ThrowOnUpdate { get; set; }

        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            // Added before the throw as well, so a failing update still counts as called.
            Calls.Add("Update");
            if (ThrowOnUpdate)
            {
                throw new InvalidOperationException("broken update");
            }
        }

        /// <summary>
        /// The group's depth comes first and the place within the group second, so "Depth:0,1" is
        /// the lowest form of a group at depth 0.
        /// </summary>
        protected internal override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) => Calls.Add($"Depth:{uiGroupDepth},{depthInUIGroup}");
    }
}
