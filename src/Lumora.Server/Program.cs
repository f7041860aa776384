using Lumora.Server.Hosting;
using Lumora.Server.Security;

namespace Lumora.Server;

/// <summary>Standalone entry: --urls URL --db FILE [--app-secret-file FILE] [--data FOLDER] [--pages N].</summary>
public static class Program
{
    public const string SecretVariable = "LUMORA_APP_SECRET";

    public static async Task<int> Main(string[] args)
    {
        if (args.Contains("--app-secret", StringComparer.Ordinal))
        {
            await Console.Error.WriteLineAsync($"lumora-server: the secret is not taken on the command line, where other users can read it; use --app-secret-file FILE or {SecretVariable}");
            return 2;
        }

        var options = Options(args);
        if (options is null)
        {
            await Console.Error.WriteLineAsync("usage: lumora-server --urls http://127.0.0.1:5080 --db FILE [--app-secret-file FILE] [--data FOLDER] [--pages N]");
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

        await using var running = server;
        Console.WriteLine($"lumora-server listening on {server.BaseUrl}");
        await server.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>
    /// Reads the command line; the secret comes from a named file, the environment or a file beside the database.
    /// A secret written on the command line itself is refused: every local user can read a process's arguments.
    /// </summary>
    public static LumoraServerOptions? Options(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                return null;
            }

            values[args[i][2..]] = args[i + 1];
        }

        if (args.Length % 2 != 0 || !values.TryGetValue("db", out var db) || values.ContainsKey("app-secret"))
        {
            return null;
        }

        var secretFile = values.GetValueOrDefault("app-secret-file");
        if (secretFile is not null && !File.Exists(secretFile))
        {
            return null;
        }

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
        };
        if (values.TryGetValue("pages", out var pages))
        {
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
        var path = Path.GetFullPath(db) + ".secret";
        if (File.Exists(path))
        {
            return File.ReadAllText(path).Trim();
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var secret = TokenHasher.NewSecret();

        // Made with owner-only rights before the secret is written, so that it is never readable by others.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var writer = new StreamWriter(path, System.Text.Encoding.ASCII, options))
        {
            writer.Write(secret);
        }

        return secret;
    }
}
