using System.Collections.Concurrent;

namespace Lumora.Testing.Faults;

/// <summary>What a fault proxy did: requests per fault kind, and every balance the real server sent.</summary>
public sealed class FaultTally
{
    private readonly ConcurrentDictionary<FaultKind, int> _byKind = new();
    private readonly ConcurrentDictionary<(string Member, long Value), byte> _confirmed = new();

    /// <summary>Requests answered (or refused an answer) so far, per fault kind.</summary>
    public IReadOnlyDictionary<FaultKind, int> ByKind => _byKind;

    /// <summary>Requests handled.</summary>
    public int Total => _byKind.Values.Sum();

    /// <summary>Requests that got something other than the server's own answer.</summary>
    public int Faulted => Total - _byKind.GetValueOrDefault(FaultKind.Pass) - _byKind.GetValueOrDefault(FaultKind.Delay);

    internal void Count(FaultKind kind) => _byKind.AddOrUpdate(kind, 1, (_, n) => n + 1);

    internal void Confirm(string member, long value) => _confirmed.TryAdd((member, value), 0);

    /// <summary>True when the real server sent <paramref name="value"/> as <paramref name="member"/> at least once.</summary>
    public bool WasConfirmed(string member, long value) => _confirmed.ContainsKey((member, value));

    /// <summary>One line: total, then each kind with its count.</summary>
    public override string ToString() =>
        $"{Total} requests: " + string.Join(", ", Enum.GetValues<FaultKind>().Select(k => $"{k} {_byKind.GetValueOrDefault(k)}"));
}
