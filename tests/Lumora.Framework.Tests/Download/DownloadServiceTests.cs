/*
 * Checks that a download ends up in the data folder or fails with a telling message and leaves no
 * file. FileHandler answers the HTTP requests in memory, so no network is used. The constructor
 * subscribes to both events and writes each outcome to the log; a test adds a download, steps the
 * app until one entry is there, and compares it.
 */
using System.Net;
using Lumora.Framework.Download;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Download;

public sealed class DownloadServiceTests : IDisposable
{
    private readonly TestApp _t = new(httpHandler: new FileHandler());
    private readonly List<string> _log = [];

    public DownloadServiceTests()
    {
        _t.App.Event.Subscribe(DownloadSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (DownloadSuccessEventArgs)e;
            // Reads the file inside the handler, which requires it to be complete at its final
            // path when the success event is raised.
            _log.Add($"ok {s.UserData} {s.CurrentLength} {File.ReadAllText(s.DownloadPath)}");
        });
        _t.App.Event.Subscribe(DownloadFailureEventArgs.EventId, (_, e) =>
        {
            var f = (DownloadFailureEventArgs)e;
            _log.Add($"fail {f.UserData} {f.ErrorMessage}");
        });
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Chooses the answer by path alone: 2048 bytes for /big, a 404 for /gone, and the text
    /// "avatar" for anything else.
    /// </summary>
    private sealed class FileHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(request.RequestUri!.AbsolutePath switch
            {
                "/big" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[2048]) },
                "/gone" => new HttpResponseMessage(HttpStatusCode.NotFound),
                _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("avatar") },
            });
    }

    [Fact]
    public void A_download_lands_in_the_data_folder_and_reports_its_length()
    {
        _t.App.Download.AddDownload("avatars/1.png", "http://127.0.0.1/a.png", "head", 0, "u");
        _t.RunUntil(() => _log.Count == 1);
        // The 6 is the byte length of "avatar".
        Assert.Equal("ok u 6 avatar", _log[0]);
        Assert.True(File.Exists(Path.Combine(_t.Data.Path, "avatars", "1.png")));
        // No partial file with the .download ending may remain once the download is finished.
        Assert.Empty(Directory.GetFiles(Path.Combine(_t.Data.Path, "avatars"), "*.download"));
    }

    /// <summary>
    /// The cases are an error status, a body over the size limit, and a target path that climbs out
    /// of the data folder. The last has a URL that would succeed, so the path alone causes the
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("x.bin", "/gone", "404")]
    [InlineData("x.bin", "/big", "larger than")]
    [InlineData("../x.bin", "/a", "not inside the data folder")]
    public void Failures_leave_no_file(string path, string uriPath, string message)
    {
        // The limit lies below the 2048 bytes of /big and well above the other answers, so it
        // affects only that case.
        _t.App.Download.MaxFileSize = 1024;
        _t.App.Download.AddDownload(path, "http://127.0.0.1" + uriPath, userData: "u");
        _t.RunUntil(() => _log.Count == 1);
        Assert.StartsWith("fail u", _log[0], StringComparison.Ordinal);
        Assert.Contains(message, _log[0], StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_t.Data.Path, "x.bin")));
    }
}
