using Lumora.Server.World;

namespace Lumora.Server.Tests;

/// <summary>The non-player farmers' names: put together from the two lists, and told apart from other names.</summary>
public sealed class NamesTests
{
    [Fact]
    public void Every_name_the_seeder_can_make_is_known_as_a_non_player_name()
    {
        var random = new Random(7);
        var made = Enumerable.Range(0, 500).Select(_ => Names.Make(random)).ToList();

        Assert.All(made, n => Assert.True(Names.IsNonPlayerName(n), n));
        Assert.All(Names.First.SelectMany(f => Names.Second.Select(s => f + s)), n => Assert.True(Names.IsNonPlayerName(n), n));
    }

    [Fact]
    public void Each_name_splits_into_its_two_parts_in_one_way_only()
    {
        // A client reads the two parts back from the name; two ways to split one name would give two translations.
        var splits = Names.First.SelectMany(f => Names.Second.Select(s => (Name: f + s, First: f)))
            .GroupBy(p => p.Name, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key);

        Assert.Empty(splits);
        Assert.Equal(Names.First.Count, Names.First.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(Names.Second.Count, Names.Second.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData("快乐")]
    [InlineData("农夫")]
    [InlineData("快乐农夫快乐农夫")]
    [InlineData("快乐 农夫")]
    [InlineData("小明")]
    [InlineData("")]
    public void Other_names_are_not_non_player_names(string nick) => Assert.False(Names.IsNonPlayerName(nick));
}
