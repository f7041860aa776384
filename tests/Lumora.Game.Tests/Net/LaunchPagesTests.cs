/*
 * Checks which three pages are loaded first at launch: the current page, the one before it and the
 * one after it, in that order.
 */
using AppLogic;

namespace Lumora.Game.Tests.Net;

public class LaunchPagesTests
{
    /// <summary>
    /// The ends wrap around, and duplicates stay: with two pages both neighbours are page 2, and a
    /// single page appears three times.
    /// </summary>
    [Theory]
    [InlineData(1, 5, new[] { 1, 5, 2 })]
    [InlineData(5, 5, new[] { 5, 4, 1 })]
    [InlineData(3, 5, new[] { 3, 2, 4 })]
    [InlineData(1, 2, new[] { 1, 2, 2 })]
    [InlineData(1, 1, new[] { 1, 1, 1 })]
    public void The_first_pages_are_the_current_one_and_its_wrapped_neighbours(int current, int total, int[] expected) =>
        Assert.Equal(expected, ProcedureGameLaunch.LaunchPages(current, total));
}
