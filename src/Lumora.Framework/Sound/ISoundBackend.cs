namespace Lumora.Framework.Sound;

/// <summary>
/// The audio device behind the sound service. The service loads each sound asset as
/// <see cref="ClipAssetType"/> through the resource service (a backend registers a loader for that type,
/// which decodes off the main thread), then asks the backend to play the clip.
/// </summary>
public interface ISoundBackend
{
    /// <summary>The asset type the sound service requests for a clip.</summary>
    Type ClipAssetType { get; }

    /// <summary>Starts playing <paramref name="clip"/>; null when the device cannot play it.</summary>
    ISoundVoice? Play(object clip, SoundPlayback playback);
}
