namespace Lumora.Benchmarks.Frame;

/// <summary>
/// Countdown and count texts made once before measuring, so that the "changing" pass counts what the engine
/// allocates for a changed text, not what the benchmark spends formatting it.
/// </summary>
internal static class Countdown
{
    private const int Span = 4096;
    private static readonly string[] Times = [.. Enumerable.Range(0, Span).Select(s => $"{s / 3600:00}:{s / 60 % 60:00}:{s % 60:00}")];
    private static readonly string[] Numbers = [.. Enumerable.Range(0, Span).Select(n => (10000 + n).ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>"hh:mm:ss" of a number of seconds (wrapping).</summary>
    public static string Of(int seconds) => Times[((seconds % Span) + Span) % Span];

    /// <summary>A five-digit count (wrapping).</summary>
    public static string Number(int n) => Numbers[((n % Span) + Span) % Span];
}
