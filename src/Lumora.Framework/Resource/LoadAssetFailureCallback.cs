namespace Lumora.Framework.Resource;

/// <summary>Called on the main thread when an asset could not be loaded.</summary>
public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);
