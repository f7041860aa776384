namespace Lumora.Framework.Resource;

/// <summary>Called on the main thread when an asset has loaded.</summary>
public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);
