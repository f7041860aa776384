namespace Lumora.Tools.SoundForge;

/// <summary>
/// Which synthesised sound each table row gets. Rows are matched by id; the file names come from the
/// Sound, UISound and Music tables so that every name the game plays exists.
/// </summary>
public static class SoundCatalog
{
    public static readonly IReadOnlyDictionary<int, Func<float[]>> Sounds = new Dictionary<int, Func<float[]>>
    {
        [10002] = Effects.Birds,
        [10003] = Effects.Breeze,
        [10004] = Effects.Crickets,
        [10005] = Effects.Unlock,
        [10006] = Effects.Cleared,
        [10007] = Effects.Harvest,
        [10008] = Effects.Planted,
        [10009] = Effects.Coins,
    };

    public static readonly IReadOnlyDictionary<int, Func<float[]>> UiSounds = new Dictionary<int, Func<float[]>>
    {
        [20000] = Effects.Click,
    };

    /// <summary>Every file to write: path under the asset root, samples, and whether it is music.</summary>
    public static List<(string Path, Func<float[]> Render, bool IsMusic)> Build(string tablesDir, string configPath)
    {
        var list = new List<(string, Func<float[]>, bool)>();
        // A new row needs its own sound designed here; a silent stand-in would only hide the gap.
        foreach (var (id, name) in Table(tablesDir, "Sound"))
        {
            list.Add(($"Sounds/{name}.mp3", Sounds.GetValueOrDefault(id) ?? throw new InvalidDataException($"no sound is designed for Sound row {id} ({name})"), false));
        }

        foreach (var (id, name) in Table(tablesDir, "UISound"))
        {
            list.Add(($"UI/UISounds/{name}.mp3", UiSounds.GetValueOrDefault(id) ?? throw new InvalidDataException($"no sound is designed for UISound row {id} ({name})"), false));
        }

        var gardenMusic = GardenMusicId(tablesDir, configPath);
        foreach (var (id, name) in Table(tablesDir, "Music"))
        {
            list.Add(($"Music/{name}.mp3", id == gardenMusic ? Music.Garden : Music.WorldMap, true));
        }

        return list;
    }

    /// <summary>The music of the home scene (config "Scene.Home" → Scene row → BackgroundMusicId); the rest get the world-map tune.</summary>
    private static int GardenMusicId(string tablesDir, string configPath)
    {
        var homeScene = File.Exists(configPath)
            ? File.ReadAllLines(configPath).Select(l => l.Split('\t')).Where(c => c.Length >= 4 && c[1] == "Scene.Home")
                .Select(c => int.TryParse(c[3], out var v) ? v : -1).FirstOrDefault(-1)
            : -1;
        return Rows(tablesDir, "Scene").Where(c => c.Length > 4 && int.TryParse(c[1], out var id) && id == homeScene)
            .Select(c => int.TryParse(c[4], out var music) ? music : -1).FirstOrDefault(-1);
    }

    private static IEnumerable<(int Id, string Name)> Table(string dir, string table) =>
        Rows(dir, table).Where(c => c.Length > 3 && int.TryParse(c[1], out _)).Select(c => (int.Parse(c[1]), c[3]));

    private static IEnumerable<string[]> Rows(string dir, string table)
    {
        var path = Path.Combine(dir, table + ".txt");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"data table {table}.txt not found in {dir}");
        }

        return File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t').Select(c => c.Trim('"')).ToArray());
    }
}
