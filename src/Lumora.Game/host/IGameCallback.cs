namespace AppLogic;

/// <summary>
/// The game's side of the host's callback interface: one object per call, holding the caller's two callbacks.
/// </summary>
public class IGameCallback
{
    public Action<string>? _onWebRequestSuccess;
    public Action<string>? _onWebRequestFail;

    public IGameCallback(Action<string>? onSuccess, Action<string>? onFailure)
    {
        _onWebRequestSuccess = onSuccess;
        _onWebRequestFail = onFailure;
    }

    public void OnSuccess(string json) => _onWebRequestSuccess?.Invoke(json);

    public void OnFailure(string json) => _onWebRequestFail?.Invoke(json);
}
