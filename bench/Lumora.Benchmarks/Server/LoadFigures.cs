using System.Globalization;

namespace Lumora.Benchmarks.Server;

/// <summary>What one load run measured: per-request percentiles and the maximum, throughput, errors.</summary>
public sealed record LoadFigures(int Requests, double P50, double P99, double Max, double PerSecond, int Errors)
{
    public static LoadFigures Of(double[] milliseconds, int errors, TimeSpan elapsed)
    {
        var sorted = milliseconds.Order().ToArray();
        double At(double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
        return new LoadFigures(sorted.Length, At(0.50), At(0.99), sorted[^1], sorted.Length / elapsed.TotalSeconds, errors);
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Requests} requests, p50 {P50:0.00} ms, p99 {P99:0.00} ms, max {Max:0.00} ms, {PerSecond:0} req/s, {Errors} errors");
}
