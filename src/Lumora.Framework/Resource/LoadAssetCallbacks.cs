namespace Lumora.Framework.Resource;

/// <summary>The pair of callbacks of an asset load.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback success, LoadAssetFailureCallback? failure = null)
    {
        Success = success ?? throw new ArgumentNullException(nameof(success));
        Failure = failure;
    }

    /// <summary>Receives the loaded asset.</summary>
    public LoadAssetSuccessCallback Success { get; }

    /// <summary>Receives the failure; when absent the failure is logged.</summary>
    public LoadAssetFailureCallback? Failure { get; }
}
