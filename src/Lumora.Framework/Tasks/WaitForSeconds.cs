namespace Lumora.Framework.Tasks;

/// <summary>Waits a number of seconds of scaled (or, when asked, real) time.</summary>
public sealed class WaitForSeconds(float seconds, bool realtime = false) : IWaitInstruction
{
    private float _left = seconds;

    public bool KeepWaiting(float elapseSeconds, float realElapseSeconds)
    {
        _left -= realtime ? realElapseSeconds : elapseSeconds;
        return _left > 0f;
    }
}
