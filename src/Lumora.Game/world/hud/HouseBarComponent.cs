/*
 * Keeps at most one bar per house entity and answers where its buttons are. ShowHouseBar reuses
 * the active bar of the entity or creates one, then hands it the elapsed and total seconds; hiding
 * frees one entity's bar or all of them.
 */
using System.Numerics;

namespace AppLogic;

/// <summary>The bars over the houses of the world map (only the own house has one).</summary>
public class HouseBarComponent : WorldHudComponent<HouseBarItem, HouseBarItemObject>
{
    public const string TemplatePath = "Assets/GameMain/UI/Widgets/HouseBarItem.template.json";

    /// <summary>The bars shown.</summary>
    public IReadOnlyList<HouseBarItem> m_ActiveHouseBarItems => ActiveItems;

    protected override string PoolName => "HouseBarItem";

    protected override string TemplateAsset => TemplatePath;

    protected override bool HasFramePass => false;

    public void ShowHouseBar(Entity? entity, int consumedSecond, int cd)
    {
        if (entity is null)
        {
            return;
        }

        var item = GetActiveHouseBarItem(entity) ?? CreateItem();
        item?.Init(entity, m_CachedCanvas, consumedSecond, cd);
    }

    public HouseBarItem? GetActiveHouseBarItem(Entity? entity) =>
        entity is null ? null : FindActive(item => ReferenceEquals(item.Owner, entity));

    public void HideHouseBar(Entity? entity)
    {
        // A null entity or one without a bar finds no item, so the call does nothing.
        if (GetActiveHouseBarItem(entity) is { } item)
        {
            Free(item);
        }
    }

    /// <summary>Hides every bar.</summary>
    public void HideHouseBar() => FreeAll();

    /// <summary>
    /// Reads the first active bar, which suits a map where only the own house has one; with none
    /// shown the result is the zero vector.
    /// </summary>
    public Vector3 GetHouse_HomeBtnPos() => ActiveItems.Count > 0 ? ActiveItems[0].GetHomeBtnPos() : Vector3.Zero;

    public Vector3 GetHouse_LvBtnPos() => ActiveItems.Count > 0 ? ActiveItems[0].GetLvUpBtnPos() : Vector3.Zero;

    protected override void ResetItem(HouseBarItem item) => item.Reset();

    protected override bool RefreshItem(HouseBarItem item) => item.Refresh();
}
