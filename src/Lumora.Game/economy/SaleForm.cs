/*
 * Takes a warehouse entry in OnOpen, lets the player settle a count and posts one sale for it. The
 * plus and minus buttons and the text field all change m_cout, then call SetInput to write it back
 * to the field and OnRefreshText to recompute the income and the highlights. OnClickDetermine
 * settles an unfinished edit, checks the range, closes the form, tells the warehouse form and
 * sends the request. While m_ItemData is null, refreshing, editing and selling return early.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Sells a count of one warehouse entry: 1 to the entry's count, chosen by buttons or typed.</summary>
public class SaleForm : UGuiForm
{
    private Button? m_Btn_Clsoe;
    private Button? m_Btn_Determine;
    private Button? m_Btn_Plus;
    private Button? m_Btn_Reduce;
    private Node? m_Go_PlusHigh;
    private Node? m_Go_ReduceHigh;
    private Node? m_Go_Tips;
    private Image? m_Img_Showcase;
    private InputField? m_Input_Number;
    private Text? m_Txt_Income;
    private Text? m_Txt_Name;
    private Text? m_Txt_Number;
    private Text? m_Txt_Price;
    private Text? m_Txt_PriceTips;

    private Warehouse.ItemData? m_ItemData;
    private DRItem? m_item;
    /// <summary>
    /// Kept from 1 to the entry's prop_count while there is stock. Whoever changes it must call
    /// SetInput and OnRefreshText afterwards, or the field and the income show the old count.
    /// </summary>
    private int m_cout;
    /// <summary>
    /// Set when a sale goes out and cleared only by OnOpen, so a second tap cannot post the same
    /// sale twice.
    /// </summary>
    private bool m_Sent;

    /// <summary>The count that a sale would send now.</summary>
    public int Count => m_cout;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Clsoe = GetButton("Btn_Clsoe");
        m_Btn_Determine = GetButton("Btn_Determine");
        m_Btn_Plus = GetButton("Btn_Plus");
        m_Btn_Reduce = GetButton("Btn_Reduce");
        m_Go_PlusHigh = GetObject("Go_PlusHigh");
        m_Go_ReduceHigh = GetObject("Go_ReduceHigh");
        m_Go_Tips = GetObject("Go_Tips");
        m_Img_Showcase = GetImage("Img_Showcase");
        m_Input_Number = GetInputField("Input_Number");
        m_Txt_Income = GetText("Txt_Income");
        m_Txt_Name = GetText("Txt_Name");
        m_Txt_Number = GetText("Txt_Number");
        m_Txt_Price = GetText("Txt_Price");
        m_Txt_PriceTips = GetText("Txt_PriceTips");
        // Handlers are attached here and not in OnOpen, where each further opening of the same
        // form would attach them again.
        m_Btn_Clsoe?.OnClick.AddListener(OnClickClose);
        m_Btn_Determine?.OnClick.AddListener(OnClickDetermine);
        m_Btn_Plus?.OnClick.AddListener(OnClickPlus);
        m_Btn_Reduce?.OnClick.AddListener(OnClickReduce);
        m_Input_Number?.OnEndEdit.AddListener(On_m_Input_Number_ValueChanged);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Sent = false;
        // The cast gives null for data of another type as well as for no data, so both end in the
        // error branch.
        m_ItemData = userData as Warehouse.ItemData;
        if (m_ItemData is null)
        {
            GameEntry.App.Log.Error("SaleForm needs a warehouse entry.");
            GameEntry.UI.CloseUIForm(this);
            return;
        }

        var data = m_ItemData.warehouseFruitData;
        var isSeed = data.prop_type == nameof(PropType.SEED);
        m_Go_Tips?.SetActive(isSeed);
        // A missing table row does not stop the sale: the name then comes from LocalizedNames.Item
        // with the entry's own prop_name, and price and stock come from the entry anyway.
        m_item = EconomyUtility.Item(data.prop_config_id);
        if (m_item is not null)
        {
            EconomyUtility.SetPicture(m_Img_Showcase, AssetUtility.GetIconAsset(m_item.FruitName), CommonUtility.SpritePivot.Center);
        }
        else
        {
            EconomyUtility.SetPicture(m_Img_Showcase, string.Empty, CommonUtility.SpritePivot.Center);
        }

        EconomyUtility.SetText(m_Txt_PriceTips, EconomyUtility.L("SaleForm.Price", EconomyUtility.L(isSeed ? "SaleForm.Seed" : "SaleForm.Fruit")));
        EconomyUtility.SetText(m_Txt_Number, EconomyUtility.L("SaleForm.Title", EconomyUtility.L("SaleForm.Range", data.prop_count)));
        EconomyUtility.SetText(m_Txt_Name, m_item?.GetName() ?? LocalizedNames.Item(data.prop_config_id, data.prop_name ?? string.Empty));
        EconomyUtility.SetText(m_Txt_Price, EconomyUtility.Dec(data.sale_price));
        // Starts at the whole stock, so confirming at once sells everything. A prop_count of 0
        // still gives 1, which OnClickDetermine refuses because 1 is greater than 0.
        m_cout = Math.Max(1, data.prop_count);
        SetInput();
        OnRefreshText();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Input_Number?.DeactivateInputField();
        // An edit or a tap on the sell button that arrives after this finds no entry and is
        // ignored.
        m_ItemData = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Income, and the plus and minus highlights.</summary>
    public void OnRefreshText()
    {
        var data = m_ItemData?.warehouseFruitData;
        if (data is null)
        {
            return;
        }

        // The cast comes before the multiplication, so the product is computed as a long:
        // 3,000,000 times 1,000 is 3,000,000,000, which an int cannot hold.
        EconomyUtility.SetText(m_Txt_Income, EconomyUtility.Dec((long)data.sale_price * m_cout));
        OnSetBtnState();
    }

    public void OnSetBtnState()
    {
        // With 5 in stock, a count of 5 lights only the minus side, 1 only the plus side, and 3
        // both. Without an entry the maximum is 0, so plus stays dark.
        var max = m_ItemData?.warehouseFruitData.prop_count ?? 0;
        m_Go_ReduceHigh?.SetActive(m_cout > 1);
        m_Go_PlusHigh?.SetActive(m_cout < max);
    }

    /// <summary>End of editing the count field.</summary>
    public void On_m_Input_Number_ValueChanged(string value)
    {
        if (m_ItemData is null)
        {
            return;
        }

        m_cout = EconomyUtility.ClampCount(value, m_cout, m_ItemData.warehouseFruitData.prop_count);
        // Written back because the typed text can differ from the count that was accepted.
        SetInput();
        OnRefreshText();
    }

    private void SetInput()
    {
        if (m_Input_Number is not null)
        {
            m_Input_Number.Text = EconomyUtility.Dec(m_cout);
        }
    }

    private void OnClickPlus()
    {
        var max = m_ItemData?.warehouseFruitData.prop_count ?? 0;
        // At the limit the tap is dropped before the sound, so the button is silent there; with no
        // entry the maximum is 0 and the same return is taken.
        if (m_cout >= max)
        {
            return;
        }

        PlayUISound(20000);
        m_cout = Math.Min(max, m_cout + 1);
        SetInput();
        OnRefreshText();
    }

    private void OnClickReduce()
    {
        if (m_cout <= 1)
        {
            return;
        }

        PlayUISound(20000);
        m_cout = Math.Max(1, m_cout - 1);
        SetInput();
        OnRefreshText();
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }

    private void OnClickDetermine()
    {
        PlayUISound(20000);
        if (m_ItemData is null || m_Sent)
        {
            return;
        }

        // A field still being edited counts as edited: what is sent is always a settled count.
        if (m_Input_Number is { IsFocused: true })
        {
            On_m_Input_Number_ValueChanged(m_Input_Number.Text);
        }

        var data = m_ItemData.warehouseFruitData;
        // Checked again after the edit is settled; this is what stops a sale from an entry with no
        // stock.
        if (m_cout < 1 || m_cout > data.prop_count)
        {
            return;
        }

        m_Sent = true;
        // The count and the entry's data are held in locals before the form closes, because
        // OnClose sets m_ItemData to null and the two calls below still need them.
        var count = m_cout;
        GameEntry.UI.CloseUIForm(this);
        (GameEntry.UI.GetUIForm(UIFormId.WarehouseForm) as WarehouseForm)?.OnSaleSent(data.package_data_id);
        HttpMgr.Instance.SendWarehouseSell_Post(data.package_data_id, count, null, null);
    }
}
