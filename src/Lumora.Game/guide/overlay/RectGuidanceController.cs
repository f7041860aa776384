/*
 * Shrinks two independent half extents, in canvas units, from the screen's size to half the
 * target's width and height. The base's SetTarget stores the goal through SetGoal before
 * StartFromScreen sets the start. Its Update then moves both axes through Smooth, or through
 * Linear on unscaled time when isPauseGame is set.
 */
using System.Numerics;

namespace AppLogic;

/// <summary>Drives the rectangular hole of the darkened image: "_Center", "_SliderX" and "_SliderY".</summary>
public sealed class RectGuidanceController : HoleGuidanceController
{
    private float _targetOffsetX;
    private float _targetOffsetY;
    private float _currentOffsetX;
    private float _currentOffsetY;
    private float _shrinkVelocityX;
    private float _shrinkVelocityY;
    private float _startX;
    private float _startY;

    /// <summary>The half extents drawn now.</summary>
    public Vector2 CurrentOffset => new(_currentOffsetX, _currentOffsetY);

    /// <summary>The half extents the hole shrinks to.</summary>
    public Vector2 GoalOffset => new(_targetOffsetX, _targetOffsetY);

    public override void ClearTaget()
    {
        _material?.SetFloat("_SliderX", Cleared);
        _material?.SetFloat("_SliderY", Cleared);
        // Without a target the base's Update returns early, so no later frame overwrites the
        // opened values.
        Target = null;
        _eventPenetrate?.SetTarget(null);
    }

    protected override void SetGoal(Vector3[] corners)
    {
        // Corners 0 and 3 span the width, 0 and 1 the height: a 60 by 80 target gives 30 and 40.
        _targetOffsetX = Vector3.Distance(corners[0], corners[3]) / 2f;
        _targetOffsetY = Vector3.Distance(corners[0], corners[1]) / 2f;
    }

    protected override void StartFromScreen(Vector2[] screenCorners, Vector2 centre)
    {
        for (var i = 0; i < screenCorners.Length; i++)
        {
            var d = Vector2.Distance(screenCorners[i], centre);
            // Even corners feed X and odd ones Y, each with the full distance. On an 800 by 600
            // canvas centred at zero, a centre at corner 2, (400, 300), gives X 1000 and Y 800.
            if (i % 2 == 0)
            {
                _currentOffsetX = MathF.Max(_currentOffsetX, d);
            }
            else
            {
                _currentOffsetY = MathF.Max(_currentOffsetY, d);
            }
        }

        (_startX, _startY) = (_currentOffsetX, _currentOffsetY);
        _shrinkVelocityX = _shrinkVelocityY = 0f;
        _material?.SetFloat("_SliderX", _currentOffsetX);
        _material?.SetFloat("_SliderY", _currentOffsetY);
    }

    protected override void Smooth(float deltaTime)
    {
        var (px, py) = (_currentOffsetX, _currentOffsetY);
        // Each axis keeps its own velocity, because SmoothDamp updates it by reference.
        _currentOffsetX = SmoothDamp(_currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, _shrinkTime, deltaTime);
        _currentOffsetY = SmoothDamp(_currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, _shrinkTime, deltaTime);
        Write("_SliderX", px, _currentOffsetX);
        Write("_SliderY", py, _currentOffsetY);
    }

    protected override void Linear(float t)
    {
        var (px, py) = (_currentOffsetX, _currentOffsetY);
        // From 900 to 100, t 0.25 gives 700; at 1 the goal is assigned exactly, without rounding
        // error.
        _currentOffsetX = t >= 1f ? _targetOffsetX : _startX - (t * (_startX - _targetOffsetX));
        _currentOffsetY = t >= 1f ? _targetOffsetY : _startY - (t * (_startY - _targetOffsetY));
        Write("_SliderX", px, _currentOffsetX);
        Write("_SliderY", py, _currentOffsetY);
    }
}
