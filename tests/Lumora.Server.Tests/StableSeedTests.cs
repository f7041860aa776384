/*
 * Pins down StableSeed.Of: equal parts give equal seeds, while changing the parts or their order
 * gives another in the cases tried.
 */
using Lumora.Server.World;

namespace Lumora.Server.Tests;

public sealed class StableSeedTests
{
    [Fact]
    public void A_seed_depends_on_its_parts_only_and_on_their_order()
    {
        // The value is pinned: a process-salted hash would give another one in every test run.
        Assert.Equal(StableSeedValue, StableSeed.Of(20261224, 7));
        Assert.Equal(StableSeed.Of(20261224, 7), StableSeed.Of(20261224, 7));
        Assert.NotEqual(StableSeed.Of(20261224, 7), StableSeed.Of(7, 20261224));
        Assert.NotEqual(StableSeed.Of(20261224, 7, 0), StableSeed.Of(20261224, 7, 1));
    }

    [Fact]
    public void Neighbouring_players_get_unrelated_seeds()
    {
        // The set drops duplicates, so a count of 1000 means no two ids share a seed.
        var seeds = Enumerable.Range(1, 1000).Select(id => StableSeed.Of(20261224, id)).ToHashSet();

        Assert.Equal(1000, seeds.Count);
    }

    private const int StableSeedValue = 33059531;
}
