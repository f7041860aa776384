/*
 * Gives OptionsParser.Parse a single ortulvo link and checks that its query sets the game type and
 * target uid, or that parsing fails with a fitting reason.
 */
using Lumora.Desktop.Options;

namespace Lumora.Desktop.Tests.Options;

public sealed class DeepLinkTests
{
    /// <summary>
    /// The last row shows what is tolerated: a scheme in capitals, a slash before the query and an
    /// unknown utm parameter. A link without target_game_uid leaves the uid null, which types 0 and
    /// 1 allow.
    /// </summary>
    [Theory]
    [InlineData("ortulvo://game/into/lmworld?game_type=2&target_game_uid=77", 2, 77L)]
    [InlineData("ortulvo://game/into/lmworld?game_type=1", 1, null)]
    [InlineData("ORTULVO://game/into/lmworld/?game_type=0&utm=share", 0, null)]
    public void A_game_link_as_the_only_argument_sets_the_launch_mode(string link, int type, long? uid)
    {
        var result = OptionsParser.Parse([link]);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(type, result.Options!.GameType);
        Assert.Equal(uid, result.Options.TargetUid);
        Assert.NotNull(result.Options.DeepLink);
    }

    /// <summary>
    /// The first two rows have a wrong path and a wrong host; the others fail on the query values.
    /// Type 2 is valid in itself but not without a uid.
    /// </summary>
    [Theory]
    [InlineData("ortulvo://game/into/elsewhere?game_type=0", "not a game link")]
    [InlineData("ortulvo://shop/into/lmworld?game_type=0", "not a game link")]
    [InlineData("ortulvo://game/into/lmworld?game_type=9", "game_type must be 0, 1 or 2")]
    [InlineData("ortulvo://game/into/lmworld?game_type=2", "needs target_game_uid")]
    [InlineData("ortulvo://game/into/lmworld?game_type=2&target_game_uid=x", "must be a positive number")]
    public void A_wrong_link_is_refused(string link, string reason)
    {
        var result = OptionsParser.Parse([link]);

        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }
}
