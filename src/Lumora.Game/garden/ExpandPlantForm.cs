/*
 * Shows the level and coin price of a locked land and sends the unlock request. The caller passes
 * the land's PlantSlotEntityData as the form's user data; OnOpen keeps it and fills the two texts.
 * A press on the expand button closes the form first and then calls GardenRequests.UnLockFarmLand,
 * whose answer goes to the static OnUnlockSuccess. That method updates the slot data and announces
 * the change with an event.
 */
using System.Globalization;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Unlocking the next land: its level and coin price; the server decides whether the player may.</summary>
public class ExpandPlantForm : UGuiForm
{
    private Button? m_Btn_Close;
    private Button? m_Btn_expand;
    private Text? m_Txt_Lv;
    private Text? m_Txt_lumora;
    private PlantSlotEntityData? m_SlotData;
    private HttpMgr.UserData? m_UserData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_expand = GetButton("Btn_expand");
        m_Txt_Lv = GetText("Txt_Lv");
        m_Txt_lumora = GetText("Txt_lumora");
        m_Btn_Close?.OnClick.AddListener(OnCloseClicked);
        m_Btn_expand?.OnClick.AddListener(OnExpandClicked);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Any other kind of user data gives null here; the texts then keep their content, and the
        // expand button merely closes the form.
        m_SlotData = userData as PlantSlotEntityData;
        m_UserData = HttpMgr.Instance.Net_UserData;
        if (m_SlotData is null)
        {
            return;
        }

        GameEntry.GameCallNative.Track(Constant.Track.tudikuojian_land + m_SlotData.SlotIndex);
        if (m_Txt_lumora is not null)
        {
            m_Txt_lumora.Content = m_SlotData.UnLockLumora.ToString(CultureInfo.InvariantCulture);
        }

        if (m_Txt_Lv is not null)
        {
            m_Txt_Lv.Content = "Lv." + m_SlotData.UnLockLv.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnCloseClicked()
    {
        PlayUISound(20000);
        GameEntry.UI.CloseUIForm(this);
    }

    private void OnExpandClicked()
    {
        PlayUISound(20000);
        // The slot is copied to a local so that the callback holds this land even if the form is
        // opened again for another one.
        var slot = m_SlotData;
        // The user data seen at opening comes first, then the current one, and 0 if neither has a
        // manor.
        var manorId = m_UserData?.user_manor?.manor_id ?? HttpMgr.Instance.Net_UserData?.user_manor?.manor_id ?? 0;
        GameEntry.UI.CloseUIForm(this);
        if (slot is null)
        {
            return;
        }

        // The dialog has closed; the answer still goes to the land it was opened for.
        GardenRequests.UnLockFarmLand(slot, manorId, json => OnUnlockSuccess(slot, json));
    }

    public static void OnUnlockSuccess(PlantSlotEntityData slot, string json)
    {
        var answer = GardenJson.Parse<HttpMgr.UnLockFarmLandRoot>(json);
        if (answer?.data is not null)
        {
            // An answer that can't be parsed leaves the old farmland id; the remaining steps still
            // run.
            slot.FarmlandId = answer.data.farmland_id;
        }

        if (slot.m_FarmlandData is not null)
        {
            slot.m_FarmlandData.land_status = "UN_PLANT";
        }

        GlobalData.waitForUnlockIndex++;
        GameEntry.Sound.PlaySound(10005);
        GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Home.UnlockSuccess"));
        // The event goes last, so listeners find the new farmland id and the UN_PLANT status
        // already in the slot.
        GameEntry.Event.Fire(slot, ExpandPlantSuccessEventArgs.Create(slot.SlotIndex));
    }
}
