/*
 * Shows one seed's plant data and price, and works out how many may be bought. OnOpen takes a
 * ShopScrollView.ItemData, finds the plant grown from that seed, sets m_maxCount from the daily
 * limit, fills the texts and starts the count at 1. From then on the count handlers change m_cout
 * and refresh the cost, and OnClickDetermine sends the purchase. FindPlant is also used by the
 * shop list to leave out seeds without a plant row, which this form would refuse to open.
 */
using System.Globalization;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>One seed's details and the purchase of a count within the daily stock and the coins owned.</summary>
public partial class ShopPurchaseForm : UGuiForm
{
    /// <summary>
    /// The most in one purchase when the offer has no daily limit; the stock text then shows the
    /// unlimited wording instead of this number.
    /// </summary>
    public const int UnlimitedCount = 999;

    private Button? m_Btn_Clsoe;
    private Button? m_Btn_Determine;
    private Button? m_Btn_Plus;
    private Button? m_Btn_Reduce;
    private Node? m_Go_PlusHigh;
    private Node? m_Go_ReduceHigh;
    private Image? m_Img_Showcase;
    private InputField? m_Input_Number;
    private Text? m_Txt_AgainStage;
    private Text? m_Txt_Exp;
    private Text? m_Txt_Income;
    private Text? m_Txt_ItemNum;
    private Text? m_Txt_MaxNum;
    private Text? m_Txt_Name;
    private Text? m_Txt_Price;
    private Text? m_Txt_Seasons;
    private Text? m_Txt_SeedPrice;
    private Text? m_Txt_Stage;
    private Text? m_Txt_Stock;
    private Text? m_Txt_Tips;

    /// <summary>
    /// Null before a valid opening and after OnClose; the refresh, edit and purchase methods use
    /// that as their sign to do nothing.
    /// </summary>
    private ShopScrollView.ItemData? m_itemData;
    private int m_cout;
    /// <summary>
    /// Set once per opening and not lowered by a purchase, as the form closes when it sends one.
    /// </summary>
    private int m_maxCount;
    /// <summary>
    /// This and m_tips are chosen in OnOpen and reused by OnRefreshText each time it rebuilds the
    /// stock text.
    /// </summary>
    private string m_CountTips = string.Empty;
    private string m_tips = string.Empty;
    /// <summary>
    /// Blocks a second purchase from the same opening; only OnOpen clears it.
    /// </summary>
    private bool m_Sent;

    /// <summary>The count a purchase would send now.</summary>
    public int Count => m_cout;

    /// <summary>The most that may be bought now.</summary>
    public int MaxCount => m_maxCount;

    /// <summary>The first plant row, in table order, grown from the seed.</summary>
    public static DRPlant? FindPlant(int seedId) =>
        GameEntry.DataTable.GetDataTable<DRPlant>()?.GetAllDataRows().FirstOrDefault(p => p.SeedId == seedId);

    /// <summary>Time to the first harvest in hours, one decimal.</summary>
    public static string GrowthHours(DRPlant plant) =>
        ((plant.Stage1CD + plant.Stage2CD + plant.Stage3CD + plant.Stage4CD) / 3600.0).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>Time of each further season in whole hours; "0" for a one-season plant.</summary>
    public static string RegrowthHours(DRPlant plant) =>
        plant.Seasons > 1 ? EconomyUtility.Dec(plant.Stage4CD / 3600) : "0";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Clsoe = GetButton("Btn_Clsoe");
        m_Btn_Determine = GetButton("Btn_Determine");
        m_Btn_Plus = GetButton("Btn_Plus");
        m_Btn_Reduce = GetButton("Btn_Reduce");
        m_Go_PlusHigh = GetObject("Go_PlusHigh");
        m_Go_ReduceHigh = GetObject("Go_ReduceHigh");
        m_Img_Showcase = GetImage("Img_Showcase");
        m_Input_Number = GetInputField("Input_Number");
        m_Txt_AgainStage = GetText("Txt_AgainStage");
        m_Txt_Exp = GetText("Txt_Exp");
        m_Txt_Income = GetText("Txt_Income");
        m_Txt_ItemNum = GetText("Txt_ItemNum");
        m_Txt_MaxNum = GetText("Txt_MaxNum");
        m_Txt_Name = GetText("Txt_Name");
        m_Txt_Price = GetText("Txt_Price");
        m_Txt_Seasons = GetText("Txt_Seasons");
        m_Txt_SeedPrice = GetText("Txt_SeedPrice");
        m_Txt_Stage = GetText("Txt_Stage");
        m_Txt_Stock = GetText("Txt_Stock");
        m_Txt_Tips = GetText("Txt_Tips");
        m_Btn_Clsoe?.OnClick.AddListener(OnClickClose);
        m_Btn_Determine?.OnClick.AddListener(OnClickDetermine);
        m_Btn_Plus?.OnClick.AddListener(OnRefrechBtn_Plus);
        m_Btn_Reduce?.OnClick.AddListener(OnRefrechBtn_Reduce);
        // Connected to the end of editing, so half-typed numbers are not corrected while the
        // player is still typing.
        m_Input_Number?.OnEndEdit.AddListener(On_m_Input_Number_ValueChanged);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Sent = false;
        m_itemData = userData as ShopScrollView.ItemData;
        // The plant is looked up before anything is shown, because most of the texts below and the
        // picture come from its row.
        var plant = m_itemData is null ? null : FindPlant(m_itemData.shopData.prop_config_id);
        if (m_itemData is null || plant is null)
        {
            GameEntry.App.Log.Error("ShopPurchaseForm needs an offer of a known seed.");
            // Dropped even when the offer itself was valid, so a form without a plant row cannot
            // refresh or buy before it has closed.
            m_itemData = null;
            GameEntry.UI.CloseUIForm(this);
            return;
        }

        var offer = m_itemData.shopData;
        // A day_able_buy of 0 means no daily limit, not sold out. Otherwise the rest of the day's
        // allowance is the maximum: 10 allowed and 3 bought leaves 7.
        if (offer.day_able_buy != 0)
        {
            m_tips = EconomyUtility.L("ShopPurchaseForm.Restock");
            // Held at 0 when more was bought than is allowed now: 10 minus 12 gives 0, which
            // OnSetBtnState treats as sold out.
            m_maxCount = Math.Max(0, offer.day_able_buy - offer.today_bought_count);
            m_CountTips = EconomyUtility.Dec(m_maxCount);
        }
        else
        {
            m_maxCount = UnlimitedCount;
            m_CountTips = EconomyUtility.L("ShopPurchaseForm.Unlimited");
            m_tips = string.Empty;
        }

        EconomyUtility.SetText(m_Txt_ItemNum, EconomyUtility.Dec(plant.ItemNum));
        EconomyUtility.SetText(m_Txt_Seasons, EconomyUtility.L("ShopPurchaseForm.Seasons", plant.Seasons));
        EconomyUtility.SetText(m_Txt_Exp, EconomyUtility.L("ShopPurchaseForm.ExpPerSeason", plant.EXP));
        // GrowthHours adds the four stage times and divides by 3600.0, so 9,000 seconds in all
        // reads 2.5.
        EconomyUtility.SetText(m_Txt_Stage, EconomyUtility.L("ShopPurchaseForm.Hours", GrowthHours(plant)));
        EconomyUtility.SetText(m_Txt_SeedPrice, EconomyUtility.Dec(offer.buy_price));
        // A one-season plant shows a bare 0 without the hours wording. Later seasons count only
        // the fourth stage, not the whole growth.
        EconomyUtility.SetText(m_Txt_AgainStage, plant.Seasons > 1 ? EconomyUtility.L("ShopPurchaseForm.Hours", RegrowthHours(plant)) : "0");
        EconomyUtility.SetText(m_Txt_MaxNum, EconomyUtility.L("ShopPurchaseForm.MaxNum", m_maxCount));
        EconomyUtility.SetText(m_Txt_Tips, EconomyUtility.L("ShopPurchaseForm.Tips", LocalizedNames.SeedDescription(plant, offer.prop_desc ?? string.Empty)));
        EconomyUtility.SetText(m_Txt_Name, LocalizedNames.Item(offer.prop_config_id, offer.prop_name ?? string.Empty));
        EconomyUtility.SetText(m_Txt_Price, EconomyUtility.Dec(offer.buy_price));
        // Starts at 1 even when sold out, so the cost shown is then the price of one seed while
        // the buy button stays off.
        m_cout = 1;
        SetInput();
        // The picture is looked up by the plant's FruitId, so it shows what the seed grows into
        // and not the seed item.
        EconomyUtility.SetIcon(m_Img_Showcase, plant.FruitId, CommonUtility.SpritePivot.Center);
        // Comes last because it reads m_cout, m_maxCount and both stock texts set above.
        OnRefreshText();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Input_Number?.DeactivateInputField();
        // Makes a late end of editing return at once instead of refreshing a closed form.
        m_itemData = null;
        base.OnClose(isShutdown, userData);
    }
}
