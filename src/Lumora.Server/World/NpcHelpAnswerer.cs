
namespace Lumora.Server.World;

/// <summary>Non-player friends answer the help requests sent to them once the configured delay has passed.</summary>
public sealed class NpcHelpAnswerer(GameServer server, ILogger<NpcHelpAnswerer> logger) : BackgroundService
{
    // Real time between looks; the delay itself is measured on the game clock.
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(200);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(LookEvery);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                HelpRequests.AnswerDueNpcAsks(server);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                logger.LogError(e, "answering non-player help requests failed");
            }
        }
    }
}
