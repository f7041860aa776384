namespace Lumora.Framework.Time;

/// <summary>The source of wall-clock time for the whole application.</summary>
public interface IClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }
}
