/*
 * Runs the server as a standalone process: Main turns the arguments into options, starts
 * LumoraServer, prints its address and waits for shutdown. Options reads the name and value pairs
 * and picks the secret's source, handing a PostgreSQL connection string to PostgresOptions; both
 * paths finish in Common. Refused input comes back either as null, for which Main prints the usage
 * text, or as an ArgumentException, whose message it prints. The exit code is 2 for a refused
 * command line, 1 for an unwritable database and 0 after a normal stop.
 */
using Lumora.Server.Hosting;
using Lumora.Server.Security;

namespace Lumora.Server;

/// <summary>
/// Standalone entry: --urls URL --db FILE-OR-CONNECTION [--app-secret-file FILE] [--db-password-file FILE]
/// [--voice FOLDER] [--public-url URL] [--trusted-proxy IP[,IP]] [--data FOLDER] [--pages N].
/// </summary>
public static class Program
{
    public const string SecretVariable = "LUMORA_APP_SECRET";
    public const string PasswordVariable = "LUMORA_DB_PASSWORD";

    private const string Usage =
        "usage: lumora-server --urls http://127.0.0.1:5080 --db FILE|\"Host=…;Database=…;Username=…\" [--app-secret-file FILE] "
        + "[--db-password-file FILE] [--voice FOLDER] [--public-url URL] [--trusted-proxy IP[,IP]] [--data FOLDER] [--pages N]";

    public static async Task<int> Main(string[] args)
    {
        // Tested before Options, which also refuses this flag but only with null, so the user
        // would see the usage text and not the reason.
        if (args.Contains("--app-secret", StringComparer.Ordinal))
        {
            await Console.Error.WriteLineAsync($"lumora-server: the secret is not taken on the command line, where other users can read it; use --app-secret-file FILE or {SecretVariable}");
            return 2;
        }

        LumoraServerOptions? options;
        try
        {
            options = Options(args);
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync($"lumora-server: {e.Message}");
            return 2;
        }

        if (options is null)
        {
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        LumoraServer server;
        try
        {
            server = await LumoraServer.StartAsync(options);
        }
        catch (Storage.DatabaseUnwritableException e)
        {
            await Console.Error.WriteLineAsync($"lumora-server: {e.Message}");
            return 1;
        }

        // Disposal runs as Main returns, after the shutdown wait, and closes the database through
        // StopAsync.
        await using var running = server;
        // BaseUrl is read back from the running host, so with port 0 in --urls this shows the port
        // really chosen.
        Console.WriteLine($"lumora-server listening on {server.BaseUrl}");
        await server.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>
    /// Reads the command line; the secret comes from a named file, the environment or a file beside the database.
    /// A secret written on the command line itself is refused: every local user can read a process's arguments. The
    /// same holds for a PostgreSQL password, which comes from LUMORA_DB_PASSWORD or --db-password-file. A shared
    /// database needs the secret given (every instance must sign alike) and a voice folder every instance reads.
    /// </summary>
    public static LumoraServerOptions? Options(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Arguments are taken two at a time. With "--db a.db --pages" the loop reads one pair and
        // stops, and the odd length is refused below.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                return null;
            }

            // A repeated option overwrites the earlier value, and an unknown name is stored but
            // never looked up.
            values[args[i][2..]] = args[i + 1];
        }

        if (args.Length % 2 != 0 || !values.TryGetValue("db", out var db) || values.ContainsKey("app-secret"))
        {
            return null;
        }

        var secretFile = values.GetValueOrDefault("app-secret-file");
        // A named file that is missing is refused, so a mistyped path does not fall through to a
        // secret from another source.
        if (secretFile is not null && !File.Exists(secretFile))
        {
            return null;
        }

        // Decided before any path handling, since a connection string must not reach GetFullPath
        // or StoredSecret as if it were a file name.
        var postgres = Storage.SqlDialect.IsPostgres(db);
        if (postgres)
        {
            return PostgresOptions(values, db, secretFile);
        }

        // The order is named file, environment, stored file. StoredSecret runs only when the first
        // two are null, so giving a secret avoids creating one on disk. A named file wins even if
        // its content then fails IsSecret.
        var secret = (secretFile is null ? null : File.ReadAllText(secretFile).Trim())
            ?? Environment.GetEnvironmentVariable(SecretVariable) ?? StoredSecret(db);
        if (!TokenHasher.IsSecret(secret))
        {
            return null;
        }

        var options = new LumoraServerOptions
        {
            DatabasePath = Path.GetFullPath(db),
            AppSecret = secret,
            Url = values.GetValueOrDefault("urls") ?? "http://127.0.0.1:5080",
            DataTablesFolder = values.GetValueOrDefault("data"),
            VoiceFolder = values.TryGetValue("voice", out var voice) ? Path.GetFullPath(voice) : null,
            PublicBaseUrl = values.GetValueOrDefault("public-url"),
        };
        return Common(values, options);
    }

    private static LumoraServerOptions? PostgresOptions(Dictionary<string, string> values, string db, string? secretFile)
    {
        var connection = new Npgsql.NpgsqlConnectionStringBuilder(db);
        // Npgsql has parsed the string by now, so the password is found as a setting and not by
        // searching the text.
        if (!string.IsNullOrEmpty(connection.Password))
        {
            throw new ArgumentException($"the database password is not taken on the command line, where other users can read it; use --db-password-file FILE or {PasswordVariable}");
        }

        var passwordFile = values.GetValueOrDefault("db-password-file");
        if (passwordFile is not null && !File.Exists(passwordFile))
        {
            return null;
        }

        var secret = (secretFile is null ? null : File.ReadAllText(secretFile).Trim()) ?? Environment.GetEnvironmentVariable(SecretVariable);
        // Both conditions must hold to get past here: the options below use voice directly and
        // take the secret as non-null.
        if (!TokenHasher.IsSecret(secret) || !values.TryGetValue("voice", out var voice))
        {
            throw new ArgumentException($"a shared database needs the app secret given (--app-secret-file FILE or {SecretVariable}) and a voice folder every instance reads (--voice FOLDER)");
        }

        // The password file loses only its trailing line ends, as spaces may belong to a password.
        // With neither file nor variable the password stays null.
        var options = new LumoraServerOptions
        {
            // Names only the folder the defaults would sit in; the world itself is in the database.
            DatabasePath = Path.GetFullPath(voice),
            PostgresConnection = connection.ConnectionString,
            DatabasePassword = (passwordFile is null ? null : File.ReadAllText(passwordFile).TrimEnd('\r', '\n')) ?? Environment.GetEnvironmentVariable(PasswordVariable),
            AppSecret = secret!,
            Url = values.GetValueOrDefault("urls") ?? "http://127.0.0.1:5080",
            DataTablesFolder = values.GetValueOrDefault("data"),
            VoiceFolder = Path.GetFullPath(voice),
            PublicBaseUrl = values.GetValueOrDefault("public-url"),
        };
        return Common(values, options);
    }

    private static LumoraServerOptions? Common(Dictionary<string, string> values, LumoraServerOptions options)
    {
        if (values.TryGetValue("trusted-proxy", out var proxies))
        {
            // Blank entries are dropped, but one unparsable address refuses the whole command
            // line.
            foreach (var proxy in proxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!System.Net.IPAddress.TryParse(proxy, out var address))
                {
                    return null;
                }

                options.TrustedProxies.Add(address);
            }
        }

        if (values.TryGetValue("pages", out var pages))
        {
            // At least one page is required, because the number of plots is pages times six and 0
            // would leave a map without any.
            if (!int.TryParse(pages, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
            {
                return null;
            }

            options.TotalPages = n;
        }

        return options;
    }

    /// <summary>The secret kept beside the database, made on first use and readable by its owner only.</summary>
    public static string StoredSecret(string db)
    {
        // The name is appended to the full file name: "world.db" gives "world.db.secret" in the
        // same folder.
        var path = Path.GetFullPath(db) + ".secret";
        // An existing file is returned without a check of its content; Options applies IsSecret to
        // the result.
        if (File.Exists(path))
        {
            return File.ReadAllText(path).Trim();
        }

        // CreateNew makes the file but not its folder, which may be missing on a first run.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var secret = TokenHasher.NewSecret();

        // Made with owner-only rights before the secret is written, so that it is never readable by others.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // Setting UnixCreateMode throws on Windows, where the new file takes its rights from the
        // folder instead.
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        // CreateNew fails if the file has appeared since the check above, so a second process
        // starting at the same time cannot overwrite the first one's secret.
        using (var writer = new StreamWriter(path, System.Text.Encoding.ASCII, options))
        {
            writer.Write(secret);
        }

        return secret;
    }
}
