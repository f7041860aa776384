namespace AppLogic;

public partial class HttpMgr
{
    // The latest answers delivered through the send operations; other parts also assign some of them.
    public UserData? Net_UserData { get; set; }
    public ManorUpInfoData? Net_ManorUpInfoData { get; set; }
    public ManorUpgradingInfoData? Net_ManorUpgradingInfoData { get; set; }
    public ManorUpTimeData? Net_ManorUpTimeData { get; set; }
    public HomeGardenInfoData? Net_HomeGardenInfoData { get; set; }
    public WarehouseSeedInfoData? Net_WarehouseSeedInfoData { get; set; }
    public ShopInfoData? Net_ShopInfoData { get; set; }
    public ManorExchangeGoldRecordData? Net_ManorExchangeGoldRecordData { get; set; }
    public List<int>? Net_GuideTaskIds { get; set; }
}
