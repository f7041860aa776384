namespace Lumora.Framework.Resource;

/// <summary>Where asset files are read and decoded.</summary>
public enum ResourceLoadMode
{
    /// <summary>On worker threads; a load completes on the first update after its work is done.</summary>
    Background = 0,

    /// <summary>On the main thread during the update after the request: deterministic frame counts for tests.</summary>
    Inline = 1,
}
