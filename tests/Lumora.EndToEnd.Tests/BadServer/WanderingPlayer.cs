using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests.BadServer;

/// <summary>
/// A player who taps whatever button is on top, at random (seeded), and what such a player can always count on:
/// a way on — a button to press or a retry on the loading screen — within the request time-out.
/// </summary>
internal sealed class WanderingPlayer
{
    // Buttons that end the session on purpose (leaving the game) are not wandered into.
    private static readonly HashSet<string> s_Avoided = new(StringComparer.Ordinal) { "Btn_Quit" };

    private readonly HeadlessGameHost m_Game;
    private readonly Random m_Random;

    public WanderingPlayer(HeadlessGameHost game, int seed)
    {
        m_Game = game;
        m_Random = new Random(seed);
    }

    /// <summary>The buttons a tap reaches now: visible, interactable and drawn on top.</summary>
    public List<Node> Tappable()
    {
        var found = new List<Node>();
        if (m_Game.IsLoadingScreenShown)
        {
            return found;
        }

        Visit(m_Game.Render.Graph.UIRoot);
        return found;

        void Visit(Node node)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (node.GetComponent<Button>() is { } button && button.IsInteractable() && !s_Avoided.Contains(node.Name)
                && node.RectTransform is not null && m_Game.IsOnTop(node))
            {
                found.Add(node);
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>True when the player can do something: press a button, or retry on the host's loading screen.</summary>
    public bool HasWayOn() =>
        (m_Game.IsLoadingScreenShown && m_Game.Host.Loading.RetryLabel is not null) || Tappable().Count > 0;

    /// <summary>What is in the way when there is no way on, for the report.</summary>
    public string Describe()
    {
        var forms = string.Join(", ", GameEntry.UI.GetAllLoadedUIForms().Select(f => f.Logic.Node.Name + (f.Logic.Node.ActiveInHierarchy ? "" : " (hidden)")));
        var log = string.Join(" | ", m_Game.Log.Entries.Where(e => e.Message.Length > 0).TakeLast(8).Select(e => e.Message.Split('\n')[0][..Math.Min(200, e.Message.Split('\n')[0].Length)]))
            + $" [{m_Game.Log.Entries.Count} lines]"
            + $" (time {m_Game.Time:0.0} s, answers {string.Join(",", m_Game.Answers.Select(a => a.Tag))}, failures {string.Join(",", m_Game.Failures.Select(a => a.Tag))})";
        return (m_Game.IsLoadingScreenShown
            ? $"the loading screen (\"{m_Game.Host.Loading.Caption}\") without a retry, procedure {m_Game.Procedure}"
            : $"no button on top in {m_Game.Procedure}; forms open: {forms}") + "; last log: " + log;
    }

    /// <summary>Takes the way on: the loading screen's retry, or a random button on top. Returns what was done.</summary>
    public string TakeWayOn()
    {
        if (m_Game.IsLoadingScreenShown)
        {
            m_Game.TapLoadingScreenRetry();
            return "retry on the loading screen";
        }

        var buttons = Tappable();
        var pick = buttons[m_Random.Next(buttons.Count)];
        m_Game.Tap(m_Game.ScreenCenter(pick));
        return m_Game.PathOf(pick);
    }

    /// <summary>The balances the game holds now (what its forms show), or null before the first user record.</summary>
    public static (int Coins, int GrapeCoins)? Balances() =>
        HttpMgr.Instance.Net_UserData is { } user ? (user.coins, user.grape_coins) : null;
}
