using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// Shared part of the two hole controllers: frames a target in canvas units on the image's hole material
/// and shrinks the hole from the whole screen onto it.
/// </summary>
public abstract class HoleGuidanceController : Component
{
    /// <summary>Larger than any screen: nothing is darkened out of the hole.</summary>
    public const float Cleared = 1500f;

    protected readonly Vector3[] _corners = new Vector3[4];
    protected Vector4 _center;
    protected Material? _material;
    protected float _shrinkTime = 0.3f;
    protected GuidanceEventPenetrate? _eventPenetrate;

    // Start values and clock of the linear shrink on unscaled time.
    private float _pausedElapsed = -1f;

    public RectTransform? Target { get; protected set; }

    public bool isPauseGame { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        _material = GetComponent<Graphic>()?.Material;
        _eventPenetrate = GetComponent<GuidanceEventPenetrate>();
    }

    /// <summary>Frames <paramref name="target"/>: the hole starts at the whole screen and shrinks onto it.</summary>
    public void SetTarget(RectTransform target, bool isPauseGame, float timer)
    {
        Target = target;
        this.isPauseGame = isPauseGame;
        _shrinkTime = timer;
        _eventPenetrate?.SetTarget(target);
        target.GetWorldCorners(_corners);
        for (var i = 0; i < 4; i++)
        {
            _corners[i] = ToCanvas(_corners[i]);
        }

        var centreWorld = HalfwayCentre(target);
        var centre = ToCanvas(centreWorld);
        _center = new Vector4(centre.X, centre.Y, 0f, 0f);
        _material?.SetVector("_Center", _center);
        SetGoal(_corners);
        StartFromScreen(ScreenCornersInCanvas(), new Vector2(centre.X, centre.Y));
        _pausedElapsed = isPauseGame ? 0f : -1f;
    }

    /// <summary>No hole: the material opens to <see cref="Cleared"/>; the current values stay.</summary>
    public abstract void ClearTaget();

    /// <summary>The hole's centre in canvas units.</summary>
    public Vector2 Center => new(_center.X, _center.Y);

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        base.Update(elapseSeconds, realElapseSeconds);
        if (Target is null)
        {
            return;
        }

        if (!isPauseGame)
        {
            Smooth(elapseSeconds);
        }
        else if (_pausedElapsed >= 0f)
        {
            _pausedElapsed += realElapseSeconds;
            var t = _shrinkTime <= 0f ? 1f : MathF.Min(_pausedElapsed / _shrinkTime, 1f);
            Linear(t);
            if (t >= 1f)
            {
                _pausedElapsed = -1f;
            }
        }
    }

    /// <summary>The goal extents from the target's four corners (canvas units).</summary>
    protected abstract void SetGoal(Vector3[] corners);

    /// <summary>The start extents: at least as far as the screen's corners from the centre.</summary>
    protected abstract void StartFromScreen(Vector2[] screenCorners, Vector2 centre);

    /// <summary>One frame of critically damped smoothing toward the goal.</summary>
    protected abstract void Smooth(float deltaTime);

    /// <summary>The linear shrink at fraction <paramref name="t"/> of the shrink time.</summary>
    protected abstract void Linear(float t);

    /// <summary>The standard smooth-damp of a value toward a target with a velocity state.</summary>
    protected static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }

        return output;
    }

    protected void Write(string name, float previous, float value)
    {
        if (MathF.Abs(previous - value) > float.Epsilon)
        {
            _material?.SetFloat(name, value);
        }
    }

    private static Vector3 HalfwayCentre(RectTransform target)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        target.GetWorldCorners(c);
        return new Vector3(c[0].X + ((c[3].X - c[0].X) / 2f), c[0].Y + ((c[1].Y - c[0].Y) / 2f), 0f);
    }

    // A point of the interface root's space as the root canvas's local point, through the screen.
    private Vector3 ToCanvas(Vector3 world)
    {
        var graph = Node.Graph;
        if (graph?.UIRoot.RectTransform is not { } root)
        {
            return world;
        }

        var screen = graph.CanvasToScreen(new Vector2(world.X, world.Y));
        return RectTransformUtility.ScreenPointToLocalPoint(root, screen, out var local) ? new Vector3(local, 0f) : world;
    }

    private Vector2[] ScreenCornersInCanvas()
    {
        var root = Node.Graph?.UIRoot.RectTransform;
        if (root is null)
        {
            return [];
        }

        root.GetWorldCorners(_screenCorners);
        return _screenCorners.Select(c => new Vector2(ToCanvas(c).X, ToCanvas(c).Y)).ToArray();
    }

    private readonly Vector3[] _screenCorners = new Vector3[4];
}
