using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>One entry of the seed bag: the backpack entry and its place in the ordered seed list.</summary>
public class SeedItemData
{
    public HttpMgr.WarehouseFruitData? Message;
    public int Index;
    public Transform? m_RootParent;

    public int SeedId => Message?.prop_config_id ?? -1;
}
