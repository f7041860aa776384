namespace AppLogic;

/// <summary>The heads over other players' houses.</summary>
public class HeadComponent : WorldHudComponent<HeadItem, HeadItemObject>
{
    public const string TemplatePath = "Assets/GameMain/UI/Widgets/HeadItem.template.json";

    public IReadOnlyList<HeadItem> m_ActiveHeadItems => ActiveItems;

    protected override string PoolName => "HeadBarItem";

    protected override string TemplateAsset => TemplatePath;

    public void ShowHead(Entity? entity, bool isMan, string? url, int gameUid)
    {
        if (entity is null)
        {
            return;
        }

        var item = GetActiveHPBarItem(entity) ?? CreateHPBarItem(entity);
        item?.Init(entity, m_CachedCanvas, isMan, url, gameUid);
    }

    /// <summary>Hides the head of the entity, looking from the last shown to the first.</summary>
    public void HideHead(Entity? entity)
    {
        if (entity is null)
        {
            return;
        }

        for (var i = ActiveItems.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(ActiveItems[i].Owner, entity))
            {
                Free(ActiveItems[i]);
                return;
            }
        }
    }

    public void HideHead(HeadItem item) => Free(item);

    public void HideAllHead() => FreeAll();

    /// <summary>The head shown for the entity, or none.</summary>
    public HeadItem? GetActiveHPBarItem(Entity? entity) =>
        entity is null ? null : FindActive(item => ReferenceEquals(item.Owner, entity));

    /// <summary>A new head for the entity (the entity is set by its Init).</summary>
    public HeadItem? CreateHPBarItem(Entity? entity) => entity is null ? null : CreateItem();

    protected override void ResetItem(HeadItem item) => item.Reset();

    protected override bool RefreshItem(HeadItem item) => item.Refresh();
}
