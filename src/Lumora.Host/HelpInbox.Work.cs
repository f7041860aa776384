/*
 * Does the inbox's channel work away from the main thread and hands each result back through
 * _post, where the list, notice and events change. RunAsync repeats RefreshAsync, and AnswerAsync
 * ends with the same refresh. AnswerAsync touches _answering before it leaves its caller's thread,
 * so call it on the main thread.
 */
namespace Lumora.Host;

public sealed partial class HelpInbox
{
    /// <summary>Reads the open requests every <see cref="RefreshInterval"/> until stopped; a failed read is tried again.</summary>
    public async Task RunAsync(CancellationToken ct)
    {
        while (!ct.IsCancellationRequested)
        {
            // The pause starts after the read ends, so a read of 1 s makes a round of about 4 s.
            // RefreshAsync absorbs the usual network failures; any other exception would end this
            // loop.
            await RefreshAsync(ct).ConfigureAwait(false);
            try
            {
                await Task.Delay(RefreshInterval, _time, ct).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>Reads the open requests once and hands them to the main thread.</summary>
    public async Task RefreshAsync(CancellationToken ct)
    {
        // A stop through ct ends quietly. A TaskCanceledException while ct is not cancelled is the
        // HTTP client's timeout, so it is logged like a network failure and the old list stays.
        try
        {
            var asks = await _channel.ListAsksAsync(ct).ConfigureAwait(false);
            _post(() => Update(asks));
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
        }
        catch (Exception e) when (e is HttpRequestException or HostChannelException or System.Text.Json.JsonException or TaskCanceledException)
        {
            Console.Error.WriteLine($"host: help requests: {e.Message}");
        }
    }

    /// <summary>Answers a request (once; a second tap while it is under way does nothing) and reads the list again.</summary>
    public Task AnswerAsync(long askId, CancellationToken ct)
    {
        // Add returns false for an id already present, so two quick taps send one answer.
        if (!_answering.Add(askId))
        {
            return Task.CompletedTask;
        }

        // Raised before the request goes out, so listeners can already see IsAnswering as true.
        Changed?.Invoke();
        return Task.Run(
            async () =>
            {
                Exception? failure = null;
                try
                {
                    await _channel.AnswerAskAsync(askId, ct).ConfigureAwait(false);
                }
                catch (Exception e) when (e is HostChannelException or HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
                {
                    Console.Error.WriteLine($"host: help request {askId} not answered: {e.Message}");
                    failure = e;
                }

                // Runs after success and failure alike: removing the id lets the player try again
                // after a refusal. A failure leaves AnsweredCount as it was.
                _post(() =>
                {
                    _answering.Remove(askId);
                    AnsweredCount += failure is null ? 1 : 0;
                    Notice = failure is null ? HelpAskText.Label("HelpInbox.Answered") : HelpAskText.AnswerFailure(failure);
                    NoticeIsError = failure is not null;
                    Changed?.Invoke();
                });
                // Also runs after a failure, so the list catches up without waiting for the next
                // round.
                await RefreshAsync(ct).ConfigureAwait(false);
            },
            ct);
    }

    /// <summary>Fetches the request's voice message into the profile folder and raises <see cref="VoiceReady"/> with its file.</summary>
    public Task PlayVoiceAsync(HelpAsk ask, CancellationToken ct)
    {
        if (!ask.HasVoice)
        {
            return Task.CompletedTask;
        }

        return Task.Run(
            async () =>
            {
                try
                {
                    // A malformed address throws UriFormatException here, which ends in the
                    // failure notice below.
                    var path = Path.Combine(_voiceFolder, HttpHostChannel.VoiceFileName(ask.VoiceUrl));
                    // A voice message fetched earlier is played from disk; the download puts only
                    // complete files under this name.
                    if (!File.Exists(path))
                    {
                        await _channel.DownloadVoiceAsync(ask.VoiceUrl, path, ct).ConfigureAwait(false);
                    }

                    _post(() => VoiceReady?.Invoke(path));
                }
                catch (Exception e) when (e is HttpRequestException or HostChannelException or IOException or UriFormatException or TaskCanceledException)
                {
                    Console.Error.WriteLine($"host: voice message of request {ask.AskId} not fetched: {e.Message}");
                    _post(() =>
                    {
                        Notice = HelpAskText.Label("HelpInbox.VoiceFailed");
                        NoticeIsError = true;
                        Changed?.Invoke();
                    });
                }
            },
            ct);
    }
}
