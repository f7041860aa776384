using AppLogic;

namespace Lumora.Host;

public sealed partial class DesktopHost
{
    private static readonly TimeSpan PollRetryDelay = TimeSpan.FromSeconds(2);

    // The game registers once per launch; a later registration (a restarted launch) takes over the events.
    private void StartHelpEvents(IGameCallback callback)
    {
        var first = _helpCallback is null;
        _helpCallback = callback;
        if (first)
        {
            _background.Add(Task.Run(() => PollHelpEventsAsync(_stopping.Token)));
        }
    }

    private async Task PollHelpEventsAsync(CancellationToken ct)
    {
        var mark = new HelpEventMark(Environment.ProfileFolder);
        while (!ct.IsCancellationRequested)
        {
            try
            {
                var events = await _channel.PollHelpEventsAsync(Profile.AuthToken, ct).ConfigureAwait(false);
                foreach (var json in events)
                {
                    Post(() => _helpCallback?.OnSuccess(json));
                }

                mark.Advance(events);
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Whatever went wrong with one poll (the network, a broken answer), the next one may work; a
                // poll loop that ended here would stop the friend-help events for the rest of the run.
                Console.Error.WriteLine($"host: friend-help events: {e.Message}");
                try
                {
                    await Task.Delay(PollRetryDelay, Environment.Time, ct).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private void StartUpload(string path, IGameCallback callback) =>
        _background.Add(Task.Run(async () =>
        {
            try
            {
                var url = await _channel.UploadVoiceAsync(Profile.AuthToken, path, _stopping.Token).ConfigureAwait(false);
                Post(() => callback.OnSuccess(Json(new { url })));
            }
            catch (Exception e)
            {
                // Every failure is answered, or the game would wait for the upload for ever.
                Console.Error.WriteLine($"host: voice upload failed: {e.Message}");
                if (!_stopping.IsCancellationRequested)
                {
                    Post(() => callback.OnFailure(Json(new { error = e.Message })));
                }
            }
        }));
}
