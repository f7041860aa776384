/*
 * Adds the help calls to the HTTP channel. Listing and answering go through SendAsync, which signs
 * the query and turns a refusal into HostChannelException; the voice download uses _http directly
 * and checks the address itself.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lumora.Host;

public sealed partial class HttpHostChannel : IHelpChannel
{
    public async Task<IReadOnlyList<HelpAsk>> ListAsksAsync(CancellationToken cancellationToken)
    {
        var data = await SendAsync(HttpMethod.Get, "/host/asks", [], null, cancellationToken).ConfigureAwait(false);
        // A JSON null gives an empty list, and null entries are dropped.
        return data.Deserialize<List<HelpAsk?>>()?.OfType<HelpAsk>().ToList() ?? [];
    }

    public Task AnswerAskAsync(long askId, CancellationToken cancellationToken) =>
        PostJsonAsync("/host/asks/answer", new { ask_id = askId }, cancellationToken);

    /// <summary>
    /// The path /host/voice/a.wav has four segments ("/", "host/", "voice/", "a.wav"); a deeper
    /// path has more and is refused.
    /// </summary>
    public async Task DownloadVoiceAsync(string url, string filePath, CancellationToken cancellationToken)
    {
        // Only this server's own voice files are fetched: a request names its voice by an address, and the host
        // must not be made to download from anywhere else.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !url.StartsWith(_baseUrl + "/host/voice/", StringComparison.Ordinal) || uri.Segments.Length != 4)
        {
            throw new HostChannelException(0, "not a voice message of this server");
        }

        var bytes = await _http.GetByteArrayAsync(uri, cancellationToken).ConfigureAwait(false);
        Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        // Written beside the target and then moved, so an interrupted download never passes
        // PlayVoiceAsync's File.Exists test.
        var part = filePath + ".part";
        await File.WriteAllBytesAsync(part, bytes, cancellationToken).ConfigureAwait(false);
        File.Move(part, filePath, overwrite: true);
    }

    private async Task PostJsonAsync(string path, object body, CancellationToken cancellationToken)
    {
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8);
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
        // The returned data is not needed, but a refused status still throws.
        await SendAsync(HttpMethod.Post, path, [], content, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// The query is left out and case folded: /host/voice/AB.WAV?x=1 gives ab.wav.
    /// </summary>
    internal static string VoiceFileName(string url) =>
        Path.GetFileName(new Uri(url, UriKind.Absolute).AbsolutePath).ToLower(CultureInfo.InvariantCulture);
}
