using Lumora.Server.Storage;
using Npgsql;

namespace Lumora.Server.World;

/// <summary>
/// On a database shared by several instances: listens for the help events any instance stores and wakes this
/// instance's long polls. A lost connection is made again; the polls are woken then too, since an event may have
/// come meanwhile.
/// </summary>
public sealed class HelpEventListener(GameServer server, ILogger<HelpEventListener> logger) : BackgroundService
{
    public const string Channel = "lumora_help_events";

    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (server.Db.Dialect is not PostgresDialect postgres)
        {
            return;
        }

        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await using var connection = await postgres.ListenSource.OpenConnectionAsync(stoppingToken);
                connection.Notification += (_, _) => server.HelpEvents.Publish();
                await using (var listen = new NpgsqlCommand($"LISTEN {Channel}", connection))
                {
                    await listen.ExecuteNonQueryAsync(stoppingToken);
                }

                server.HelpEvents.Publish();
                while (true)
                {
                    await connection.WaitAsync(stoppingToken);
                }
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or TimeoutException or IOException)
            {
                logger.LogWarning("listening for help events stopped ({Reason}); trying again", e.Message);
                await Task.Delay(RetryAfter, stoppingToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
    }
}
