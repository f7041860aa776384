/*
 * Runs sound playback end to end, from a file on disk to a playing sound or a reported failure.
 * xUnit builds the class anew for each test, so each has its own temporary asset root, game,
 * backend and failure list. Tests start sounds through the game's sound service and then call
 * Frames to tick the game by hand. Failed plays arrive as events, which the constructor's
 * subscription collects in _failures.
 */
using Lumora.Desktop.Audio;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework;
using Lumora.Framework.Logging;
using Lumora.Framework.Resource;
using Lumora.Framework.Sound;

namespace Lumora.Desktop.Tests.Audio;

/// <summary>The framework's sound service playing through the MonoGame backend (a silent OpenAL device in CI).</summary>
public sealed class SoundBackendTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("lumora-sound-");
    private readonly GameApp _game;
    private readonly List<string> _failures = [];

    public SoundBackendTests()
    {
        var sounds = Directory.CreateDirectory(Path.Combine(_root.FullName, "Assets", "GameMain", "Sounds"));
        File.Copy(Fixture.Path("tone.mp3"), Path.Combine(sounds.FullName, "tone.mp3"));
        // This file exists but must not decode, which keeps the decoding failure apart from the
        // missing-file case.
        File.WriteAllBytes(Path.Combine(sounds.FullName, "corrupt.mp3"), [0x49, 0x44, 0x33, 4, 0, 0, 0, 0, 0, 0, 1, 2, 3]);
        _game = new GameApp(new GameAppOptions
        {
            AssetRoot = Path.Combine(_root.FullName, "Assets"),
            DataFolder = Path.Combine(_root.FullName, "data"),
            LogSink = new MemoryLogSink(),
            ResourceLoadMode = ResourceLoadMode.Inline,
        });
        // The backend, its loader for PCM clips and the group "Sound" have to be in place before a
        // test plays anything.
        _game.Sound.Backend = new MonoGameSoundBackend();
        MonoGameSoundBackend.RegisterLoader(_game.Resource);
        _game.Sound.AddSoundGroup("Sound");
        _game.Event.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) => _failures.Add(((PlaySoundFailureEventArgs)e).ErrorMessage));
    }

    public void Dispose()
    {
        ((IDisposable)_game.Sound.Backend).Dispose();
        // The folder is deleted last, since the game's asset and data folders lie inside it.
        _game.Dispose();
        _root.Delete(recursive: true);
    }

    /// <summary>
    /// Advances the game by a number of ticks, sleeping 1 ms after each so the audio device gets
    /// some real time. Game time and real time therefore differ: three frames are 50 ms to the game
    /// but may take only a few milliseconds.
    /// </summary>
    private void Frames(int count, float step = 1 / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            _game.Tick(step, step);
            Thread.Sleep(1);
        }
    }

    [AudioFact]
    public void A_one_shot_plays_for_its_length_and_then_ends()
    {
        var id = _game.Sound.PlaySound("Assets/GameMain/Sounds/tone.mp3", "Sound");
        Frames(3);

        Assert.Empty(_failures);
        Assert.True(_game.Sound.IsPlayingSound(id));

        // The sound ends in real time, so the loop goes by the clock. The 3 s deadline keeps a
        // stuck sound from hanging the test; the assertion after the loop then fails.
        var deadline = DateTime.UtcNow.AddSeconds(3);
        while (_game.Sound.IsPlayingSound(id) && DateTime.UtcNow < deadline)
        {
            Frames(1);
        }

        Assert.False(_game.Sound.IsPlayingSound(id));
    }

    [AudioFact]
    public void A_looping_sound_plays_until_stopped_and_takes_its_group_volume()
    {
        _game.Sound.GetSoundGroup("Sound")!.Volume = 0.5f;
        var id = _game.Sound.PlaySound("Assets/GameMain/Sounds/tone.mp3", "Sound", playSoundParams: new PlaySoundParams { Loop = true });
        Frames(3);
        // The pause outlasts the tone, which decodes to at most 0.45 s, so a sound still playing
        // afterwards must have looped.
        Thread.Sleep(600);
        Frames(3);

        Assert.True(_game.Sound.IsPlayingSound(id));
        Assert.InRange(_game.Sound.GetPlayingVolume(id)!.Value, 0.45f, 0.55f);
        Assert.True(_game.Sound.StopSound(id));
        Frames(2);
        Assert.False(_game.Sound.IsPlayingSound(id));
    }

    [AudioFact]
    public void A_corrupt_or_missing_file_fails_the_play_with_a_reason_and_nothing_breaks()
    {
        _game.Sound.PlaySound("Assets/GameMain/Sounds/corrupt.mp3", "Sound");
        _game.Sound.PlaySound("Assets/GameMain/Sounds/missing.mp3", "Sound");
        Frames(5);

        // Both failures come through the event rather than as exceptions from PlaySound, and the
        // sound played next shows that the group still works.
        Assert.Equal(2, _failures.Count);
        var good = _game.Sound.PlaySound("Assets/GameMain/Sounds/tone.mp3", "Sound");
        Frames(3);
        Assert.True(_game.Sound.IsPlayingSound(good));
    }

    [Theory]
    [InlineData("Assets/GameMain/Sounds/tone.mp3", true)]
    [InlineData("Assets/GameMain/Sounds/corrupt.mp3", false)]
    [InlineData("Assets/GameMain/Sounds/missing.mp3", false)]
    public void The_loader_decodes_sound_files_and_refuses_what_is_no_audio(string path, bool decodes)
    {
        // The load finishes within the call, so no frames have to run before the result is read.
        var ok = _game.Resource.TryLoadAssetNow(path, typeof(PcmClip), out var clip, out var error);

        Assert.Equal(decodes, ok);
        if (decodes)
        {
            Assert.Equal(16000, Assert.IsType<PcmClip>(clip).SampleRate);
        }
        else
        {
            Assert.False(string.IsNullOrEmpty(error));
        }
    }
}
