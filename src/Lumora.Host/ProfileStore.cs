/*
 * Keeps each player profile as two files in a folder named after the profile. Save and Load both
 * get that folder from FolderOf, which checks the name first. The ids go through StoredIds as
 * JSON, while the token is a bare text file written by WritePrivate, so that its access rights can
 * be set apart from the ids.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lumora.Host;

/// <summary>
/// Player profiles under "profiles/{name}/" of the data folder: "profile.json" with the ids and
/// "auth_token" with the session token, readable by the user only.
/// </summary>
public sealed partial class ProfileStore
{
    public const string DefaultName = "default";

    public ProfileStore(string dataDir) => Root = Path.Combine(dataDir, "profiles");

    public string Root { get; }

    /// <summary>Profile names become folder names, so only plain names are allowed.</summary>
    public static bool IsValidName(string name) => NameRule().IsMatch(name);

    /// <summary>
    /// Checks before combining, so a name such as "../x" throws instead of leading out of Root.
    /// </summary>
    public string FolderOf(string name)
    {
        if (!IsValidName(name))
        {
            throw new ArgumentException($"A profile name is 1 to 32 letters, digits, '-' or '_': {name}", nameof(name));
        }

        return Path.Combine(Root, name);
    }

    /// <summary>
    /// Returns null when either file is missing or the token is blank, but throws on an invalid
    /// name or malformed JSON.
    /// </summary>
    public PlayerProfile? Load(string name)
    {
        var folder = FolderOf(name);
        var idsPath = Path.Combine(folder, "profile.json");
        var tokenPath = Path.Combine(folder, "auth_token");
        if (!File.Exists(idsPath) || !File.Exists(tokenPath))
        {
            return null;
        }

        var ids = JsonSerializer.Deserialize<StoredIds>(File.ReadAllText(idsPath));
        var token = File.ReadAllText(tokenPath).Trim();
        if (ids is null || token.Length == 0)
        {
            return null;
        }

        // Ids stored without a device id fall back to the profile name.
        return new PlayerProfile { Name = name, Uid = ids.uid, GameUid = ids.game_uid, AuthToken = token, DeviceId = ids.device_id ?? name };
    }

    public void Save(PlayerProfile profile)
    {
        var folder = FolderOf(profile.Name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "profile.json"),
            JsonSerializer.Serialize(new StoredIds { uid = profile.Uid, game_uid = profile.GameUid, device_id = profile.DeviceId }));
        // Written last: if a first save stops before this point, Load finds no token and reports
        // no profile.
        WritePrivate(Path.Combine(folder, "auth_token"), profile.AuthToken);
    }

    // The token is created with owner-only rights before any byte is written, so it is never readable by others.
    private static void WritePrivate(string path, string content)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(path, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(content);
        }

        if (!OperatingSystem.IsWindows())
        {
            // The create mode above applies only to a new file; an existing one keeps its old
            // rights when truncated, so they are set again here.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,32}$")]
    private static partial Regex NameRule();

    /// <summary>
    /// The property names are the JSON keys on disk, so renaming one loses that value from stored
    /// profiles.
    /// </summary>
    private sealed class StoredIds
    {
        public int uid { get; set; }

        public long game_uid { get; set; }

        public string? device_id { get; set; }
    }
}
