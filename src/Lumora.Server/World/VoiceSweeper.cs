using Dapper;
using Lumora.Server.Api;

namespace Lumora.Server.World;

/// <summary>Deletes voice files past their age, with the help requests that used them, so uploads cannot fill the disk.</summary>
public sealed class VoiceSweeper(GameServer server, ILogger<VoiceSweeper> logger) : BackgroundService
{
    // Real time between looks; the age itself is measured on the game clock.
    private static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(1);
    private const int Batch = 200;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(LookEvery);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                while (Sweep(server) == Batch && !stoppingToken.IsCancellationRequested)
                {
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
}
