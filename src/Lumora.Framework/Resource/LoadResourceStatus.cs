namespace Lumora.Framework.Resource;

/// <summary>Why an asset load ended.</summary>
public enum LoadResourceStatus
{
    /// <summary>The asset loaded.</summary>
    Success = 0,

    /// <summary>No file at the asset path.</summary>
    NotExist = 1,

    /// <summary>The resources are not initialised yet.</summary>
    NotReady = 2,

    /// <summary>The path is malformed or leaves the asset root.</summary>
    InvalidPath = 3,

    /// <summary>No loader produces the requested type.</summary>
    TypeError = 4,

    /// <summary>The file exists but could not be read or decoded.</summary>
    AssetError = 5,
}
