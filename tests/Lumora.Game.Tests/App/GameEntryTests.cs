/*
 * Checks how GameEntry.Start sets up the game on a headless host: its static properties, entity,
 * sound and UI groups, game components, built-in texts, restart and shutdown. The host is created
 * without starting the entry, so each test calls Start itself, with ProbeProcedure as the first
 * procedure. The probe records the properties as they stand when it is entered. GameEntry is
 * static and shared by the whole process, so the class belongs to the process-state collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using AppLogic;
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using Lumora.Framework.Registry;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.App;

[Collection(ProcessStateCollection.Name)]
public sealed class GameEntryTests : IDisposable
{
    /// <summary>
    /// Leaving the entry unstarted lets a test choose the procedures and register components or
    /// handlers before Start runs.
    /// </summary>
    private readonly HeadlessGameHost m_App = new(new HeadlessHostOptions { StartEntry = false });

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Every_property_is_filled_before_the_first_procedure_enters()
    {
        var probe = new ProbeProcedure();
        GameEntry.Start(m_App.App, [probe], typeof(ProbeProcedure));

        // Null here would mean the probe was never entered. No frame is stepped first, so Start
        // itself has to enter it.
        Assert.NotNull(probe.SeenAtEnter);
        Assert.DoesNotContain(probe.SeenAtEnter, p => p.Value is null);
        Assert.Same(m_App.App.Event, probe.SeenAtEnter["Event"]);
        Assert.Same(m_App.App.Localization, probe.SeenAtEnter["Localization"]);
        Assert.IsType<XmlLocalizationHelper>(m_App.App.Localization.Helper);
        Assert.Same(probe, GameEntry.Procedure.CurrentProcedure);
    }

    [Fact]
    public void The_groups_the_game_uses_exist_with_the_ui_groups_in_depth_order()
    {
        GameEntry.Start(m_App.App, [new ProbeProcedure()], typeof(ProbeProcedure));

        string[] ui = ["Default", "Popup", "Guide3DMask", "Guide", "Tips", "Cloud"];
        // Each group's depth must equal its index in the array, from Default at 0 to Cloud at 5,
        // so both the order and the numbers are checked.
        Assert.Equal(ui.Select((name, depth) => (name, depth)), GameEntry.UI.UIGroups.Select(g => (g.Name, g.Depth)));
        // The group's name is passed as the failure message, so a failing run says which one is
        // missing.
        Assert.All(new[] { "Manor", "HomeTerrian", "Animation" }, g => Assert.True(GameEntry.Entity.HasEntityGroup(g), g));
        Assert.All(new[] { "Music", "Sound", "UISound" }, g => Assert.True(GameEntry.Sound.HasSoundGroup(g), g));
    }

    [Fact]
    public void The_properties_are_the_framework_services_and_the_game_components()
    {
        string[] services =
        [
            "Base", "Config", "DataNode", "DataTable", "Debugger", "Download", "Entity", "Event", "FileSystem", "Fsm", "Localization",
            "Network", "ObjectPool", "Procedure", "Resource", "Scene", "Setting", "Sound", "UI", "WebRequest", "Timer", "Time",
        ];
        string[] components = ["BuiltinData", "HPBar", "GameCallNative", "GrowthCycleBar", "HouseBar", "TipsBar", "Head", "Guide"];
        // App is left out because it is neither a service nor a component. The sorted names must
        // match exactly, so adding or removing a public property on GameEntry means changing these
        // arrays too.
        var properties = typeof(GameEntry).GetProperties().Where(p => p.Name != nameof(GameEntry.App)).ToDictionary(p => p.Name, p => p.PropertyType);

        Assert.Equal(services.Concat(components).Order(StringComparer.Ordinal), properties.Keys.Order(StringComparer.Ordinal));
        // The added dot lets a type directly in Lumora.Framework pass, while a namespace that
        // merely begins with the same letters does not.
        Assert.All(services, s => Assert.StartsWith("Lumora.Framework.", properties[s].Namespace + ".", StringComparison.Ordinal));
        Assert.All(components, c => Assert.Equal("AppLogic", properties[c].Namespace));
    }

    [Fact]
    public void The_game_components_live_in_the_custom_group_and_one_registered_by_the_program_is_kept()
    {
        // Registered before Start, which must then find this component and use it instead of
        // adding a second one.
        var own = m_App.App.Host.Register(new GuideComponent(), ComponentGroup.Custom);
        GameEntry.Start(m_App.App, [new ProbeProcedure()], typeof(ProbeProcedure));

        Assert.Same(own, GameEntry.Guide);
        IReadOnlyList<FrameworkComponent> custom = m_App.App.Host.GetGroup(ComponentGroup.Custom);
        Assert.Contains(GameEntry.BuiltinData, custom);
        Assert.Contains(GameEntry.GrowthCycleBar, custom);
        Assert.Single(custom, c => c is GuideComponent);
    }

    [Fact]
    public void The_built_in_texts_are_read_from_the_app_resources()
    {
        GameEntry.Start(m_App.App, [new ProbeProcedure()], typeof(ProbeProcedure));
        GameEntry.BuiltinData.InitBuildInfo();
        Assert.Equal("1.0.0", GameEntry.BuiltinData.BuildInfo!.GameVersion);
        Assert.Equal(1, GameEntry.BuiltinData.BuildInfo.InternalGameVersion);

        // The language has to be set before the dictionary is loaded, as it decides which texts
        // are read.
        GameEntry.Localization.Language = Lumora.Framework.Localization.Language.Korean;
        GameEntry.BuiltinData.InitDefaultDictionary();
        Assert.Equal("업데이트", GameEntry.Localization.GetString("ForceUpdate.UpdateButton"));
        // The built-in dictionary does not hold this dialog key, so it must be reported as absent.
        Assert.False(GameEntry.Localization.HasRawString("Dialog.ConfirmButton"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ broken")]
    public void Missing_empty_or_broken_build_info_leaves_none(string? text)
    {
        GameEntry.Start(m_App.App, [new ProbeProcedure()], typeof(ProbeProcedure));
        // Replaces the text after Start and before parsing. Null, empty and malformed text must
        // all leave BuildInfo null without throwing.
        GameEntry.BuiltinData.m_BuildInfoTextAsset = text;
        GameEntry.BuiltinData.InitBuildInfo();
        Assert.Null(GameEntry.BuiltinData.BuildInfo);

        // The malformed sample is meant for the build info only; in that row the dictionary gets
        // an empty string, so it is tested with null and empty text.
        GameEntry.BuiltinData.m_DefaultDictionaryTextAsset = text == "{ broken" ? string.Empty : text;
        GameEntry.BuiltinData.InitDefaultDictionary();
        Assert.False(GameEntry.Localization.HasRawString("ForceUpdate.Title"));
    }

    [Fact]
    public void Dictionary_paths_follow_the_current_language()
    {
        GameEntry.Start(m_App.App, [new ProbeProcedure()], typeof(ProbeProcedure));
        GameEntry.Localization.Language = Lumora.Framework.Localization.Language.English;
        // The language's name becomes the folder, and the flag picks the file type: false gives
        // .xml and true gives .bytes. The path is worked out at each call, so a language change
        // shows at once.
        Assert.Equal("Assets/GameMain/Localization/English/Dictionaries/Default.xml", AssetUtility.GetDictionaryAsset("Default", false));
        GameEntry.Localization.Language = Lumora.Framework.Localization.Language.ChineseTraditional;
        Assert.Equal("Assets/GameMain/Localization/ChineseTraditional/Dictionaries/FloatMessage.bytes", AssetUtility.GetDictionaryAsset("FloatMessage", true));
    }

    [Fact]
    public void A_restart_changes_to_ProcedureRestart_on_the_next_frame()
    {
        var probe = new ProbeProcedure();
        GameEntry.Start(m_App.App, [probe, new ProcedureRestart()], typeof(ProbeProcedure));

        // Only asks for the change: the probe is still current straight afterwards, and the switch
        // happens in the next step.
        probe.Restart();
        Assert.Same(probe, GameEntry.Procedure.CurrentProcedure);
        m_App.Step(1);

        Assert.IsType<ProcedureRestart>(GameEntry.Procedure.CurrentProcedure);

        // Without a scene chosen yet the restart goes on to the launch, which this machine lacks.
        Assert.Contains(m_App.Log.Errors, e => e.Contains(nameof(ProcedureGameLaunch), StringComparison.Ordinal));
    }

    [Fact]
    public void Unloading_shuts_the_framework_down_to_quit()
    {
        Lumora.Framework.ShutdownType? seen = null;
        // Subscribed before unloading, since the event is raised during that call and would
        // otherwise be missed.
        m_App.App.ShutdownCompleted += t => seen = t;
        GameEntry.Start(m_App.App, [new ProbeProcedure()], typeof(ProbeProcedure));

        GameEntry.OnApplicationUnload();
        Assert.Equal(Lumora.Framework.ShutdownType.Quit, seen);
        Assert.True(m_App.App.IsShutDown);
    }

    /// <summary>
    /// Stands in for the game's first procedure and does nothing on entering beyond the base call
    /// and the recording.
    /// </summary>
    private sealed class ProbeProcedure : AppLogic.ProcedureBase
    {
        public Dictionary<string, object?>? SeenAtEnter { get; private set; }

        protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
        {
            base.OnEnter(procedureOwner);
            // The values are copied at the moment of entering, so a property filled later still
            // shows as null. Passing null to GetValue works because the properties are static.
            SeenAtEnter = typeof(GameEntry).GetProperties()
                .Where(p => p.Name != nameof(GameEntry.App))
                .ToDictionary(p => p.Name, p => p.GetValue(null));
        }
    }
}
