/*
 * Runs the tutorial state machine against the real guide tables in a headless host. Tests enter
 * either through the list of finished tasks or through Start, which jumps to a given row, and then
 * move on by Next, by a fired event or by a tap. Progress is read from the current guide id and
 * from whether the talk or mask form is open. The guide component and its data node are global, so
 * the class shares the process-state collection.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Utility;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Guide;

/// <summary>The guide machine over the shipped rows: where it starts, how it moves on, what waits for what.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideEngineTests : IDisposable
{
    private readonly HeadlessGameHost m_Host = new(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "Guide"] });

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Order in the list does not matter: [2, 1, 3] resumes at row 19, the start of task 4. Null,
    /// an empty list and [-1] all mean nothing finished, and with all eight tasks done no guide
    /// runs.
    /// </summary>
    public static TheoryData<int[]?, int?> Resumes => new()
    {
        { null, 0 },
        { [], 0 },
        { [-1], 0 },
        { [1], 10 },
        { [1, 2], 16 },
        { [2, 1, 3], 19 },
        { [1, 2, 3, 4, 5, 6, 7], 35 },
        { [1, 2, 3, 4, 5, 6, 7, 8], null },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void The_tutorial_starts_at_the_first_row_of_the_first_unfinished_task(int[]? finished, int? step)
    {
        GameEntry.Guide.StartFromFinishedTasks(finished);
        m_Host.Step();

        Assert.Equal(step is not null, GameEntry.Guide.IsInGuide());
        if (step is { } id)
        {
            Assert.Equal(id, GameEntry.Guide.GetGuidId());
            var row = GameEntry.DataTable.GetDataTable<DRGuide>()!.GetDataRow(id)!;
            // IsType compares the exact class, so the running guide must be the very kind that the
            // row's GuideType maps to.
            Assert.IsType(GuideComponent.KindOf(row.GuideType)!, GameEntry.Guide.CurrentGuide);
            // A fresh start reports 0 as the resumed task; only a start after finished tasks
            // carries the row's task number.
            Assert.Equal(finished is null or [] or [-1] ? 0 : row.GuideTask, GameEntry.Guide.ResumedTask);
        }
    }

    [Fact]
    public void A_row_without_a_next_step_leads_to_the_next_id_and_a_dialog_step_follows_a_dialog_step()
    {
        Start(7);
        var first = GameEntry.Guide.CurrentGuide;
        GameEntry.Guide.Next(GuideNextType.GuideFormClick);
        m_Host.Step(2);

        Assert.Equal(8, GameEntry.Guide.GetGuidId());
        // The same guide object serves both dialog steps and only its Row changes, so code holding
        // the object must read Row anew after a step.
        Assert.Same(first, GameEntry.Guide.CurrentGuide);
        Assert.Equal(8, ((GuideBase)GameEntry.Guide.CurrentGuide!).Row!.Id);
    }

    [Fact]
    public void A_step_waiting_for_an_event_shows_no_guide_form_until_the_event_comes()
    {
        Start(5);
        // Ten frames without a form show that the step is waiting for its event, not just slow to
        // open.
        m_Host.Step(10);
        Assert.Null(TalkForm());

        GameEntry.Event.Fire(this, Welcome2HomeEventArgs.Create());
        m_Host.RunUntil(() => TalkForm() is { IsOpenComplete: true }, "the guide form after the welcome");
        Assert.True(m_Host.IsOnTop(TalkForm()!.Node.FindDeep("Btn_mask")!));
    }

    [Fact]
    public void A_custom_step_circles_the_announced_spot_once_its_mask_is_there()
    {
        Start(12);
        m_Host.Step(10);
        Assert.Null(MaskForm());

        var spot = new Vector3(-120f, 260f, 0f);
        GameEntry.Event.Fire(this, CustomGuideEventArgs.Create(spot, false));
        // An open form is not enough: the catcher must also have reached the spot before the tap
        // position is worked out from it.
        m_Host.RunUntil(() => MaskForm() is { IsOpenComplete: true } && Catcher()!.Transform.Position == spot, "the catcher on the spot");
        // Gives the hole time to close in before the finger is looked for.
        m_Host.StepSeconds(1.5f);
        var hole = MaskForm()!.Node.FindDeep("Img_bg")!;
        Assert.True(hole.ActiveInHierarchy);
        var centre = hole.GetComponent<Lumora.Framework.Components.Image>()!.Material!.GetVector("_Center");
        // The shader's centre must equal the announced spot in canvas coordinates, (-120, 260).
        Assert.Equal(new Vector2(spot.X, spot.Y), new Vector2(centre.X, centre.Y));
        Assert.True(MaskForm()!.Node.FindDeep("Finger")!.ActiveInHierarchy);

        // The tap through the hole moves the step on; the mask form goes with it.
        m_Host.Tap(m_Host.ScreenCenter(Catcher()!));
        m_Host.Step(3);
        Assert.Equal(13, GameEntry.Guide.GetGuidId());
        Assert.Null(MaskForm());
    }

    [Fact]
    public void A_tap_on_the_catcher_does_nothing_where_the_step_goes_on_by_a_tap_anywhere_only()
    {
        Start(0);
        m_Host.RunUntil(() => TalkForm() is { IsOpenComplete: true }, "the guide form");
        // The false return means that the highlight tap was refused; only the GuideFormClick below
        // takes row 0 on to row 1.
        Assert.False(GameEntry.Guide.ClickHighlightObjectToNext());
        GameEntry.Guide.Next(GuideNextType.GuideFormClick);
        m_Host.Step(2);
        Assert.Equal(1, GameEntry.Guide.GetGuidId());

        GameEntry.Guide.CloseGuide();
        Assert.False(GameEntry.Guide.IsInGuide());
    }

    private static void Start(int step)
    {
        // StartGuide receives only the kind of guide, so the row id has to be in the data node
        // first. The step must exist in the table, or reading its GuideType throws.
        GameEntry.DataNode.SetData<VarInt32>(Constant.DataNode.GuideId, step);
        var row = GameEntry.DataTable.GetDataTable<DRGuide>()!.GetDataRow(step)!;
        GameEntry.Guide.StartGuide(row.GuideType);
    }

    private static UGuiForm? TalkForm() => Form(GuideBase.GuideFormAsset);

    private static UGuiForm? MaskForm() => Form(GuideBase.MaskFormAsset);

    private static Lumora.Framework.Nodes.Node? Catcher() => MaskForm()?.Node.FindDeep("Btn_test");

    /// <summary>
    /// Gives null while no form of that asset is open, which the waiting loops above rely on.
    /// </summary>
    private static UGuiForm? Form(string asset) =>
        GameEntry.UI.GetUIForms(AssetUtility.GetUIFormAsset(asset)).FirstOrDefault()?.Logic as UGuiForm;
}
