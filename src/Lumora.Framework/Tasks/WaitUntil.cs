namespace Lumora.Framework.Tasks;

/// <summary>Waits until a condition holds, checking once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitInstruction
{
    public bool KeepWaiting(float elapseSeconds, float realElapseSeconds) => !condition();
}
