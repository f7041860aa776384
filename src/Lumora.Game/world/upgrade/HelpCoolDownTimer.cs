namespace AppLogic;

/// <summary>
/// Counts a help cool-down down once a second: blocks while it runs, shows the time left, and allows again
/// (removing the record) when it ends. One per fruit cell and one for the speed-up help button.
/// </summary>
public sealed class HelpCoolDownTimer
{
    private int m_TimerPostId = -1;

    /// <summary>Reads the record of <paramref name="key"/> and starts counting; <paramref name="show"/> gets the remaining seconds (0 = allowed).</summary>
    public void OnSetSuoYaoTime(string key, Action<int> show)
    {
        Cancel();
        var r = HelpCoolDown.Remaining(key);
        show(r);
        if (r <= 0)
        {
            return;
        }

        m_TimerPostId = GameEntry.Timer.Post(t =>
        {
            if (t >= r)
            {
                m_TimerPostId = -1;
                HelpCoolDown.Remove(key);
                show(0);
                return;
            }

            show(r - t);
        }, 1f, r);
    }

    public void Cancel()
    {
        if (m_TimerPostId != -1)
        {
            GameEntry.Timer.Cancel(m_TimerPostId);
            m_TimerPostId = -1;
        }
    }
}
