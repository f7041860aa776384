/*
 * Creates channels by name, hands each the shared event pool and logger, and drives them through
 * Update, where their queued network results are handled. A channel is kept in both a dictionary,
 * for lookup by name, and a list, for updates in creation order, so adding and removing must
 * change both. Creating a channel does not connect it; the caller does that on the returned
 * object.
 */
using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Network;

/// <summary>Named TCP channels, updated every frame. Nothing in the game opens one.</summary>
public sealed class NetworkService : FrameworkComponent, IUpdatable
{
    private readonly Dictionary<string, NetworkChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<NetworkChannel> _order = [];
    private readonly EventPool _events;
    private readonly Logger _log;

    public NetworkService(EventPool events, Logger log)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Number of channels.</summary>
    public int NetworkChannelCount => _order.Count;

    /// <summary>Whether the channel exists.</summary>
    public bool HasNetworkChannel(string name) => _channels.ContainsKey(name ?? string.Empty);

    /// <summary>The channel, or null.</summary>
    public NetworkChannel? GetNetworkChannel(string name) => _channels.GetValueOrDefault(name ?? string.Empty);

    /// <summary>Creates a channel; names are unique.</summary>
    public NetworkChannel CreateNetworkChannel(string name)
    {
        // Null and the empty string are the same name here, as in the lookups.
        name ??= string.Empty;
        if (_channels.ContainsKey(name))
        {
            throw new FrameworkException($"Already exist network channel '{name}'.");
        }

        var channel = new NetworkChannel(name, _events, _log);
        _channels.Add(name, channel);
        _order.Add(channel);
        return channel;
    }

    /// <summary>Closes and forgets a channel.</summary>
    public bool DestroyNetworkChannel(string name)
    {
        if (!_channels.Remove(name ?? string.Empty, out var channel))
        {
            return false;
        }

        // Gone from both collections before it is closed, so the name no longer resolves when the
        // closed event is fired.
        _order.Remove(channel);
        channel.Dispose();
        return true;
    }

    /// <summary>Updates every channel.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // Packet handlers run inside this call and may create or destroy channels; a foreach would
        // throw once the list changed.
        for (var i = 0; i < _order.Count; i++)
        {
            _order[i].Update(realElapseSeconds);
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var channel in _order)
        {
            channel.Dispose();
        }

        _order.Clear();
        _channels.Clear();
    }
}
