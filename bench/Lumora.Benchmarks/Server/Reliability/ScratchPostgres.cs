using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// A PostgreSQL cluster of the benchmark's own: initdb in a temporary folder, pg_ctl on a free loopback port, with
/// the server's default durability (fsync on). As root it runs as the postgres system user. It can be stopped and
/// started again on the same port, to take the database away from running instances.
/// </summary>
public sealed class ScratchPostgres : IDisposable
{
    public const string User = "lumora";

    private readonly string _bin;
    private readonly string _folder;
    private readonly string _data;
    private readonly string? _runAs;

    public ScratchPostgres()
    {
        _bin = Bin() ?? throw new InvalidOperationException("no PostgreSQL server programs found: install the postgresql package");
        _runAs = Environment.UserName == "root" ? "postgres" : null;
        _folder = Path.Combine(Path.GetTempPath(), "lumora-bench-pg-" + Guid.NewGuid().ToString("N"));
        _data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(_folder);
        Password = Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(_folder, "pw"), Password);
        if (_runAs is not null)
        {
            Run("chown", ["-R", _runAs, _folder], asRoot: true);
        }

        Run(Path.Combine(_bin, "initdb"), ["-D", _data, "-U", User, "--auth=scram-sha-256", "--pwfile=" + Path.Combine(_folder, "pw"), "-E", "UTF8", "--locale=C.UTF-8"]);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        Start();
    }

    public int Port { get; }

    public string Password { get; }

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = User, Database = database }.ConnectionString;

    public string NewDatabase()
    {
        var name = "bench" + Guid.NewGuid().ToString("N")[..12];
        using var connection = Connect("postgres");
        using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        command.ExecuteNonQuery();
        return name;
    }

    /// <summary>Whether the statement statistics extension is loaded (pg_stat_statements, where the server ships it).</summary>
    public bool CountsStatements => File.Exists(Path.Combine(Path.GetDirectoryName(_bin)!, "lib", "pg_stat_statements.so"));

    public void Start()
    {
        // Statement statistics cost next to nothing and tell how many statements and round trips a request takes.
        var statistics = CountsStatements ? " -c shared_preload_libraries=pg_stat_statements -c pg_stat_statements.track=all" : "";
        Run(Path.Combine(_bin, "pg_ctl"), ["-D", _data, "-l", Path.Combine(_folder, "log"), "-w", "-o", $"-p {Port} -c listen_addresses=127.0.0.1 -k {_folder} -c max_connections=500{statistics}", "start"]);
    }

    /// <summary>An open connection to a database of the cluster as its owner, outside any server instance's pool.</summary>
    public NpgsqlConnection Connect(string database)
    {
        var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ConnectionString(database)) { Password = Password, Pooling = false }.ConnectionString);
        connection.Open();
        return connection;
    }

    public void Stop() => Run(Path.Combine(_bin, "pg_ctl"), ["-D", _data, "-m", "fast", "-w", "stop"]);

    public void Dispose()
    {
        try
        {
            Run(Path.Combine(_bin, "pg_ctl"), ["-D", _data, "-m", "immediate", "-w", "stop"]);
        }
        catch (InvalidOperationException)
        {
            // Already stopped.
        }

        Directory.Delete(_folder, recursive: true);
    }

    private static string? Bin()
    {
        if (!Directory.Exists("/usr/lib/postgresql"))
        {
            return null;
        }

        return Directory.GetDirectories("/usr/lib/postgresql")
            .Select(v => Path.Combine(v, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")))
            .OrderByDescending(b => b, StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private void Run(string program, string[] args, bool asRoot = false)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (_runAs is not null && !asRoot)
        {
            info.FileName = "runuser";
            foreach (var arg in new[] { "-u", _runAs, "--", program })
            {
                info.ArgumentList.Add(arg);
            }
        }
        else
        {
            info.FileName = program;
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed: {errors.GetAwaiter().GetResult().Trim()}");
        }
    }
}
