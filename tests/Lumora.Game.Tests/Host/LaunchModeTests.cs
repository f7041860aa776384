/*
 * Pins down how a launch mode is chosen from a game link or from the host options.
 * GameDeepLink.TryParse is tested alone for accepted and refused links, then LaunchMode.From for
 * the order of precedence between link, options and default. A mode is a type with a target uid,
 * and the target counts only for type 2.
 */
using Lumora.Host;

namespace Lumora.Game.Tests.Host;

public class LaunchModeTests
{
    /// <summary>
    /// Letter case in the scheme and a slash before the query make no difference. The third link
    /// carries a target of 9, but its type is 1, so the target comes back as 0.
    /// </summary>
    [Theory]
    [InlineData("ortulvo://game/into/lmworld?game_type=2&target_game_uid=57", 2, 57L)]
    [InlineData("ORTULVO://game/into/lmworld/?game_type=0", 0, 0L)]
    [InlineData("ortulvo://game/into/lmworld?game_type=1&target_game_uid=9&from=share", 1, 0L)]
    public void Game_links_give_their_launch_mode(string link, int type, long target)
    {
        Assert.True(GameDeepLink.TryParse(link, out var mode));
        Assert.Equal(new LaunchMode(type, target), mode);
    }

    /// <summary>
    /// Type 2 needs a positive target, a missing or unknown type is refused, and null gives false
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.invalid/x")]
    [InlineData("ortulvo://game/into/other?game_type=0")]
    [InlineData("ortulvo://game/into/lmworld?game_type=3")]
    [InlineData("ortulvo://game/into/lmworld?game_type=2")]
    [InlineData("ortulvo://game/into/lmworld?game_type=2&target_game_uid=-4")]
    [InlineData("ortulvo://game/into/lmworld")]
    [InlineData("not a link")]
    [InlineData(null)]
    public void Other_or_malformed_links_are_not_game_links(string? link) => Assert.False(GameDeepLink.TryParse(link, out _));

    [Fact]
    public void The_link_wins_over_the_options_and_the_world_map_is_the_default()
    {
        // The formatted link yields type 2 with target 8 and beats the GameType of 1 set beside
        // it.
        Assert.Equal(new LaunchMode(2, 8), LaunchMode.From(new HostOptions { GameType = 1, DeepLink = string.Format(GameDeepLink.Format, 8) }));
        Assert.Equal(new LaunchMode(2, 5), LaunchMode.From(new HostOptions { GameType = 2, TargetUid = 5 }));
        Assert.Equal(new LaunchMode(1, 0), LaunchMode.From(new HostOptions { GameType = 1, TargetUid = 5 }));
        Assert.Equal(LaunchMode.WorldMap, LaunchMode.From(new HostOptions()));
        // An unknown type falls back to the world map, as does type 2 when its target is absent or
        // zero.
        Assert.Equal(LaunchMode.WorldMap, LaunchMode.From(new HostOptions { GameType = 7 }));
        Assert.Equal(LaunchMode.WorldMap, LaunchMode.From(new HostOptions { GameType = 2 }));
        Assert.Equal(LaunchMode.WorldMap, LaunchMode.From(new HostOptions { GameType = 2, TargetUid = 0 }));
        // A link that does not parse is passed over, and the options still decide.
        Assert.Equal(new LaunchMode(1, 0), LaunchMode.From(new HostOptions { DeepLink = "not a link", GameType = 1 }));
    }
}
