/*
 * Carries the details of a failed form open, including a group name that does not exist, in a
 * pooled object that Create fills and Clear empties, so a new property has to be handled in both.
 */
using Lumora.Framework.Event;

namespace Lumora.Framework.UI;

/// <summary>A form could not open (missing or bad template, failing hook).</summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type, so it holds for the running process but can differ between
    /// runs; do not save it.
    /// </summary>
    public static readonly int EventId = typeof(OpenUIFormFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>
    /// The id OpenUIForm returns even for a failed open; ids start at 1, so 0 means cleared.
    /// </summary>
    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; } = string.Empty;

    public string UIGroupName { get; private set; } = string.Empty;

    public bool PauseCoveredUIForm { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(int serialId, string assetName, string groupName, bool pauseCovered, string errorMessage, object? userData)
    {
        var e = ReferencePool.ReferencePool.Acquire<OpenUIFormFailureEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = assetName;
        e.UIGroupName = groupName;
        e.PauseCoveredUIForm = pauseCovered;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroupName = string.Empty;
        PauseCoveredUIForm = false;
        ErrorMessage = string.Empty;
        // Drops the reference so a pooled instance does not keep the caller's object alive.
        UserData = null;
    }
}
