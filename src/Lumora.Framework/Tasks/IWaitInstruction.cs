namespace Lumora.Framework.Tasks;

/// <summary>Something a routine can yield to wait on.</summary>
public interface IWaitInstruction
{
    /// <summary>Advances the wait by the frame's times; true while it must keep waiting.</summary>
    bool KeepWaiting(float elapseSeconds, float realElapseSeconds);
}
