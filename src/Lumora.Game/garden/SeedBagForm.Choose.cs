using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public partial class SeedBagForm
{
    /// <summary>A tap on a seed: plants into the chosen land, or shows arrows over every empty land.</summary>
    public void OnCellClick(SeedCell cell)
    {
        // The land chosen last time has not been replaced by the next one yet.
        if (m_slot is not null && ReferenceEquals(m_slot, GlobalData.clickSlotForPlant))
        {
            return;
        }

        m_slot = GlobalData.clickSlotForPlant;
        m_SelectCell?.ShowSelect(false);
        m_SelectCell = cell;
        m_selectData = cell.m_seeddata;
        GlobalData.m_SelectSeedId = m_selectData?.SeedId ?? -1;
        cell.ShowSelect(true);
        if (m_selectData is not null)
        {
            DoCellClick(m_selectData);
        }
    }

    public void DoCellClick(SeedItemData entry)
    {
        var seed = entry.Message;
        if (seed is null)
        {
            return;
        }

        if (m_slot is { isWaitingForPlant: true })
        {
            m_slot.DoPlantLogic(seed.prop_config_id, seed.package_data_id);
        }
        else
        {
            GameEntry.Event.Fire(this, BrocastPlantArrowEventArgs.Create(seed.prop_config_id, seed.package_data_id, true));
        }
    }

    /// <summary>The tutorial's tap on the first seed.</summary>
    public void ForGuideSeedClick() => ChooseForGuide(m_FirstSeed);

    /// <summary>The tutorial's tap on the third seed.</summary>
    public void ForGuideSeedSecondClick() => ChooseForGuide(m_SecondSeed);

    private void ChooseForGuide(SeedItemData? entry)
    {
        if (entry is null)
        {
            return;
        }

        m_slot = GlobalData.clickSlotForPlant;
        m_selectData = entry;
        GlobalData.m_SelectSeedId = entry.SeedId;
        DoCellClick(entry);
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs { Tag: nameof(WebRequestTarget.CultivatePlant) } ne || GlobalData.m_SelectSeedId == -1 || m_WarehouseFruitLists.Count == 0)
        {
            return;
        }

        // The service reports refused answers too; only a planting the server took uses a seed.
        var text = System.Text.Encoding.UTF8.GetString(ne.GetWebResponseBytes());
        if (MyWebRequestAgentHelper.Classify(text, out _) != AnswerClass.Success)
        {
            return;
        }

        var entry = m_WarehouseFruitLists.Find(s => s.prop_config_id == GlobalData.m_SelectSeedId);
        if (entry is null)
        {
            return;
        }

        var wasLast = entry.prop_count <= 1;
        entry.prop_count--;
        if (wasLast)
        {
            m_WarehouseFruitLists.Remove(entry);
            HttpMgr.Instance.Net_WarehouseSeedInfoData?.seed_infos?.Remove(entry);
            GameEntry.Event.Fire(this, BrocastPlantArrowEventArgs.Create(-1, -1, false));
            GlobalData.m_SelectSeedId = -1;
            m_SelectCell?.ShowSelect(false);
            m_SelectCell = null;
            m_selectData = null;
        }

        InitBagAndFresh(true);
    }
}
