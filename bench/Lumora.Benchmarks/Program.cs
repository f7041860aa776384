using BenchmarkDotNet.Running;
using Lumora.Benchmarks.Frame;
using Lumora.Benchmarks.Startup;

namespace Lumora.Benchmarks;

/// <summary>Runs the benchmark suites named on the command line.</summary>
public static class Program
{
    /// <summary>
    /// Entry point: "frame [scene]" runs the frame suite, "startup" the start-up benchmark, "memory [minutes]
    /// [play-through]" the long session (begun with the play-through, given that word), "reliability
    /// [load|kill|outage|fuzz] [seconds]" the server's reliability runs; anything else goes to BenchmarkDotNet (for
    /// example --filter '*DrawList*').
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "frame":
                return FrameSuite.Run(args.ElementAtOrDefault(1));
            case "startup":
                return StartupBenchmark.Run(args.Skip(1).ToArray());
            case "memory":
                return MemoryBenchmark.Run(args.Skip(1).ToArray());
            case Server.Reliability.ReliabilitySuite.Argument:
                return Server.Reliability.ReliabilitySuite.Run(args.Skip(1).ToArray());
            case BareWindow.Argument:
                return BareWindow.Show();
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
