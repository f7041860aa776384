using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>
/// The game's calls into the host app and the host's answers. Every call goes to the host by its Java
/// method name; the host answers through a fresh <see cref="IGameCallback"/> on the main thread.
/// </summary>
public partial class GameCallNativeComponent : FrameworkComponent
{
    public const string GameCallAndroidClass = "com.company.product.GameCallAndroid";
    public const string OverrideGameActivityClass = "com.company.product.OverrideGameActivity";
    public const string GameCallbackInterface = "com.company.product.IGameCallback";

    private object? m_BridgeObject;
    private object? m_OverrideGameActivity;

    /// <summary>Id of the running simulated-progress timer, 0 when none.</summary>
    public int m_timer;

    /// <summary>The host the calls go to; set once by the composition root before the first procedure runs.</summary>
    public INativeBridge? Bridge { get; set; }

    public object BridgeObject => m_BridgeObject ??= RequireBridge().CallStatic(GameCallAndroidClass, "Instance")
        ?? throw new InvalidOperationException("The host returned no bridge object.");

    public object OverrideGameActivity => m_OverrideGameActivity ??= RequireBridge().GetStatic(OverrideGameActivityClass, "instance")
        ?? throw new InvalidOperationException("The host has no activity object.");

    public void GameLaunch(Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("GameLaunch", new IGameCallback(onSuccess, onFailure));

    public void CommonMap(Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("CommonMap", new IGameCallback(onSuccess, onFailure));

    public void Tinker_HttpBaseUrl(Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("Tinker_HttpBaseUrl", new IGameCallback(onSuccess, onFailure));

    public void FriendsHelpEvent(Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("FriendsHelpEvent", new IGameCallback(onSuccess, onFailure));

    public void LoadingPprogress(long currentTotalUpdateLength, long updateTotalCompressedLength, string descriptionText) =>
        CallBridge("LoadingPprogress", currentTotalUpdateLength, updateTotalCompressedLength, descriptionText);

    public void CloseLoadingUI() => CallBridge("CloseLoadingUI");

    /// <summary>Shows a failure on the host's loading screen with a retry button, for when no dialog of the game can open.</summary>
    public void LoadingFailed(string message, string retryLabel, Action onRetry) =>
        CallBridge("LoadingFailed", message, retryLabel, new IGameCallback(_ => onRetry(), null));

    public void PostSound(string localFilePath, Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("PostSound", localFilePath, new IGameCallback(onSuccess, onFailure));

    public void Share(string localImageFilePath, string title, string message, string scheme, Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("Share", localImageFilePath, title, message, scheme, new IGameCallback(onSuccess, onFailure));

    public void JumpScheme(string scheme) => CallBridge("JumpScheme", scheme);

    public void Game2IM() => CallBridge("Game2IM");

    public void OnAvatarClicked() => CallBridge("OnAvatarClicked");

    public void FriendsHelp(int itemId) => Invoke(() => RequireBridge().Call(OverrideGameActivity, "FriendsHelp", itemId));

    public void TestCallback(Action<string>? onSuccess, Action<string>? onFailure) =>
        CallBridge("TestCallback", new IGameCallback(onSuccess, onFailure));

    public void track(string eventName, int cid, int md, string args, string cm) =>
        CallBridge("track", eventName, cid, md, args, cm);

    private void CallBridge(string methodName, params object?[] args) =>
        Invoke(() => RequireBridge().Call(BridgeObject, methodName, args));

    // A failing host call is written to the console and passed on unchanged; nothing is retried.
    private static void Invoke(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            throw;
        }
    }

    private INativeBridge RequireBridge() => Bridge ?? throw new InvalidOperationException("No host app is attached.");
}
