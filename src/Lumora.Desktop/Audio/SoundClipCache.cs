using Microsoft.Xna.Framework.Audio;

namespace Lumora.Desktop.Audio;

/// <summary>
/// Sound effects by asset path, decoded once on the thread pool and kept for the run. The effect itself
/// is created on the main thread in <see cref="Update"/>, where OpenAL calls belong. A missing or corrupt
/// file is logged once and stays failed.
/// </summary>
public sealed class SoundClipCache(string assetRoot) : IDisposable
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Entry> _decoding = [];

    /// <summary>The state of a clip: loading, ready (with its effect) or failed (with the reason).</summary>
    public sealed class Entry(string path)
    {
        /// <summary>The asset path.</summary>
        public string Path { get; } = path;

        /// <summary>The effect once ready.</summary>
        public SoundEffect? Effect { get; internal set; }

        /// <summary>Why loading failed, when it did.</summary>
        public string? Error { get; internal set; }

        /// <summary>True while the file is being decoded.</summary>
        public bool IsLoading => Effect is null && Error is null;

        internal Task<PcmClip>? Decode { get; set; }
    }

    /// <summary>The entry of a path, starting its decode on first request.</summary>
    public Entry Request(string path)
    {
        if (_entries.TryGetValue(path, out var entry))
        {
            return entry;
        }

        entry = new Entry(path);
        _entries[path] = entry;
        var full = System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(assetRoot, path);
        entry.Decode = Task.Run(() => DecodeFile(full));
        _decoding.Add(entry);
        return entry;
    }

    /// <summary>Turns finished decodes into effects; call once per frame on the main thread.</summary>
    public void Update()
    {
        for (var i = _decoding.Count - 1; i >= 0; i--)
        {
            var entry = _decoding[i];
            if (entry.Decode is not { IsCompleted: true } task)
            {
                continue;
            }

            _decoding.RemoveAt(i);
            entry.Decode = null;
            if (task.IsFaulted)
            {
                Fail(entry, task.Exception!.InnerException!.Message);
                continue;
            }

            try
            {
                var clip = task.GetAwaiter().GetResult();
                entry.Effect = new SoundEffect(clip.Data, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
                {
                    Name = entry.Path,
                };
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NoAudioHardwareException)
            {
                Fail(entry, e.Message);
            }
        }
    }

    /// <summary>True while some clip is still decoding.</summary>
    public bool IsBusy => _decoding.Count > 0;

    private static PcmClip DecodeFile(string full)
    {
        if (!File.Exists(full))
        {
            throw new FileNotFoundException("file not found");
        }

        using var stream = File.OpenRead(full);
        if (full.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return WavReader.Read(stream);
        }

        return Mp3Decoder.Decode(stream);
    }

    private static void Fail(Entry entry, string reason)
    {
        entry.Error = reason;
        DesktopLog.Error($"sound could not be loaded: {entry.Path} ({reason})");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Effect?.Dispose();
        }

        _entries.Clear();
    }
}
