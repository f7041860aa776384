using System.Collections;

namespace Lumora.Framework.Tasks;

/// <summary>A frame-stepped routine: an iterator that yields a wait instruction or null for "next frame".</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private IWaitInstruction? _wait;

    internal Routine(IEnumerator body) => _stack.Push(body);

    /// <summary>False once it finished or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine before its next step.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Runs one frame; false when the routine has ended.</summary>
    internal bool Step(float elapseSeconds, float realElapseSeconds)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (_wait is not null)
        {
            if (!_wait.KeepWaiting(elapseSeconds, realElapseSeconds))
            {
                _wait = null;
            }
            else
            {
                return true;
            }
        }

        while (_stack.Count > 0 && IsRunning)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                // A body that threw cannot go on; stop it so it is not stepped again.
                Stop();
                throw;
            }

            if (!IsRunning)
            {
                // The body stopped its own routine (closing its form, for example).
                return false;
            }

            if (!more)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IWaitInstruction wait:
                    if (wait.KeepWaiting(0f, 0f))
                    {
                        _wait = wait;
                        return true;
                    }

                    continue;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
