namespace AppLogic;

/// <summary>Rising, fading texts keyed by an item id.</summary>
public class TipsBarComponent : WorldHudComponent<TipsBarItem, TipsBarItemObject>
{
    public const string TemplatePath = "Assets/GameMain/UI/Widgets/TipsBarItem.template.json";

    public IReadOnlyList<TipsBarItem> m_ActiveTipsBarItems => ActiveItems;

    protected override string PoolName => "TipsBarItem";

    protected override string TemplateAsset => TemplatePath;

    /// <summary>Shows the text for the item, restarting the item's tip when it is already shown.</summary>
    public void ShowTipsBar(int ItemId, string content)
    {
        var item = GetActiveTipsBarItem(ItemId) ?? CreateItem();
        item?.Init(ItemId, content);
    }

    public void HideTipsBar(TipsBarItem item) => Free(item);

    public TipsBarItem? GetActiveTipsBarItem(int ItemId) => FindActive(item => item.ItemId == ItemId);

    protected override void ResetItem(TipsBarItem item) => item.Reset();

    protected override bool RefreshItem(TipsBarItem item) => item.Refresh();
}
