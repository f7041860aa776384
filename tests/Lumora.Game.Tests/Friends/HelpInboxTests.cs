/*
 * Checks the help inbox's badge and its filter by friend, using a channel stub that does no
 * network work. The tests push lists in through Update and read HasNew, Asks and Shown, with Open
 * and Close marking what the player has seen.
 */
using Lumora.Host;

namespace Lumora.Game.Tests.Friends;

public sealed class HelpInboxTests
{
    /// <summary>
    /// The callback runner a =&gt; a() executes work inline, so no main-thread queue has to be
    /// pumped.
    /// </summary>
    private readonly HelpInbox m_Inbox = new(new NoChannel(), Path.GetTempPath(), a => a(), TimeProvider.System);

    [Fact]
    public void A_request_not_yet_shown_raises_the_badge_until_the_panel_opens()
    {
        m_Inbox.Update([Ask(1, 10)]);
        Assert.True(m_Inbox.HasNew);

        m_Inbox.Open();
        Assert.False(m_Inbox.HasNew);
        m_Inbox.Close();
        m_Inbox.Update([Ask(1, 10)]);
        Assert.False(m_Inbox.HasNew, "a request already seen raises nothing");

        m_Inbox.Update([Ask(1, 10), Ask(2, 11)]);
        Assert.True(m_Inbox.HasNew);
        // Given as 1, 2 and listed as 2, 1: the later request comes first.
        Assert.Equal([2L, 1L], m_Inbox.Asks.Select(a => a.AskId));
    }

    [Fact]
    public void Opened_on_a_friend_the_panel_shows_that_friends_requests_only()
    {
        m_Inbox.Update([Ask(1, 10), Ask(2, 11), Ask(3, 10)]);

        m_Inbox.Open(10);
        Assert.Equal([3L, 1L], m_Inbox.Shown.Select(a => a.AskId));

        m_Inbox.Close();
        // Reopening without an argument must drop the earlier focus on friend 10, so all three
        // requests return.
        m_Inbox.Open();
        Assert.Equal(3, m_Inbox.Shown.Count);
        Assert.Null(m_Inbox.FocusGameUid);
    }

    /// <summary>
    /// Only id and asker vary, so no other field can account for the order or filtering seen.
    /// </summary>
    private static HelpAsk Ask(long id, long asker) => new(id, asker, "阿花", "ASK_FOR_HELP", null, null, "帮帮我", "", null, 0);

    private sealed class NoChannel : IHelpChannel
    {
        public Task<IReadOnlyList<HelpAsk>> ListAsksAsync(CancellationToken cancellationToken) => Task.FromResult<IReadOnlyList<HelpAsk>>([]);

        public Task AnswerAskAsync(long askId, CancellationToken cancellationToken) => Task.CompletedTask;

        public Task<bool> RequestFriendAsync(long gameUid, CancellationToken cancellationToken) => Task.FromResult(false);

        public Task DownloadVoiceAsync(string url, string filePath, CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
