/*
 * Carries the details of a failed download from DownloadService.Report to the event pool, in a
 * pooled instance that Create fills and Clear empties for reuse.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Download;

/// <summary>Fired when a download failed; no file is left behind.</summary>
public sealed class DownloadFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Derived from the type object's hash code, so it should not be saved or compared between
    /// runs.
    /// </summary>
    public static readonly int EventId = typeof(DownloadFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    /// <summary>
    /// Holds the resolved full path, or the relative path as requested when that path was refused.
    /// </summary>
    public string DownloadPath { get; private set; } = string.Empty;

    public string DownloadUri { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public string? Tag { get; private set; }

    public object? UserData { get; private set; }

    public static DownloadFailureEventArgs Create(int serialId, string downloadPath, string downloadUri, string errorMessage, string? tag, object? userData)
    {
        var e = Pool.Acquire<DownloadFailureEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.ErrorMessage = errorMessage;
        e.Tag = tag;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = string.Empty;
        DownloadUri = string.Empty;
        ErrorMessage = string.Empty;
        Tag = null;
        // Drops the reference so that an idle pooled instance does not keep the caller's object
        // alive.
        UserData = null;
    }
}
