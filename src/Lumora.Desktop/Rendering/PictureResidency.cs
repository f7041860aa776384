using Lumora.Framework.Rendering;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Which pictures live on the GPU. A picture is decoded and premultiplied on a worker thread (asked ahead by
/// <see cref="Preload"/>, or on its first draw when nobody asked), uploaded once on the main thread, and
/// released again when it has not been drawn for <see cref="KeepFrames"/> frames while the resident pictures
/// take more than the budget. A picture drawn in the current or the previous frame is never released.
/// </summary>
/// <typeparam name="T">The uploaded texture (a GPU texture in the window, anything in tests).</typeparam>
public sealed class PictureResidency<T> : IDisposable
    where T : class
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Func<string, DecodedPicture?> _decode;
    private readonly Func<DecodedPicture, T> _upload;
    private readonly Action<T> _release;
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _evictable = [];
    private int _decodes;

    /// <summary>
    /// Creates the store: <paramref name="decode"/> runs on worker threads and returns null for a picture that
    /// cannot load; <paramref name="releasable"/> says whether an uploaded picture can be released on its own
    /// (one on a shared atlas page cannot, and does not count against the budget).
    /// </summary>
    public PictureResidency(Func<string, DecodedPicture?> decode, Func<DecodedPicture, T> upload, Action<T> release, long budgetBytes,
        Func<T, bool>? releasable = null)
    {
        _decode = decode;
        _upload = upload;
        _release = release;
        _releasable = releasable ?? (static _ => true);
        BudgetBytes = budgetBytes;
    }

    private readonly Func<T, bool> _releasable;

    /// <summary>Bytes of uploaded pictures above which pictures not drawn lately are released.</summary>
    public long BudgetBytes { get; set; }

    /// <summary>Frames a picture must go undrawn before it may be released (about five seconds at 60 frames a second).</summary>
    public int KeepFrames { get; set; } = 300;

    /// <summary>Bytes of preloaded pictures uploaded per frame at most, so that a burst of preloads does not stall a frame.</summary>
    public long UploadBytesPerFrame { get; set; } = 24L * 1024 * 1024;

    /// <summary>Bytes the uploaded pictures that can be released take (atlas pages not counted).</summary>
    public long ResidentBytes { get; private set; }

    /// <summary>Pictures decoded so far (each decode of each path counts).</summary>
    public int Decodes => Volatile.Read(ref _decodes);

    /// <summary>Pictures released to stay under the budget so far.</summary>
    public int Evictions { get; private set; }

    /// <summary>The frame counter, advanced by <see cref="EndFrame"/>.</summary>
    public long Frame { get; private set; }

    /// <summary>Number of distinct paths asked for.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts decoding a picture off the main thread unless it is decoded, decoding or uploaded already.</summary>
    public void Preload(string path)
    {
        var entry = EntryOf(path);
        if (entry.Texture is not null || entry.Decoding is not null || entry.Failed)
        {
            return;
        }

        entry.Decoding = Task.Run(() => Decode(path));
        _pending.Add(entry);
    }

    /// <summary>True when the picture is uploaded, decoded, or known not to load: its first draw will not decode.</summary>
    public bool IsReady(string path) =>
        _entries.TryGetValue(path, out var e) && (e.Texture is not null || e.Failed || e.Decoding is { IsCompleted: true });

    /// <summary>True when the picture is uploaded now.</summary>
    public bool IsResident(string path) => _entries.TryGetValue(path, out var e) && e.Texture is not null;

    /// <summary>True when the uploaded picture hides what lies under it (no pixel with less than full alpha).</summary>
    public bool IsOpaque(string path) => _entries.TryGetValue(path, out var e) && e.Texture is not null && e.Opaque;

    /// <summary>The texture to draw this frame; decodes now when it was never preloaded. Null when it cannot load.</summary>
    public T? Get(string path)
    {
        var entry = EntryOf(path);
        if (entry.Texture is null && !entry.Failed)
        {
            // A decode already running is finished rather than started again: it is the shorter wait.
            var picture = entry.Decoding is { } running ? running.GetAwaiter().GetResult() : Decode(path);
            Upload(entry, picture);
        }

        entry.LastDrawn = Frame;
        return entry.Texture;
    }

    /// <summary>
    /// Ends a frame: uploads finished preloads (within <see cref="UploadBytesPerFrame"/>), then releases pictures
    /// not drawn for <see cref="KeepFrames"/> frames, least recently drawn first, while over the budget.
    /// </summary>
    public void EndFrame()
    {
        Frame++;
        UploadFinished();
        if (ResidentBytes <= BudgetBytes)
        {
            return;
        }

        _evictable.Clear();
        foreach (var entry in _entries.Values)
        {
            // LastDrawn ≥ Frame − 1 is this frame or the one before: what is on screen now.
            if (entry.Texture is not null && entry.Bytes > 0 && entry.LastDrawn < Frame - Math.Max(2, KeepFrames))
            {
                _evictable.Add(entry);
            }
        }

        _evictable.Sort(static (a, b) => a.LastDrawn.CompareTo(b.LastDrawn));
        foreach (var entry in _evictable)
        {
            if (ResidentBytes <= BudgetBytes)
            {
                break;
            }

            _release(entry.Texture!);
            entry.Texture = null;
            ResidentBytes -= entry.Bytes;
            Evictions++;
        }

        _evictable.Clear();
    }

    private void UploadFinished()
    {
        var budget = UploadBytesPerFrame;
        for (var i = 0; i < _pending.Count && budget > 0; i++)
        {
            var entry = _pending[i];
            if (entry.Decoding is not { IsCompleted: true } done)
            {
                if (entry.Decoding is null)
                {
                    _pending.RemoveAt(i--);
                }

                continue;
            }

            var picture = done.GetAwaiter().GetResult();
            budget -= picture?.Bytes ?? 0;
            Upload(entry, picture);
            _pending.RemoveAt(i--);
        }
    }

    private void Upload(Entry entry, DecodedPicture? picture)
    {
        entry.Decoding = null;
        if (picture is null)
        {
            entry.Failed = true;
            return;
        }

        entry.Texture = _upload(picture);
        entry.Bytes = _releasable(entry.Texture) ? picture.Bytes : 0;
        entry.Opaque = picture.Opaque;
        ResidentBytes += entry.Bytes;

        // A preloaded picture counts as just seen, so it is not released before its screen draws it.
        entry.LastDrawn = Frame;
    }

    private DecodedPicture? Decode(string path)
    {
        Interlocked.Increment(ref _decodes);
        return _decode(path);
    }

    private Entry EntryOf(string path)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = new Entry();
            _entries[path] = entry;
        }

        return entry;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Texture is not null && _releasable(entry.Texture))
            {
                _release(entry.Texture);
            }

            entry.Texture = null;
        }

        _entries.Clear();
        _pending.Clear();
        ResidentBytes = 0;
    }

    private sealed class Entry
    {
        public Task<DecodedPicture?>? Decoding { get; set; }

        public T? Texture { get; set; }

        public long Bytes { get; set; }

        public bool Opaque { get; set; }

        public bool Failed { get; set; }

        public long LastDrawn { get; set; } = -1;
    }
}
