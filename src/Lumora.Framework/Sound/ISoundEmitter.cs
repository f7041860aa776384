namespace Lumora.Framework.Sound;

/// <summary>
/// Implemented by objects a sound can be bound to (entities). A bound sound follows the emitter's
/// position and stops when the emitter is no longer alive.
/// </summary>
public interface ISoundEmitter
{
    /// <summary>False once the entity is hidden or destroyed.</summary>
    bool IsEmitterAlive { get; }

    /// <summary>The entity's world position.</summary>
    (float X, float Y, float Z) EmitterPosition { get; }
}
