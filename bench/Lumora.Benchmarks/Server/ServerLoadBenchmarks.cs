/*
 * Runs one load shape per benchmark case against a shared world and puts the run's own figures
 * into the BenchmarkDotNet table. Start fetches the world and warms it once, Mix drives the load
 * and stores its figures in the static Results under the shape, and the Figure columns read them
 * back when the summary is made. This works only because the job runs in the same process and
 * calls Mix once per shape.
 */
using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Lumora.Benchmarks.Server;

/// <summary>
/// The realistic mix (about a third writes, random players and pages) on a populated world, every request timed: 1,
/// 16, 64 and 256 clients in closed loops, and an open load paced at 500 requests a second. Runs in process, once per
/// shape; the columns are the per-request figures, not BenchmarkDotNet's per-invocation means.
/// </summary>
[Config(typeof(Config))]
public class ServerLoadBenchmarks
{
    /// <summary>
    /// Static, because the columns have no reference to the benchmark object that produced the
    /// figures.
    /// </summary>
    private static readonly ConcurrentDictionary<Shape, LoadFigures> Results = new();
    /// <summary>
    /// Static as well, so the warm-up happens once per process and not again for each shape.
    /// </summary>
    private static bool _warm;
    private readonly HttpClient _http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { Timeout = TimeSpan.FromSeconds(30) };
    private LoadWorld _world = null!;

    /// <summary>The shapes of load, run in this order.</summary>
    public enum Shape
    {
        Paced500PerSecond,
        OneClient,
        Clients16,
        Clients64,
        Clients256,
    }

    [Params(Shape.Paced500PerSecond, Shape.OneClient, Shape.Clients16, Shape.Clients64, Shape.Clients256)]
    public Shape Load { get; set; }

    /// <summary>
    /// Runs before each shape. The world is shared between them, so later shapes meet the changes
    /// made by earlier ones; the first also pays for a closed warm-up run whose figures are
    /// dropped.
    /// </summary>
    [GlobalSetup]
    public void Start()
    {
        _world = LoadWorld.Shared().GetAwaiter().GetResult();
        if (!_warm)
        {
            _warm = true;
            Console.WriteLine($"// load world: {_world.Size} (players, plants, lands)");
            LoadRun.Closed(_world, _http, 16, 4000);
        }
    }

    /// <summary>
    /// Only this shape's HTTP client is released; the shared world stays up for the next shape.
    /// </summary>
    [GlobalCleanup]
    public void Stop() => _http.Dispose();

    [Benchmark]
    public void Mix()
    {
        // The default arm is the paced shape: 500 a second for 20 s, so about 10,000 requests are
        // due. A new enum value without its own arm would also land there.
        var figures = Load switch
        {
            Shape.OneClient => LoadRun.Closed(_world, _http, 1, 3000),
            Shape.Clients16 => LoadRun.Closed(_world, _http, 16, 20_000),
            Shape.Clients64 => LoadRun.Closed(_world, _http, 64, 20_000),
            Shape.Clients256 => LoadRun.Closed(_world, _http, 256, 20_000),
            _ => LoadRun.Paced(_world, _http, 500, TimeSpan.FromSeconds(20)),
        };
        // A second call for the same shape would replace the first one's figures, which is why the
        // job allows a single invocation.
        Results[Load] = figures;
        Console.WriteLine($"// {Load}: {figures}; WAL {_world.Server.Game.Db.WalBytes / 1024} KiB");
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            // In a separate process Results would be filled there and stay empty here, leaving
            // every column at NA. Cold start, no warm-up and counts of one keep BenchmarkDotNet
            // from repeating a load run that already covers thousands of requests.
            AddJob(Job.Default
                .WithToolchain(InProcessEmitToolchain.Instance)
                .WithStrategy(RunStrategy.ColdStart)
                .WithLaunchCount(1)
                .WithWarmupCount(0)
                .WithIterationCount(1)
                .WithInvocationCount(1)
                .WithUnrollFactor(1));
            // The invariant culture keeps the decimal point the same on every machine.
            AddColumn(
                new Figure("Requests", f => f.Requests.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                new Figure("p50 ms", f => f.P50.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)),
                new Figure("p99 ms", f => f.P99.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)),
                new Figure("max ms", f => f.Max.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)),
                new Figure("req/s", f => f.PerSecond.ToString("0", System.Globalization.CultureInfo.InvariantCulture)),
                new Figure("errors", f => f.Errors.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>A column read from the figures the run recorded for its load shape.</summary>
    private sealed class Figure(string name, Func<LoadFigures, string> read) : IColumn
    {
        /// <summary>
        /// The prefix keeps these ids apart from those of BenchmarkDotNet's own columns.
        /// </summary>
        public string Id => "Load" + name;

        public string ColumnName => name;

        /// <summary>
        /// Without this BenchmarkDotNet hides a column whose values are all equal, such as errors
        /// at 0 for every shape.
        /// </summary>
        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => $"{name} over every request of the run";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        /// <summary>
        /// The key must match the name of the Load property. A shape with no recorded figures, for
        /// instance because Mix threw, shows NA.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            Results.TryGetValue((Shape)benchmarkCase.Parameters["Load"], out var figures) ? read(figures) : "NA";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
