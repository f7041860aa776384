/*
 * Loads the configuration and twelve data tables through a headless game host and gathers the rows
 * into dictionaries keyed by Id. All the work happens in the constructor: it starts the loads,
 * runs the host until each has reported, asserts that none failed, then collects the rows. The
 * host is disposed when the constructor ends, so tests read the properties and not the services.
 */
using AppLogic;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Data;

/// <summary>Every shipped table and the configuration, read once from the assets beside the tests.</summary>
public sealed class ShippedData
{
    private static readonly string[] s_TableNames =
        ["Entity", "Music", "Scene", "Sound", "UIForm", "UISound", "House", "Item", "Plant", "Guide", "SpeedCard", "Track"];

    public ShippedData()
    {
        // The same loads the preload starts, through the real services.
        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        // The recorder has to exist before the first load starts, or an outcome could go unseen
        // and the wait below would not reach its count.
        var loads = new LoadRecorder(app.App);
        app.App.Config.ReadData(AssetUtility.GetConfigAsset("DefaultConfig", false), Constant.AssetPriority.ConfigAsset, this);
        foreach (string name in s_TableNames)
        {
            app.App.DataTable.LoadDataTable(name, AssetUtility.GetDataTableAsset(name, false), this);
        }

        // Twelve tables plus the configuration make 13 outcomes. Failed loads are recorded too, so
        // success is checked once all are in.
        app.RunUntil(() => loads.Outcomes.Count == s_TableNames.Length + 1);
        Assert.All(loads.Outcomes, o => Assert.True(o.Success, o.AssetName + ": " + o.Error));
        Assert.All(loads.Outcomes, o => Assert.Same(this, o.UserData));
        Assert.Empty(app.Log.Errors);

        var tables = app.App.DataTable;
        // ToDictionary throws on a repeated key, so two rows with the same Id fail the fixture
        // here.
        Entity = tables.GetDataTable<DREntity>()!.ToDictionary(r => r.Id);
        Music = tables.GetDataTable<DRMusic>()!.ToDictionary(r => r.Id);
        Scene = tables.GetDataTable<DRScene>()!.ToDictionary(r => r.Id);
        Sound = tables.GetDataTable<DRSound>()!.ToDictionary(r => r.Id);
        UIForm = tables.GetDataTable<DRUIForm>()!.ToDictionary(r => r.Id);
        UISound = tables.GetDataTable<DRUISound>()!.ToDictionary(r => r.Id);
        House = tables.GetDataTable<DRHouse>()!.ToDictionary(r => r.Id);
        Item = tables.GetDataTable<DRItem>()!.ToDictionary(r => r.Id);
        Plant = tables.GetDataTable<DRPlant>()!.ToDictionary(r => r.Id);
        // Keeps the rows in the order GetAllDataRows gives them, which a Dictionary does not
        // promise; the guide tests depend on it.
        GuideInOrder = [.. tables.GetDataTable<DRGuide>()!.GetAllDataRows()];
        Guide = GuideInOrder.ToDictionary(r => r.Id);
        SpeedCard = tables.GetDataTable<DRSpeedCard>()!.ToDictionary(r => r.Id);
        Track = tables.GetDataTable<DRTrack>()!.ToDictionary(r => r.Id);
        SceneMain = app.App.Config.GetInt("Scene.Main");
        SceneHome = app.App.Config.GetInt("Scene.Home");
        // Proves that both numbers above came from entries that are present, not from a lookup of
        // a missing key.
        Assert.True(app.App.Config.HasConfig("Scene.Main") && app.App.Config.HasConfig("Scene.Home"));
    }

    public Dictionary<int, DREntity> Entity { get; }
    public Dictionary<int, DRMusic> Music { get; }
    public Dictionary<int, DRScene> Scene { get; }
    public Dictionary<int, DRSound> Sound { get; }
    public Dictionary<int, DRUIForm> UIForm { get; }
    public Dictionary<int, DRUISound> UISound { get; }
    public Dictionary<int, DRHouse> House { get; }
    public Dictionary<int, DRItem> Item { get; }
    public Dictionary<int, DRPlant> Plant { get; }
    public Dictionary<int, DRGuide> Guide { get; }
    public IReadOnlyList<DRGuide> GuideInOrder { get; }
    public Dictionary<int, DRSpeedCard> SpeedCard { get; }
    public Dictionary<int, DRTrack> Track { get; }
    public int SceneMain { get; }
    public int SceneHome { get; }

    /// <summary>
    /// Answers from the two values stored by the constructor, so it works after the host is gone; a
    /// third key needs its own property and case.
    /// </summary>
    public int ConfigInt(string key) => key switch
    {
        "Scene.Main" => SceneMain,
        "Scene.Home" => SceneHome,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
