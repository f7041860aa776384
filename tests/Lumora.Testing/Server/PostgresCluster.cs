using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Lumora.Testing.Server;

/// <summary>
/// A throw-away PostgreSQL cluster for the test run: made with initdb in a temporary folder, started with pg_ctl on a
/// free loopback port, stopped and deleted when the test process ends. As root (which PostgreSQL refuses) it runs as
/// the postgres system user. Without the server's programs the PostgreSQL cases are skipped with the reason.
/// </summary>
public sealed class PostgresCluster
{
    public const string User = "lumora";

    private static readonly Lazy<PostgresCluster> Shared = new(() => new PostgresCluster(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string? _bin;
    private readonly string _folder = "";
    private readonly string? _runAs;

    private PostgresCluster()
    {
        _bin = FindBin();
        if (_bin is null)
        {
            Unavailable = "no PostgreSQL server programs (initdb, pg_ctl) found: install the postgresql package";
            return;
        }

        try
        {
            _runAs = Environment.UserName == "root" ? "postgres" : null;
            SweepStale();
            _folder = Path.Combine(Path.GetTempPath(), "lumora-pg-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            Password = Guid.NewGuid().ToString("N");
            File.WriteAllText(Path.Combine(_folder, "pw"), Password);
            if (_runAs is not null)
            {
                Run("chown", ["-R", _runAs, _folder], asRoot: true);
            }

            var data = Path.Combine(_folder, "data");
            Run(Path.Combine(_bin, "initdb"), ["-D", data, "-U", User, "--auth=scram-sha-256", "--pwfile=" + Path.Combine(_folder, "pw"), "-E", "UTF8", "--locale=C.UTF-8", "--no-sync"]);
            Port = FreePort();

            // A test cluster: fsync off since nothing here outlives the run; durability is the database's own.
            var settings = $"-p {Port} -c listen_addresses=127.0.0.1 -k {_folder} -c max_connections=600 -c fsync=off -c shared_buffers=64MB";
            Run(Path.Combine(_bin, "pg_ctl"), ["-D", data, "-l", Path.Combine(_folder, "log"), "-w", "-t", "60", "-o", settings, "start"]);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(data);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception or UnauthorizedAccessException)
        {
            Unavailable = "a PostgreSQL cluster could not be started: " + e.Message;
        }
    }

    /// <summary>The cluster of this test run, started on first use.</summary>
    public static PostgresCluster Instance => Shared.Value;

    /// <summary>Why there is no cluster, or null when it runs.</summary>
    public string? Unavailable { get; }

    public int Port { get; }

    public string Password { get; } = "";

    /// <summary>The connection string of a database, without the password (the server is given it apart).</summary>
    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = User, Database = database }.ConnectionString;

    /// <summary>A new empty database of its own for one test.</summary>
    public string NewDatabase()
    {
        var name = "w" + Guid.NewGuid().ToString("N");
        using var connection = Admin();
        using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        command.ExecuteNonQuery();
        return name;
    }

    /// <summary>Drops a test's database, closing what still holds it.</summary>
    public void DropDatabase(string name)
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = Admin();
        using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        command.ExecuteNonQuery();
    }

    private NpgsqlConnection Admin()
    {
        var builder = new NpgsqlConnectionStringBuilder(ConnectionString("postgres")) { Password = Password, Pooling = false };
        var connection = new NpgsqlConnection(builder.ConnectionString);
        connection.Open();
        return connection;
    }

    private static string? FindBin()
    {
        try
        {
            var info = new ProcessStartInfo("pg_config", "--bindir") { RedirectStandardOutput = true, RedirectStandardError = true };
            using var process = Process.Start(info)!;
            var bin = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode == 0 && File.Exists(Path.Combine(bin, "initdb")))
            {
                return bin;
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No pg_config: look where Debian puts the versions.
        }

        return Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql")
                .Select(v => Path.Combine(v, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "initdb")))
                .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out var n) ? n : 0)
                .FirstOrDefault()
            : null;
    }

    /// <summary>
    /// Deletes the folders of earlier runs whose server is gone: a test host ended without its exit handlers leaves
    /// them behind. A folder whose server still runs (another run at the same time) is left alone.
    /// </summary>
    private static void SweepStale()
    {
        foreach (var folder in Directory.GetDirectories(Path.GetTempPath(), "lumora-pg-*"))
        {
            var pidFile = Path.Combine(folder, "data", "postmaster.pid");
            try
            {
                if (File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).FirstOrDefault(), out var pid) && Alive(pid))
                {
                    continue;
                }

                if (Directory.GetCreationTimeUtc(folder) < DateTime.UtcNow.AddMinutes(-1))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run is deleting it, or it is not ours to delete.
            }
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void Stop(string data)
    {
        try
        {
            Run(Path.Combine(_bin!, "pg_ctl"), ["-D", data, "-m", "immediate", "-w", "stop"]);
        }
        catch (InvalidOperationException)
        {
            // Already gone; the folder goes all the same.
        }

        // The server may still be removing its own files as the folder goes: a few tries.
        for (var attempt = 0; attempt < 5 && Directory.Exists(_folder); attempt++)
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Task.Delay(100).GetAwaiter().GetResult();
            }
        }
    }

    private void Run(string program, string[] args, bool asRoot = false)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (_runAs is not null && !asRoot)
        {
            info.FileName = "runuser";
            info.ArgumentList.Add("-u");
            info.ArgumentList.Add(_runAs);
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(program);
        }
        else
        {
            info.FileName = program;
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.GetAwaiter().GetResult().Trim()} {output.GetAwaiter().GetResult().Trim()}");
        }
    }
}
