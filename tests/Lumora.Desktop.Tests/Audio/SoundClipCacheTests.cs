/*
 * Checks that SoundClipCache keeps one result per path, whether the load ended in an effect or an
 * error. Request returns an entry that may still be loading, so tests pass it through Settle,
 * which calls Update until the load is over. Each test works in its own temporary folder, and the
 * cache is disposed before that folder is deleted.
 */
using Lumora.Desktop.Audio;
using Lumora.Desktop.Tests.Support;

namespace Lumora.Desktop.Tests.Audio;

public sealed class SoundClipCacheTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("lumora-sound-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// Pumps the cache every 2 ms until the entry stops loading or 10 s have passed. After a
    /// timeout the entry comes back still loading, and the caller's assertions have to catch it.
    /// </summary>
    private static SoundClipCache.Entry Settle(SoundClipCache cache, SoundClipCache.Entry entry)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (entry.IsLoading && DateTime.UtcNow < deadline)
        {
            cache.Update();
            Thread.Sleep(2);
        }

        return entry;
    }

    [Theory]
    [InlineData("Assets/GameMain/Sounds/missing.mp3", "file not found")]
    [InlineData("Assets/GameMain/Sounds/corrupt.mp3", "")]
    public void A_missing_or_corrupt_file_fails_once_with_a_reason(string path, string reason)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root.FullName, "Assets/GameMain/Sounds"));
        File.WriteAllBytes(Path.Combine(folder.FullName, "corrupt.mp3"), [1, 2, 3, 4, 5]);
        using var cache = new SoundClipCache(_root.FullName);

        var entry = Settle(cache, cache.Request(path));

        Assert.Null(entry.Effect);
        Assert.Contains(reason, entry.Error, StringComparison.Ordinal);
        // A failed path stays failed: asking again returns the same entry, and the idle cache
        // shows that no second load was started.
        Assert.Same(entry, cache.Request(path));
        Assert.False(cache.IsBusy);
    }

    [AudioFact]
    public void A_good_file_becomes_one_effect_of_its_length_shared_by_every_request()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root.FullName, "Assets/GameMain/Sounds"));
        File.Copy(Fixture.Path("tone.mp3"), Path.Combine(folder.FullName, "tone.mp3"));
        using var cache = new SoundClipCache(_root.FullName);

        var entry = Settle(cache, cache.Request("Assets/GameMain/Sounds/tone.mp3"));

        Assert.Null(entry.Error);
        Assert.NotNull(entry.Effect);
        Assert.InRange(entry.Effect.Duration.TotalSeconds, 0.29, 0.45);
        Assert.Same(entry.Effect, cache.Request("Assets/GameMain/Sounds/tone.mp3").Effect);
    }
}
