namespace Lumora.Framework.Fsm;

/// <summary>The type-independent face of a state machine, as the <see cref="FsmManager"/> sees it.</summary>
public abstract class FsmBase
{
    protected FsmBase(string name)
    {
        Name = name ?? string.Empty;
    }

    /// <summary>The machine's name; empty for the single unnamed machine of its owner type.</summary>
    public string Name { get; }

    /// <summary>Owner type and name, for lookups and logs.</summary>
    public string FullName => string.IsNullOrEmpty(Name) ? OwnerType.FullName! : $"{OwnerType.FullName}.{Name}";

    /// <summary>The owner's type.</summary>
    public abstract Type OwnerType { get; }

    /// <summary>Number of states.</summary>
    public abstract int FsmStateCount { get; }

    /// <summary>Whether a state is current.</summary>
    public abstract bool IsRunning { get; }

    /// <summary>Whether the machine has been destroyed.</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>The current state's type name, or null.</summary>
    public abstract string? CurrentStateName { get; }

    /// <summary>Seconds of scaled time spent in the current state.</summary>
    public abstract float CurrentStateTime { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
