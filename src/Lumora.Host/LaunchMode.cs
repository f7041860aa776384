namespace Lumora.Host;

/// <summary>How the game is launched: 0 the world map, 1 the own garden, 2 the garden of <see cref="TargetGameUid"/>.</summary>
public readonly record struct LaunchMode(int GameType, long TargetGameUid)
{
    public static LaunchMode WorldMap => new(0, 0);

    /// <summary>The mode of the options: a deep link first, then the explicit mode, else the world map.</summary>
    public static LaunchMode From(HostOptions options)
    {
        if (options.DeepLink is not null && GameDeepLink.TryParse(options.DeepLink, out var linked))
        {
            return linked;
        }

        // A garden launch without its owner has nowhere to go; the world map is the safe start.
        return options.GameType switch
        {
            0 or 1 => new LaunchMode(options.GameType.Value, 0),
            2 when options.TargetUid is > 0 => new LaunchMode(2, options.TargetUid.Value),
            _ => WorldMap,
        };
    }
}
