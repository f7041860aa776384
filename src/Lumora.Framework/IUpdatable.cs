namespace Lumora.Framework;

/// <summary>Something that runs once per frame in an <see cref="UpdateStage"/>.</summary>
public interface IUpdatable
{
    /// <summary>Runs one frame; <paramref name="elapseSeconds"/> is scaled by the game speed, the other is not.</summary>
    void Update(float elapseSeconds, float realElapseSeconds);
}
