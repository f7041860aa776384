/*
 * Shrinks a single radius, in canvas units, from the farthest screen corner to a circle around the
 * target. The base's SetTarget calls SetGoal, then StartFromScreen; its Update then advances the
 * radius through Smooth, or through Linear when isPauseGame is set. The radius outlives ClearTaget
 * and feeds the next start.
 */
using System.Numerics;

namespace AppLogic;

/// <summary>Drives the circular hole of the darkened image: "_Center" and "_Slider".</summary>
public sealed class CircleGuidanceController : HoleGuidanceController
{
    private float _radius;
    private float _currentRadius;
    private float _shrinkVelocity;
    private float _startRadius;

    /// <summary>The radius drawn now.</summary>
    public float CurrentRadius => _currentRadius;

    /// <summary>The radius the hole shrinks to.</summary>
    public float GoalRadius => _radius;

    public override void ClearTaget()
    {
        _material?.SetFloat("_Slider", Cleared);
        Target = null;
        _eventPenetrate?.SetTarget(null);
    }

    /// <summary>
    /// Half the diagonal, so the circle passes through the target's corners: 60 by 80 gives 50.
    /// </summary>
    protected override void SetGoal(Vector3[] corners) => _radius = Vector3.Distance(corners[0], corners[2]) / 2f;

    protected override void StartFromScreen(Vector2[] screenCorners, Vector2 centre)
    {
        foreach (var c in screenCorners)
        {
            // The previous radius takes part, so a new hole starts no smaller than the last one
            // drawn.
            _currentRadius = MathF.Max(_currentRadius, Vector2.Distance(c, centre));
        }

        _startRadius = _currentRadius;
        _shrinkVelocity = 0f;
        _material?.SetFloat("_Slider", _currentRadius);
    }

    protected override void Smooth(float deltaTime)
    {
        var previous = _currentRadius;
        _currentRadius = SmoothDamp(_currentRadius, _radius, ref _shrinkVelocity, _shrinkTime, deltaTime);
        Write("_Slider", previous, _currentRadius);
    }

    protected override void Linear(float t)
    {
        var previous = _currentRadius;
        _currentRadius = t >= 1f ? _radius : _startRadius - (t * (_startRadius - _radius));
        Write("_Slider", previous, _currentRadius);
    }
}
