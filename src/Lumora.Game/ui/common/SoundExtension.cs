using System.Globalization;
using Lumora.Framework.Sound;

namespace AppLogic;

/// <summary>Music, sounds and interface sounds by table id, and the player's group settings.</summary>
public static class SoundExtension
{
    public const float FadeVolumeDuration = 1.0f;
    /// <summary>
    /// Null while there is no music for StopMusic to stop; being static, it is shared by all
    /// SoundService instances.
    /// </summary>
    private static int? s_MusicSerialId;

    /// <summary>Replaces the music now playing (a one-second cross-fade); null when the id has no row.</summary>
    public static int? PlayMusic(this SoundService soundComponent, int musicId, object? userData = null)
    {
        // Stopping comes before the row lookup, so an id without a row still fades out the current
        // music and starts nothing.
        soundComponent.StopMusic();
        var row = GameEntry.DataTable.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row is null)
        {
            return null;
        }

        // Priority, looping and volume are fixed for music; the row supplies only the asset name.
        var parameters = new PlaySoundParams
        {
            Priority = 64,
            Loop = true,
            VolumeInSoundGroup = 1f,
            FadeInSeconds = FadeVolumeDuration,
            SpatialBlend = 0f,
        };
        s_MusicSerialId = soundComponent.PlaySound(AssetUtility.GetMusicAsset(row.AssetName), "Music", Constant.AssetPriority.MusicAsset, parameters, null, userData);
        return s_MusicSerialId;
    }

    /// <summary>The serial id of the music this run plays, or null.</summary>
    public static int? MusicSerialId => s_MusicSerialId;

    /// <summary>Forgets the music of an earlier run, whose serial id may name another sound of this one.</summary>
    internal static void ResetMusic() => s_MusicSerialId = null;

    public static void StopMusic(this SoundService soundComponent)
    {
        if (s_MusicSerialId is { } id)
        {
            soundComponent.StopSound(id, FadeVolumeDuration);
            // Cleared so that a second call does not stop the same id again.
            s_MusicSerialId = null;
        }
    }

    /// <summary>
    /// Takes priority, looping, volume and spatial blend from the row and passes the binding entity
    /// on to the service; null when the id has no row.
    /// </summary>
    public static int? PlaySound(this SoundService soundComponent, int soundId, object? bindingEntity = null, object? userData = null)
    {
        var row = GameEntry.DataTable.GetDataTable<DRSound>()?.GetDataRow(soundId);
        if (row is null)
        {
            return null;
        }

        var parameters = new PlaySoundParams
        {
            Priority = row.Priority,
            Loop = row.Loop,
            VolumeInSoundGroup = row.Volume,
            SpatialBlend = row.SpatialBlend,
        };
        return soundComponent.PlaySound(AssetUtility.GetSoundAsset(row.AssetName), "Sound", Constant.AssetPriority.SoundAsset, parameters, bindingEntity, userData);
    }

    public static int? PlayUISound(this SoundService soundComponent, int uiSoundId, object? userData = null)
    {
        var row = GameEntry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row is null)
        {
            return null;
        }

        // Only priority and volume come from the row: an interface sound does not loop, has no
        // spatial blend and is bound to no entity.
        var parameters = new PlaySoundParams
        {
            Priority = row.Priority,
            Loop = false,
            VolumeInSoundGroup = row.Volume,
            SpatialBlend = 0f,
        };
        return soundComponent.PlaySound(AssetUtility.GetUISoundAsset(row.AssetName), "UISound", Constant.AssetPriority.UISoundAsset, parameters, null, userData);
    }

    /// <summary>Mutes a group and keeps the choice in the settings store; an unknown group is left alone.</summary>
    public static void Mute(this SoundService soundComponent, string soundGroupName, bool mute)
    {
        // An empty name is sorted out first, so GetSoundGroup is not called with one.
        var group = string.IsNullOrEmpty(soundGroupName) ? null : soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
        {
            return;
        }

        group.Mute = mute;
        // The group name is formatted into the key, which gives each group its own entry, and the
        // store is saved on each call.
        GameEntry.Setting.SetBool(string.Format(CultureInfo.InvariantCulture, Constant.Setting.SoundGroupMuted, soundGroupName), mute);
        GameEntry.Setting.Save();
    }

    /// <summary>Sets a group's volume and keeps it in the settings store; an unknown group is left alone.</summary>
    public static void SetVolume(this SoundService soundComponent, string soundGroupName, float volume)
    {
        var group = string.IsNullOrEmpty(soundGroupName) ? null : soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
        {
            return;
        }

        group.Volume = volume;
        // Uses a key template of its own, separate from the one for the mute flag.
        GameEntry.Setting.SetFloat(string.Format(CultureInfo.InvariantCulture, Constant.Setting.SoundGroupVolume, soundGroupName), volume);
        GameEntry.Setting.Save();
    }
}
