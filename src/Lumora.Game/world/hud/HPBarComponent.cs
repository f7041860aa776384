/*
 * Shows at most one hit-point bar per entity through ShowHPBar, which looks for an active bar with
 * the same owner before it creates one, and leaves movement and fading to HPBarItem.
 */
namespace AppLogic;

/// <summary>Hit-point sliders over entities.</summary>
public class HPBarComponent : WorldHudComponent<HPBarItem, HPBarItemObject>
{
    public const string TemplatePath = "Assets/GameMain/UI/Widgets/HPBarItem.template.json";

    public IReadOnlyList<HPBarItem> m_ActiveHPBarItems => ActiveItems;

    protected override string PoolName => "HPBarItem";

    protected override string TemplateAsset => TemplatePath;

    public void ShowHPBar(Entity? entity, float fromHPRatio, float toHPRatio)
    {
        if (entity is null)
        {
            return;
        }

        // Reusing the bar lets a second hit continue from the value on screen; when CreateItem
        // yields nothing, no bar is shown.
        var item = GetActiveHPBarItem(entity) ?? CreateItem();
        item?.Init(entity, m_CachedCanvas, fromHPRatio, toHPRatio);
    }

    public void HideHPBar(HPBarItem item) => Free(item);

    public HPBarItem? GetActiveHPBarItem(Entity? entity) =>
        entity is null ? null : FindActive(item => ReferenceEquals(item.Owner, entity));

    protected override void ResetItem(HPBarItem item) => item.Reset();

    protected override bool RefreshItem(HPBarItem item) => item.Refresh();
}
