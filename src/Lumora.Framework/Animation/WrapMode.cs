namespace Lumora.Framework.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops and reports completion.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Stays on the last frame, still playing, and reports completion once.</summary>
    ClampForever,
}
