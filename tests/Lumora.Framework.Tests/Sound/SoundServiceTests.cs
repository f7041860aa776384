/*
 * Drives the sound service inside a real TestApp, with a backend that records voices instead of
 * making sound. PlaySound hands back a serial id at once, while loading, playing and event
 * delivery happen over later frames, so tests call _t.Run before they look at results. xUnit
 * creates the class anew for each test, which gives each one a fresh app, three sound groups and
 * an empty event list. Outcomes are read from the service, the recorded voices and the "ok" or
 * "fail" entries in _events.
 */
using Lumora.Framework.Sound;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Sound;

public sealed class SoundServiceTests : IDisposable
{
    private readonly TestApp _t = new();
    private readonly RecordingBackend _backend = new();
    private readonly List<string> _events = [];

    public SoundServiceTests()
    {
        // The two clips differ in length, 3 bytes and 1, so a voice's ClipLength tells which file
        // reached the backend.
        _t.Assets.Write("GameMain/Music/bgm.mp3", [1, 2, 3]);
        _t.Assets.Write("GameMain/Sounds/a.mp3", [4]);
        Sound.Backend = _backend;
        Sound.AddSoundGroup("Music", agentCount: 2);
        // With a single agent, one playing sound is enough to make the group busy. UISound differs
        // only in refusing to replace a sound of the same priority.
        Sound.AddSoundGroup("Sound", agentCount: 1);
        Sound.AddSoundGroup("UISound", agentCount: 1, avoidBeingReplacedBySamePriority: true);
        // Only text with the serial id is kept, since pooled event objects are cleared after
        // delivery.
        _t.App.Event.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => _events.Add("ok " + ((PlaySoundSuccessEventArgs)e).SerialId));
        _t.App.Event.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) => _events.Add("fail " + ((PlaySoundFailureEventArgs)e).SerialId));
    }

    private SoundService Sound => _t.App.Sound;

    public void Dispose() => _t.Dispose();

    /// <summary>Voices that stay playing until stopped, so that tests see agents stay busy.</summary>
    private sealed class RecordingBackend : ISoundBackend
    {
        public List<Voice> Voices { get; } = [];

        /// <summary>
        /// Must agree with the cast in Play, which expects the loaded clip as raw bytes.
        /// </summary>
        public Type ClipAssetType => typeof(byte[]);

        public ISoundVoice? Play(object clip, SoundPlayback playback)
        {
            var voice = new Voice(((byte[])clip).Length, playback.Loop);
            Voices.Add(voice);
            return voice;
        }

        public sealed class Voice(int clipLength, bool loop) : ISoundVoice
        {
            public int ClipLength { get; } = clipLength;

            public bool Loop { get; } = loop;

            public bool Stopped { get; private set; }

            /// <summary>
            /// A voice never ends by itself, even when it does not loop; only Stop frees its agent.
            /// </summary>
            public bool IsPlaying => !Stopped;

            public float Volume { get; set; }

            public (float, float, float) Position { get; private set; }

            public void SetPosition(float x, float y, float z) => Position = (x, y, z);

            public void Pause()
            {
            }

            public void Resume()
            {
            }

            public void Stop() => Stopped = true;
        }
    }

    /// <summary>
    /// Both properties can be set, so a test can move the emitter or end its life between frames.
    /// </summary>
    private sealed class Emitter : ISoundEmitter
    {
        public bool IsEmitterAlive { get; set; } = true;

        public (float X, float Y, float Z) EmitterPosition { get; set; } = (1, 2, 3);
    }

    [Fact]
    public void Serial_ids_count_up_and_a_sound_plays_once_its_clip_has_loaded()
    {
        var first = Sound.PlaySound("Assets/GameMain/Music/bgm.mp3", "Music", 20, new PlaySoundParams { Loop = true, VolumeInSoundGroup = 0.5f });
        var second = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", "Sound");
        // Ids are given out at the call and not when loading ends, so two calls in a row differ by
        // exactly one.
        Assert.Equal(first + 1, second);
        Assert.True(Sound.IsLoadingSound(first));

        _t.Run(3);

        Assert.Equal([$"ok {first}", $"ok {second}"], _events);
        Assert.True(Sound.IsPlayingSound(first));
        Assert.Equal(3, _backend.Voices[0].ClipLength);
        Assert.Equal(0.5f, Sound.GetPlayingVolume(first));
    }

    [Fact]
    public void Group_mute_and_volume_apply_to_playing_sounds_at_once()
    {
        var id = Sound.PlaySound("Assets/GameMain/Music/bgm.mp3", "Music", 0, new PlaySoundParams { Loop = true, VolumeInSoundGroup = 0.5f });
        _t.Run(3);
        var music = Sound.GetSoundGroup("Music")!;

        music.Volume = 0.3f;
        // The sound's own 0.5 times the group's 0.3 gives 0.15, compared to four decimals because
        // of float rounding. No frame is run in between, so the change must act at once.
        Assert.Equal(0.15f, Sound.GetPlayingVolume(id)!.Value, 4);
        music.Mute = true;
        Assert.Equal(0f, Sound.GetPlayingVolume(id));
        // Muting must leave the group's volume in place, so that unmuting brings back 0.15.
        music.Mute = false;
        Assert.Equal(0.15f, Sound.GetPlayingVolume(id)!.Value, 4);
    }

    [Fact]
    public void Fades_run_in_real_time_and_a_faded_out_sound_stops()
    {
        var id = Sound.PlaySound("Assets/GameMain/Music/bgm.mp3", "Music", 0, new PlaySoundParams { Loop = true, FadeInSeconds = 1f });
        _t.Run(3);
        // Three frames are 0.05 seconds of a one-second fade, so the volume is still close to 0.
        Assert.InRange(Sound.GetPlayingVolume(id)!.Value, 0f, 0.1f);
        // The fade has to go on while the game is paused: 60 frames add a full second and bring it
        // to 1.
        _t.App.Base.PauseGame();
        _t.Run(60);
        Assert.Equal(1f, Sound.GetPlayingVolume(id));

        Assert.True(Sound.StopSound(id, 1f));
        _t.Run(30);
        // Thirty frames are half of the one-second fade-out, so about 0.5 is left. The next 40
        // take it past the end, where the voice must be stopped and not just silent.
        Assert.InRange(Sound.GetPlayingVolume(id)!.Value, 0.4f, 0.6f);
        _t.Run(40);
        Assert.False(Sound.IsPlayingSound(id));
        Assert.True(_backend.Voices[0].Stopped);
    }

    /// <summary>
    /// In Sound a newcomer of priority 1 or 0 replaces a sound of priority 0, but 0 does not
    /// replace 1. The equal pair 0 and 0 fails in UISound, which protects sounds of the same
    /// priority.
    /// </summary>
    [Theory]
    [InlineData("Sound", 0, 0, true)]
    [InlineData("Sound", 0, 1, true)]
    [InlineData("Sound", 1, 0, false)]
    [InlineData("UISound", 0, 0, false)]
    public void A_busy_group_gives_its_agent_to_a_higher_or_equal_priority(string group, int firstPriority, int secondPriority, bool replaced)
    {
        var first = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", group, 0, new PlaySoundParams { Priority = firstPriority });
        // The first sound must have loaded and taken the agent before the second asks for it, or
        // the group would not be busy.
        _t.Run(3);
        var second = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", group, 0, new PlaySoundParams { Priority = secondPriority });
        _t.Run(3);

        Assert.Equal(!replaced, Sound.IsPlayingSound(first));
        Assert.Equal(replaced, Sound.IsPlayingSound(second));
        Assert.Equal(replaced ? $"ok {second}" : $"fail {second}", _events[^1]);

        // A sound skipped by a busy group is reported by its event, not logged as a fault.
        Assert.Empty(_t.LogSink.Errors);
    }

    [Fact]
    public void A_missing_group_or_asset_fails_with_an_event_and_nothing_plays()
    {
        var noGroup = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", "Voice");
        var noAsset = Sound.PlaySound("Assets/GameMain/Sounds/none.mp3", "Sound");
        _t.Run(3);
        Assert.Equal([$"fail {noGroup}", $"fail {noAsset}"], _events);
        Assert.Empty(_backend.Voices);
        // Unlike a sound turned away by a busy group, a missing group and a missing asset each log
        // an error as well.
        Assert.Equal(2, _t.LogSink.Errors.Count);
    }

    [Fact]
    public void Stopping_while_loading_cancels_the_play()
    {
        var id = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", "Sound");
        // Stopping succeeds while the clip is still loading. After the cancelled load the id is no
        // longer known, so the same call returns false.
        Assert.True(Sound.StopSound(id));
        _t.Run(3);
        Assert.Empty(_backend.Voices);
        Assert.False(Sound.StopSound(id));
    }

    [Fact]
    public void A_bound_sound_follows_its_emitter_and_stops_when_it_goes_away()
    {
        var emitter = new Emitter();
        var id = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", "Sound", 0, new PlaySoundParams { SpatialBlend = 1 }, emitter);
        _t.Run(3);
        // Moved after the sound has started, so the new position can only reach the voice by being
        // copied again in the next frame.
        emitter.EmitterPosition = (5, 6, 7);
        _t.Run(1);
        Assert.Equal((5f, 6f, 7f), _backend.Voices[0].Position);

        emitter.IsEmitterAlive = false;
        _t.Run(1);
        Assert.False(Sound.IsPlayingSound(id));
    }

    [Fact]
    public void Groups_are_unique_by_name()
    {
        // The constructor has already added Music, so a second one is refused, as is an empty
        // name. Looking up an unknown name gives null and does not throw.
        Assert.False(Sound.AddSoundGroup("Music"));
        Assert.False(Sound.AddSoundGroup(""));
        Assert.True(Sound.HasSoundGroup("UISound"));
        Assert.Null(Sound.GetSoundGroup("Nope"));
    }

    [Fact]
    public void The_null_backend_keeps_loops_until_stopped_and_ends_one_shots_at_once()
    {
        // Replaces the recording backend before anything plays, so both sounds get their voices
        // from the null backend.
        Sound.Backend = new NullSoundBackend();
        var loop = Sound.PlaySound("Assets/GameMain/Music/bgm.mp3", "Music", 0, new PlaySoundParams { Loop = true });
        var once = Sound.PlaySound("Assets/GameMain/Sounds/a.mp3", "Sound");
        _t.Run(3);
        Assert.True(Sound.IsPlayingSound(loop));
        Assert.False(Sound.IsPlayingSound(once));
        // Without a fade time the stop takes effect at once, so no frame is run before the check.
        Sound.StopSound(loop);
        Assert.False(Sound.IsPlayingSound(loop));
    }
}
