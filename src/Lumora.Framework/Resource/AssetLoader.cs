namespace Lumora.Framework.Resource;

/// <summary>
/// Turns a file into an asset object. Runs on a worker thread in background mode, so it must not touch
/// main-thread state; an exception fails the load with its message.
/// </summary>
public delegate object AssetLoader(AssetLoadContext context);
