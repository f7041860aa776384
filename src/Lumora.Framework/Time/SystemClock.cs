/*
 * Reads the machine's UTC time afresh on each access and keeps no state.
 */
namespace Lumora.Framework.Time;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place that reads the machine's clock.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
