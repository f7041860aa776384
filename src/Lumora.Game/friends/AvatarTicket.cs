using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Remembers which avatar address an image waits for, so a late download cannot fill a reused cell.</summary>
public sealed class AvatarTicket : Component
{
    public string? Url { get; set; }
}
