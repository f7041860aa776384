using System.Collections;
using Lumora.Framework.Tasks;

namespace Lumora.Framework.Nodes;

/// <summary>Behaviour or data attached to a <see cref="Node"/>.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _started;
    private bool _enabledCalled;
    private List<Routine>? _routines;

    /// <summary>The node that carries this component.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The node's transform.</summary>
    public Transform Transform => Node.Transform;

    /// <summary>The node's rectangle transform, or null for a world node.</summary>
    public RectTransform? RectTransform => Node.Transform as RectTransform;

    /// <summary>Disabled components take no updates and are not drawn.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Node is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>True once the node was destroyed.</summary>
    public bool IsDestroyed => Node.IsDestroyed;

    /// <summary>Shortcut for <see cref="Node.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Called once after the component and its template fields are in place.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called before the first update the component receives.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Per-frame hook while active and enabled.</summary>
    protected internal virtual void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Called when the node is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a frame-stepped routine owned by this component; it stops with the node.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        (_routines ??= []).Add(routine);
        // The first step runs at once, as far as its first yield.
        routine.Step(0f, 0f);
        return routine;
    }

    /// <summary>Stops one routine started here.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null)
        {
            return;
        }

        routine.Stop();
        _routines?.Remove(routine);
    }

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        foreach (var routine in _routines)
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    /// <summary>The frame clock of the tree this component lives in (zero time when detached).</summary>
    public FrameTime Time => Node.Graph?.Time ?? FrameTime.Detached;

    internal bool HasRoutines => _routines is { Count: > 0 };

    internal void StepRoutines(float elapseSeconds, float realElapseSeconds)
    {
        if (_routines is null)
        {
            return;
        }

        // Steps may start or stop routines of this component; only the ones present at the start run now.
        var count = _routines.Count;
        for (var i = 0; i < count && i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning)
            {
                routine.Step(elapseSeconds, realElapseSeconds);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal bool NeedsStart => !_started;

    internal void RunStart()
    {
        _started = true;
        Start();
    }

    internal void RunAwake()
    {
        if (_awoken)
        {
            return;
        }

        _awoken = true;
        Awake();
    }

    internal void RefreshEnabledState()
    {
        if (!_awoken)
        {
            return;
        }

        var shouldBe = _enabled && Node.ActiveInHierarchy && !Node.IsDestroyed;
        if (shouldBe == _enabledCalled)
        {
            return;
        }

        _enabledCalled = shouldBe;
        if (shouldBe)
        {
            OnEnable();
        }
        else
        {
            // Routines end when their object goes inactive, so a hidden form does not keep fading.
            if (!Node.ActiveInHierarchy || Node.IsDestroyed)
            {
                StopAllRoutines();
            }

            OnDisable();
        }
    }
}
