/*
 * Pins, as plain input and output tables, how friend-list paging derives the current page and the
 * previous cursor from the next page's cursor, and which characters leave a help message blank.
 */
using AppLogic;

namespace Lumora.Game.Tests.Friends;

public sealed class FriendPagingTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("2", 1)]
    [InlineData("4", 3)]
    [InlineData("x", 0)]
    public void The_page_shown_is_the_next_pages_cursor_minus_one(string? cursor, int page) =>
        Assert.Equal(page, FriendPaging.CurrentPage(cursor));

    /// <summary>
    /// Cursor "4" gives 4 - 2 = "2", while "3" would give 1, the first page, written as an empty
    /// string. Null stays null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("2", "")]
    [InlineData("3", "")]
    [InlineData("4", "2")]
    [InlineData("7", "5")]
    [InlineData("x", "")]
    public void Previous_steps_the_cursor_back_two_or_to_the_first_page(string? cursor, string? previous) =>
        Assert.Equal(previous, FriendPaging.PreviousCursor(cursor));

    /// <summary>
    /// Carriage return is not among the blank characters, so "\r" counts as text.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("   \t", true)]
    [InlineData("\0\n\v ", true)]
    [InlineData(" a ", false)]
    [InlineData("\r", false)]
    [InlineData("🍓", false)]
    public void Only_nul_tab_line_feed_vertical_tab_and_space_make_a_blank_message(string text, bool blank) =>
        Assert.Equal(blank, SeekHelpRequestDataForm.IsBlank(text));
}
