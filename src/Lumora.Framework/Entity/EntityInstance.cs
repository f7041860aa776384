using Lumora.Framework.Nodes;

namespace Lumora.Framework.Entity;

/// <summary>The framework side of a shown or pooled entity: id, asset, group; added to the entity's root node.</summary>
public sealed class EntityInstance : Component
{
    /// <summary>The id it was shown with.</summary>
    public int Id { get; internal set; }

    /// <summary>The template it was made from.</summary>
    public string EntityAssetName { get; internal set; } = string.Empty;

    public EntityGroup? EntityGroup { get; internal set; }

    /// <summary>The game's logic component on the same node.</summary>
    public EntityLogic Logic { get; internal set; } = null!;

    internal EntityInstance? Parent { get; set; }

    internal List<EntityInstance> Children { get; } = [];
}
