using System.Globalization;
using System.Text;

namespace Lumora.Benchmarks.Server;

/// <summary>
/// What one load run measured: per-request percentiles and the maximum, throughput, errors, and the same percentiles
/// for each kind of request of the mix (so a slow p99 can be traced to the requests that make it).
/// </summary>
public sealed record LoadFigures(int Requests, double P50, double P99, double Max, double PerSecond, int Errors)
{
    /// <summary>Percentiles per kind of request: name, count, p50, p99, max.</summary>
    public IReadOnlyList<(string Kind, int Count, double P50, double P99, double Max)> Kinds { get; init; } = [];

    public static LoadFigures Of(double[] milliseconds, int errors, TimeSpan elapsed, byte[]? kinds = null)
    {
        var (p50, p99, max) = Percentiles(milliseconds);
        var byKind = kinds is null
            ? []
            : milliseconds.Zip(kinds)
                .GroupBy(t => t.Second)
                .OrderBy(g => g.Key)
                .Select(g =>
                {
                    var times = g.Select(t => t.First).ToArray();
                    var (k50, k99, kMax) = Percentiles(times);
                    return (LoadRun.KindNames[g.Key], times.Length, k50, k99, kMax);
                })
                .ToList();
        return new LoadFigures(milliseconds.Length, p50, p99, max, milliseconds.Length / elapsed.TotalSeconds, errors) { Kinds = byKind };
    }

    /// <summary>One line per kind of request, for the report.</summary>
    public string KindLines()
    {
        var text = new StringBuilder();
        foreach (var (kind, count, p50, p99, max) in Kinds)
        {
            text.Append(CultureInfo.InvariantCulture, $"    {kind,-10} {count,6} requests, p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms").AppendLine();
        }

        return text.ToString();
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Requests} requests, p50 {P50:0.00} ms, p99 {P99:0.00} ms, max {Max:0.00} ms, {PerSecond:0} req/s, {Errors} errors");

    private static (double P50, double P99, double Max) Percentiles(double[] milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        double At(double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
        return (At(0.50), At(0.99), sorted[^1]);
    }
}
