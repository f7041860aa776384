/*
 * Reports a finished download through the event queue with a reused object. Create takes an
 * instance from the reference pool and sets the whole payload, so nothing from an earlier use
 * remains. The event pool releases the instance after its handlers have run, so a handler must
 * copy what it needs instead of keeping the object.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Download;

/// <summary>Fired when a download has been written to its file.</summary>
public sealed class DownloadSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(DownloadSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    /// <summary>The full path of the written file.</summary>
    public string DownloadPath { get; private set; } = string.Empty;

    public string DownloadUri { get; private set; } = string.Empty;

    /// <summary>Bytes written.</summary>
    public long CurrentLength { get; private set; }

    public string? Tag { get; private set; }

    public object? UserData { get; private set; }

    public static DownloadSuccessEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, string? tag, object? userData)
    {
        var e = Pool.Acquire<DownloadSuccessEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.Tag = tag;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = string.Empty;
        DownloadUri = string.Empty;
        CurrentLength = 0;
        Tag = null;
        // Dropped so that an idle instance does not keep the caller's object alive.
        UserData = null;
    }
}
