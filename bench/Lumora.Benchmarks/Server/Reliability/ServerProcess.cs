/*
 * Launches the built server through dotnet, polls it over HTTP until it answers, and kills it on
 * request. The port is picked once per object, so Start and Kill can alternate while clients keep
 * using the same address.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// The standalone server as its own process on a PostgreSQL database, as an operator runs it: killed with SIGKILL and
/// started again on the same port.
/// </summary>
public sealed class ServerProcess(string connection, string password, string secretFile, string voiceFolder) : IDisposable
{
    /// <summary>
    /// Null before the first Start and after each Kill.
    /// </summary>
    private Process? _process;

    public int Port { get; } = FreePort();

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// Call it only when no process is running: it overwrites the field, and Kill reaches only the
    /// latest process.
    /// </summary>
    public async Task Start(HttpClient http)
    {
        // Nothing is built here, so a Release build of the server must already exist.
        var dll = Path.Combine(Root(), "src", "Lumora.Server", "bin", "Release", "net10.0", "Lumora.Server.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { dll, "--urls", BaseUrl, "--db", connection, "--voice", voiceFolder, "--app-secret-file", secretFile, "--pages", "100" })
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["LUMORA_DB_PASSWORD"] = password;
        _process = Process.Start(info)!;
        // The output is discarded but must be read, because a full pipe would block the server.
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        // Any HTTP answer, even an error status, proves the server is listening. Refused
        // connections are retried up to 600 times, 50 ms apart, so for at least 30 s.
        for (var i = 0; i < 600; i++)
        {
            try
            {
                using var answer = await http.GetAsync(BaseUrl + "/host/voice/none");
                return;
            }
            catch (HttpRequestException)
            {
                await Task.Delay(50);
            }
        }

        throw new InvalidOperationException("the server process did not start listening");
    }

    /// <summary>SIGKILL: no shutdown, no flush, whatever is in flight.</summary>
    public void Kill()
    {
        // Waiting for the exit makes sure the old process has let go of the port before the next
        // Start. Without a process this does nothing, so Dispose may follow an earlier Kill.
        _process?.Kill();
        _process?.WaitForExit();
        _process?.Dispose();
        _process = null;
    }

    public void Dispose() => Kill();

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lumora.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("run from the repository's build output");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; disposing the listener on return releases it
        // for the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
