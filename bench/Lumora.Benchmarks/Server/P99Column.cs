/*
 * Adds a percentile column to the benchmark summary table, read from the statistics
 * BenchmarkDotNet has gathered for a case. ServerReadBenchmarks puts it in through its Config,
 * between the P95 and operations-per-second columns.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Lumora.Benchmarks.Server;

/// <summary>The 99th percentile of the measured operation times, the figure the server's latency budget names.</summary>
public sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);

    public string ColumnName => "P99";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "99th percentile of the operation time";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // Statistics are in nanoseconds, so 2,500,000 prints as "2.500 ms" whatever unit the style
        // asks for; a case without results, such as a failed one, prints "NA".
        return stats is null ? "NA" : (stats.Percentiles.Percentile(99) / 1_000_000).ToString("0.000 'ms'", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
