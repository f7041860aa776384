/*
 * Carries the version check's answer as plain settable properties; nothing here validates or
 * compares them, and a new instance starts with false, zeros and empty strings.
 */
namespace AppLogic;

/// <summary>The answer of the version check of the resource-update path.</summary>
public class VersionInfo
{
    public bool ForceUpdateGame { get; set; }

    public string LatestGameVersion { get; set; } = string.Empty;

    public int InternalGameVersion { get; set; }

    public int InternalResourceVersion { get; set; }

    public string UpdatePrefixUri { get; set; } = string.Empty;

    public int VersionListLength { get; set; }

    public int VersionListHashCode { get; set; }

    public int VersionListCompressedLength { get; set; }

    public int VersionListCompressedHashCode { get; set; }
}
