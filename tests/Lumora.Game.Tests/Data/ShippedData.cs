using AppLogic;

namespace Lumora.Game.Tests.Data;

/// <summary>Every shipped table and the configuration, read once from the assets beside the tests.</summary>
public sealed class ShippedData
{
    public ShippedData()
    {
        Entity = Load<DREntity>("Entity", r => r.Id);
        Music = Load<DRMusic>("Music", r => r.Id);
        Scene = Load<DRScene>("Scene", r => r.Id);
        Sound = Load<DRSound>("Sound", r => r.Id);
        UIForm = Load<DRUIForm>("UIForm", r => r.Id);
        UISound = Load<DRUISound>("UISound", r => r.Id);
        House = Load<DRHouse>("House", r => r.Id);
        Item = Load<DRItem>("Item", r => r.Id);
        Plant = Load<DRPlant>("Plant", r => r.Id);
        Guide = Load<DRGuide>("Guide", r => r.Id, out List<DRGuide> guideInOrder);
        GuideInOrder = guideInOrder;
        SpeedCard = Load<DRSpeedCard>("SpeedCard", r => r.Id);
        Track = Load<DRTrack>("Track", r => r.Id);

        string config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AssetUtility.GetConfigAsset("DefaultConfig", false)));
        Assert.True(DefaultConfigReader.TryParse(config, _ => false, out var entries, out string? error), error);
        Config = entries.ToDictionary(e => e.Key, e => e.Value);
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
    public Dictionary<string, string> Config { get; }

    public int ConfigInt(string key) => int.Parse(Config[key], System.Globalization.CultureInfo.InvariantCulture);

    private static Dictionary<int, T> Load<T>(string name, Func<T, int> id) where T : new() => Load(name, id, out _);

    private static Dictionary<int, T> Load<T>(string name, Func<T, int> id, out List<T> inOrder) where T : new()
    {
        string path = Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDataTableAsset(name, false));
        inOrder = [];
        var rows = new Dictionary<int, T>();
        foreach (string line in File.ReadAllLines(path).Where(l => !l.StartsWith('#')))
        {
            var row = new T();
            dynamic parser = row;
            Assert.True((bool)parser.ParseDataRow(line, null));
            Assert.True(rows.TryAdd(id(row), row), $"{name}: duplicate id {id(row)}");
            inOrder.Add(row);
        }

        return rows;
    }
}
