using AppLogic;
using Lumora.Framework.Logging;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class SecondRunTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_second_game_in_the_process_starts_like_the_first()
    {
        var first = await PlayToTheWorldMap("first");
        var second = await PlayToTheWorldMap("second");

        Assert.True(first.MusicPlaying, "the first run plays the world map's music");
        Assert.Equal(first, second);
    }

    // What a player (and the log) sees of a run that reaches the world map: the music, the next entity id, the
    // settings the run starts with, and where a line of the static log goes.
    private async Task<RunRecord> PlayToTheWorldMap(string profile)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = Path.Combine(m_DataDir, profile) });
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the world map");
        var music = SoundExtension.MusicSerialId;
        var playing = music is { } id && (GameEntry.Sound.IsPlayingSound(id) || GameEntry.Sound.IsLoadingSound(id));
        Log.Info("static log line of " + profile);
        var logged = game.Log.Entries.Any(e => e.ToString().Contains("static log line of " + profile, StringComparison.Ordinal));
        var timeout = GameEntry.WebRequest.Timeout;
        return new RunRecord(playing, GameEntry.Entity.GenerateSerialId(), timeout, GameEntry.Sound.GetSoundGroup("Music")!.Mute, logged, game.Log.Errors.Count);
    }

    private sealed record RunRecord(bool MusicPlaying, int NextEntityId, float RequestTimeout, bool MusicMuted, bool StaticLogInRun, int Errors);
}
