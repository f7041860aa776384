using Dapper;
using Lumora.Server.Api;

namespace Lumora.Server.World;

/// <summary>
/// Deletes voice files past their age, with the help requests that used them, so uploads cannot fill the disk; and now
/// and then settles the files a crash left without their row (see <see cref="SettleLoose"/>).
/// </summary>
public sealed class VoiceSweeper(GameServer server, ILogger<VoiceSweeper> logger) : BackgroundService
{
    // Real time between looks; the age itself is measured on the game clock.
    private static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(1);
    private const int Batch = 200;

    // Loose files are looked for every so many looks, and only those this old: an upload in progress on any instance
    // sharing the folder is seconds old at most.
    private const int LooseEvery = 60;
    private static readonly TimeSpan LooseAfter = TimeSpan.FromMinutes(10);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(LookEvery);
        var looks = 0;
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                while (Sweep(server) == Batch && !stoppingToken.IsCancellationRequested)
                {
                }

                if (++looks % LooseEvery == 1)
                {
                    SettleLoose(server, LooseAfter);
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                logger.LogError(e, "deleting old voice files failed");
            }
        }
    }

    /// <summary>Deletes one batch of voices older than the age; answers how many went.</summary>
    public static int Sweep(GameServer server)
    {
        var before = server.NowSeconds - (long)server.Options.VoiceMaxAge.TotalSeconds;
        var old = server.Db.Read(db => db.Query<string>(
            "SELECT name FROM voices WHERE created_at < @before ORDER BY created_at LIMIT @Batch", new { before, Batch }).ToList());
        if (old.Count == 0)
        {
            return 0;
        }

        server.Db.Write((db, tx) =>
        {
            foreach (var name in old)
            {
                db.Execute("DELETE FROM asks WHERE voice_name = @name", new { name }, tx);
                db.Execute("DELETE FROM voices WHERE name = @name", new { name }, tx);
            }

            return true;
        });

        // Files go after the rows: a crash in between leaves a file no row names, never a row without its file.
        var folder = HostApi.VoiceFolder(server);
        foreach (var name in old)
        {
            File.Delete(Path.Combine(folder, name));
        }

        return old.Count;
    }

    /// <summary>
    /// Settles the files of the voice folder older than <paramref name="olderThan"/> that a crash left behind: a part
    /// file whose row committed takes its name (the upload's answer may never have left, but the row is there); a part
    /// file without a row, and a voice file whose row is gone, are deleted. The rows are looked up a batch of names at
    /// a time; answers how many files it settled.
    /// </summary>
    public static int SettleLoose(GameServer server, TimeSpan olderThan)
    {
        var folder = HostApi.VoiceFolder(server);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var before = DateTime.UtcNow - olderThan;
        var old = new List<(string Path, string Name, bool Part)>();
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var file = Path.GetFileName(path);
            var part = file.EndsWith(HostApi.PartSuffix, StringComparison.Ordinal);
            var name = part ? file[..^HostApi.PartSuffix.Length] : file;
            if (HostApi.IsVoiceName(name) && File.GetLastWriteTimeUtc(path) < before)
            {
                old.Add((path, name, part));
            }
        }

        var settled = 0;
        foreach (var chunk in old.Chunk(Batch))
        {
            var names = chunk.Select(l => l.Name).Distinct().ToList();
            var kept = server.Db.Read(db => db.Query<string>("SELECT name FROM voices WHERE " + Storage.Sql.InList(db, "name", "names"), new { names }).ToHashSet(StringComparer.Ordinal));
            foreach (var (path, name, part) in chunk)
            {
                if (part && kept.Contains(name))
                {
                    File.Move(path, Path.Combine(folder, name), overwrite: true);
                    settled++;
                }
                else if (!kept.Contains(name))
                {
                    File.Delete(path);
                    settled++;
                }
            }
        }

        return settled;
    }
}
