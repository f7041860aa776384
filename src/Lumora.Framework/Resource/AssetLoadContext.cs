namespace Lumora.Framework.Resource;

/// <summary>What a loader gets: the asset's name, its file and its bytes.</summary>
public sealed class AssetLoadContext
{
    internal AssetLoadContext(string assetName, string fullPath, byte[] bytes, Type assetType)
    {
        AssetName = assetName;
        FullPath = fullPath;
        Bytes = bytes;
        AssetType = assetType;
    }

    /// <summary>The asset path as requested, for example "Assets/GameMain/Configs/DefaultConfig.txt".</summary>
    public string AssetName { get; }

    /// <summary>The file on disk.</summary>
    public string FullPath { get; }

    /// <summary>The whole file.</summary>
    public byte[] Bytes { get; }

    /// <summary>The type the caller asked for.</summary>
    public Type AssetType { get; }
}
