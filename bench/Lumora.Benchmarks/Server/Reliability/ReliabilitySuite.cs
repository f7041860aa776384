using System.Globalization;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// The reliability measurements of the server: "load" (the mix paced at 500 requests a second on one instance over
/// SQLite and on two over PostgreSQL; "load-sqlite" and "load-postgres" run one of them), "kill" (SIGKILL of an instance at random moments under load), "outage" (the
/// database away for 10 s) and "fuzz" (malformed requests to every endpoint). Each prints its figures.
/// </summary>
public static class ReliabilitySuite
{
    public const string Argument = "reliability";

    public static int Run(string[] args)
    {
        var what = args.FirstOrDefault() ?? "all";
        var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        var ok = true;
        if (what is "load" or "load-sqlite" or "load-postgres" or "all")
        {
            ok &= PacedLoad.Run(seconds, sqlite: what != "load-postgres", postgres: what != "load-sqlite").GetAwaiter().GetResult();
        }

        if (what is "kill" or "all")
        {
            ok &= KillRun.Run(seconds).GetAwaiter().GetResult();
        }

        if (what is "outage" or "all")
        {
            ok &= OutageRun.Run().GetAwaiter().GetResult();
        }

        if (what is "fuzz" or "all")
        {
            ok &= FuzzRun.Run().GetAwaiter().GetResult();
        }

        return ok ? 0 : 1;
    }
}
