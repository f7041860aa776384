/*
 * Asks for the first page of ten exchange records on opening and shows them in a scroll grid.
 * RefreshRecord takes the answer, lets EconomyAnswer drop the bad entries and turns the rest into
 * m_Items in the order received. Both it and OnOpen hand the grid a fresh copy of m_Items, so a
 * change to that list shows only after another SetData.
 */
using System.Globalization;
using Lumora.Framework.Components;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

/// <summary>The ten latest exchanges, newest first as the server lists them.</summary>
public class MoneyChangeLogForm : UGuiForm
{
    public const string NoBreakSpace = "\u00A0";

    private Button? m_Btn_Close;
    public ScrollGridView? m_ScrollView;
    private readonly MoneyChangeLog.Context m_Context = new();
    private readonly List<MoneyChangeLog.ItemData> m_Items = [];

    public IReadOnlyList<MoneyChangeLog.ItemData> Items => m_Items;

    /// <summary>"MM-dd HH:mm" in local time with a no-break space; 13-digit stamps are milliseconds, others seconds.</summary>
    public static string FormatTime(long createTime)
    {
        // A 10-digit 1700000000 becomes 1700000000000, while a stamp that already has 13 digits
        // passes unchanged.
        var ms = createTime.ToString(CultureInfo.InvariantCulture).Length == 13 ? createTime : createTime * 1000;
        return CommonUtility.ConvertToDateTime(ms).ToString("MM-dd HH:mm", CultureInfo.InvariantCulture).Replace(" ", NoBreakSpace, StringComparison.Ordinal);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_ScrollView ??= Node.GetComponentInChildren<ScrollGridView>(includeInactive: true);
        m_Btn_Close?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            GameEntry.UI.CloseUIForm(this);
        });
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Items.Clear();
        // Takes the rows of an earlier opening out of view while the answer is on its way.
        m_ScrollView?.SetData(m_Items.Cast<object?>().ToList(), m_Context);
        HttpMgr.Instance.SendManorExchangeGoldRecord_Get(1, 10, RefreshRecord, null);
    }

    /// <summary>Fills the list from the record answer.</summary>
    public void RefreshRecord(string json)
    {
        // The answer can arrive after the form has closed.
        if (!Available)
        {
            return;
        }

        m_Items.Clear();
        // A refused or unreadable answer reads as null and so leaves the list empty.
        foreach (var record in EconomyAnswer.ReadExchangeRecords(json) ?? [])
        {
            m_Items.Add(new MoneyChangeLog.ItemData(FormatTime(record.create_time), record.add_coins, record.spend_coins));
        }

        m_ScrollView?.SetData(m_Items.Cast<object?>().ToList(), m_Context);
    }
}
