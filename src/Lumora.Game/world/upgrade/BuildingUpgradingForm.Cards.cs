/*
 * Handles the form's taps on the speed-up, finish-now and help buttons. Both card buttons end in
 * Accelerate: one sends a single chosen card, the other a bundle picked by OneKeyCards from the
 * owned records. The time left comes from the countdown fields, and the answer goes to
 * OnSendManorUpAccelerateSuccess, which restarts the countdown and reloads the cards.
 */
namespace AppLogic;

public partial class BuildingUpgradingForm
{
    /// <summary>
    /// The cards that cover <paramref name="remaining"/> seconds, taken in the warehouse's order: each kind until
    /// the total reaches the time left or the kind runs out. With too few cards every card owned is listed.
    /// </summary>
    public static List<HttpMgr.UpNeedProp> OneKeyCards(IEnumerable<HttpMgr.WarehouseFruitData> owned, int remaining, Func<int, int> valueOf)
    {
        var list = new List<HttpMgr.UpNeedProp>();
        long total = 0;
        foreach (var entry in owned)
        {
            if (total >= remaining)
            {
                break;
            }

            var v = valueOf(entry.prop_config_id);
            var k = 0;
            // The check before each card stops at the first one that reaches the goal: with 100
            // seconds left and three cards of 60, two are taken (120) and the next kind is not
            // looked at.
            while (entry.prop_count > 0 && k < entry.prop_count && total < remaining)
            {
                total += v;
                k++;
            }

            list.Add(new HttpMgr.UpNeedProp { prop_id = entry.prop_config_id, prop_count = k });
        }

        return list;
    }

    private static int CardValue(int id) => GameEntry.DataTable.GetDataTable<DRSpeedCard>()?.GetDataRow(id)?.Value ?? 0;

    private void OnClickUse()
    {
        PlayUISound(20000);
        var id = m_ScrollView?.GetSelectedItemId() ?? -1;
        if (id == -1)
        {
            EconomyUtility.Float("Upgrade.NoCardChosen");
            return;
        }

        // Until the warehouse answer arrives m_props is null, so a tap ends here as too few cards.
        var entry = m_props?.package_infos?.FirstOrDefault(p => p.prop_config_id == id);
        if (entry is null || entry.prop_count <= 0)
        {
            EconomyUtility.Float("Upgrade.CardsShort");
            return;
        }

        Accelerate([new HttpMgr.UpNeedProp { prop_id = id, prop_count = 1 }]);
    }

    private void OnClickOneKey()
    {
        PlayUISound(20000);
        var owned = m_props?.package_infos;
        if (owned is null || owned.Count == 0 || owned.All(p => p.prop_count <= 0))
        {
            EconomyUtility.Float("Upgrade.NoCards");
            return;
        }

        var cards = OneKeyCards(owned, m_cd - m_ConsumedSecond, CardValue);
        // OneKeyCards lists a kind with none owned as a count of 0; such entries are not sent.
        cards.RemoveAll(c => c.prop_count <= 0);
        Accelerate(cards);
    }

    private void Accelerate(List<HttpMgr.UpNeedProp> cards)
    {
        // An empty bundle, as when no time is left, sends nothing.
        if (ManorId is { } manorId && cards.Count > 0)
        {
            HttpMgr.Instance.SendManorUpAccelerate_Post(manorId, cards, OnSendManorUpAccelerateSuccess, null);
        }
    }

    private void OnClickLvUpNow()
    {
        PlayUISound(20000);
        if (ManorId is not { } manorId || m_Finishing)
        {
            return;
        }

        // Set before sending so that a second tap sends nothing; only a failed request clears it
        // here, since success closes the form and OnOpen resets it.
        m_Finishing = true;
        HttpMgr.Instance.SendManorUpImmediately_Post(manorId, _ =>
        {
            if (!Available)
            {
                return;
            }

            EconomyUtility.Float("Upgrade.FinishedNow");
            OnUpgraded();
        }, _ => m_Finishing = false);
    }

    private void OnClickHelp()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_qiuzhu_entrance_click);

        // Only a running countdown can be sped up, and one request at a time covers it (the server refuses more).
        if (!CanAskForHelp)
        {
            return;
        }

        SeekHelpFlow.OpenSpeedUp(m_cd - m_ConsumedSecond);
    }
}
