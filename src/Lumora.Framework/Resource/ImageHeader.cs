namespace Lumora.Framework.Resource;

/// <summary>Size and channel count of an image, read from its header without decoding the pixels.</summary>
public sealed record ImageHeader(int Width, int Height, int Components);
