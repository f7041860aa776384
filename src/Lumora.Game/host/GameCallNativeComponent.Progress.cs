namespace AppLogic;

public partial class GameCallNativeComponent
{
    /// <summary>Starts the simulated loading progress: ten ticks 0.5 s apart, 10 % to 100 %, each also tracked.</summary>
    public void Jindu()
    {
        var timer = Host.App?.Timer ?? throw new InvalidOperationException("The component is not part of an application.");
        // Without the cancel, a second call would leave two timers reporting.
        if (m_timer != 0)
        {
            timer.Cancel(m_timer);
        }

        m_timer = timer.Post(OnJinduTick, 0.5f, 10, isTimeScaled: true);
    }

    /// <summary>Stops the simulated progress, so that it no longer writes over the loading screen's caption.</summary>
    public void StopJindu()
    {
        if (m_timer != 0)
        {
            Host.App?.Timer.Cancel(m_timer);
            m_timer = 0;
        }
    }

    private void OnJinduTick(int tick)
    {
        var percent = tick * 10;
        var caption = Host.App?.Localization.GetString("Launch.Progress", percent) ?? string.Empty;
        LoadingPprogress(percent, 100, caption);
        track(Constant.Track.view, -(tick + 200), 92, string.Empty, string.Empty);
        if (tick == 10)
        {
            m_timer = 0;
        }
    }
}
