namespace Lumora.Framework.Animation;

/// <summary>A named event of a clip at a time; <see cref="Function"/> names the receiver's method.</summary>
public sealed record AnimationEventKey(float Time, string Function, string? Argument);
