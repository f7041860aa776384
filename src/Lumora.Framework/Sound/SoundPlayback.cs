namespace Lumora.Framework.Sound;

/// <summary>How a backend starts one voice.</summary>
public readonly record struct SoundPlayback(bool Loop, float Volume, float Pitch, float PanStereo, float SpatialBlend, float MaxDistance, float StartTime);
