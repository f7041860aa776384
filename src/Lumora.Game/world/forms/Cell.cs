/*
 * Draws one block of eighteen plots and turns a press on a row into a jump on the world map.
 * OnInit ties the row buttons to OnButtonClick and keeps the form that a press will close.
 * UpdateContent then takes a block key, reads the block from MinMapDataManger and stores the first
 * manor number of the rows in m_Uids, which OnButtonClick later sends in a Jump2HouseEventArgs.
 * Without a key, control goes to ShowLocked, which draws a gap instead.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>One cell of the mini map: three rows of six plots, each row a button that jumps there.</summary>
public class Cell : Component
{
    private const int ClickSound = 20000;
    private const int PlotsPerRow = 6;

    [TemplateField]
    private List<Button> m_ItemButton = [];

    [TemplateField]
    private Node? NotUnlocked = null;

    [TemplateField]
    private List<RawImage> m_RawImagMap = [];

    [TemplateField]
    private List<RawImage> m_RawImageHouse = [];

    [TemplateField]
    private RawImage? m_Img_UpNot = null;

    [TemplateField]
    private RawImage? m_Img_DownNot = null;

    private readonly int[] m_Uids = new int[3];
    private UGuiForm? m_uIForm;

    public bool ison = true;

    /// <summary>First manor number of each row.</summary>
    public IReadOnlyList<int> Uids => m_Uids;

    public IReadOnlyList<Button> RowButtons => m_ItemButton;

    public IReadOnlyList<RawImage> HouseImages => m_RawImageHouse;

    public bool IsLocked => NotUnlocked?.ActiveSelf == true;

    public void OnInit(UGuiForm form)
    {
        m_uIForm = form;
        for (var r = 0; r < m_ItemButton.Count; r++)
        {
            // The copy is needed because the lambdas would otherwise share r, and with three
            // buttons all would pass 3, past the end of m_Uids.
            var row = r;
            // Clearing first keeps a second OnInit from stacking handlers, which would fire
            // several jumps for one press.
            m_ItemButton[r].OnClick.RemoveAllListeners();
            m_ItemButton[r].OnClick.AddListener(() => OnButtonClick(row));
        }
    }

    /// <summary>Fills the cell with the block of <paramref name="key"/>, or as a locked gap without a key.</summary>
    public void UpdateContent(int? key, bool UpOrDown)
    {
        if (key is not { } k)
        {
            ShowLocked();
            return;
        }

        NotUnlocked?.SetActive(false);
        foreach (var map in m_RawImagMap)
        {
            WorldPictures.Load(map, "img_ditu1");
        }

        // Besides reading, this call requests the blocks around k that are not cached yet. Null
        // means k itself is not cached, so the plots are drawn empty.
        var block = MinMapDataManger.Instance.OnGetSendHomeThumbnail(k);
        if (block is null)
        {
            LoadAllPlots(MainForm.EmptyPlotRow);
            return;
        }

        // Falls back to 0, which is no manor's number, so without a stored position no row counts
        // as the one shown.
        var shown = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.NowManorNumber_First)?.Value ?? 0;
        for (var i = 0; i < m_RawImageHouse.Count; i++)
        {
            var entry = Find(block, i);
            var row = entry is null ? MainForm.EmptyPlotRow
                : entry.self_manor ? MainForm.OwnPlotRow
                : entry.has_manor ? MainForm.OtherPlotRow
                : MainForm.EmptyPlotRow;
            WorldPictures.LoadHouseRow(m_RawImageHouse[i], row);
            // Only plots 0, 6 and 12 start a row: i = 12 gives r = 2, so that plot's manor number
            // becomes m_Uids[2].
            if (i % PlotsPerRow == 0 && entry is not null)
            {
                var r = i / PlotsPerRow;
                m_Uids[r] = entry.manor_num;
                if (r < m_ItemButton.Count)
                {
                    // The row already on the world map needs no button.
                    m_ItemButton[r].Node.SetActive(m_Uids[r] != shown);
                }
            }
        }
    }

    public void OnButtonClick(int row)
    {
        GameEntry.Sound.PlayUISound(ClickSound);
        GameEntry.UI.OpenUIForm(UIFormId.CloudForm, false);
        GameEntry.Event.Fire(this, Jump2HouseEventArgs.Create(m_Uids[row]));
        if (m_uIForm is not null)
        {
            GameEntry.UI.CloseUIForm(m_uIForm);
        }
    }

    private void ShowLocked()
    {
        // The picture is drawn by lot only when the gap first appears; further locked updates keep
        // it. One n serves background and shadows so that they match, and it starts at 2 because
        // unlocked cells use picture 1.
        if (NotUnlocked is { ActiveSelf: false })
        {
            NotUnlocked.SetActive(true);
            var n = GameEntry.App.Random.Next(2, 5);
            foreach (var map in m_RawImagMap)
            {
                WorldPictures.Load(map, "img_ditu" + n);
            }

            WorldPictures.Load(m_Img_UpNot, "img_yinying" + n);
            WorldPictures.Load(m_Img_DownNot, "img_yinying" + n);
        }

        LoadAllPlots(MainForm.EmptyPlotRow);
    }

    private void LoadAllPlots(int row)
    {
        foreach (var image in m_RawImageHouse)
        {
            WorldPictures.LoadHouseRow(image, row);
        }
    }

    private static MinMapDataManger.MinMapData? Find(List<MinMapDataManger.MinMapData> block, int remainder)
    {
        foreach (var entry in block)
        {
            if (entry.remainder == remainder)
            {
                return entry;
            }
        }

        return null;
    }
}
