/*
 * Shows one seed entry in a grid cell that can be given a different entry later. Awake finds the
 * child controls, UpdateContent fills them from the entry and the item table, and the icon arrives
 * afterwards through a callback. The selection mark is set from the shared seed id on each update,
 * while ShowSelect lets the form switch it directly on a tap.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

/// <summary>A seed of the bag: icon, name, count and the selection mark.</summary>
public class SeedCell : Component, IScrollGridCell
{
    public Text? message;
    public Image? image;
    public Button? button;
    public Text? count;
    public Node? select;
    public SeedItemData? m_seeddata;
    /// <summary>
    /// Number of the latest icon request; a callback holding a lower number is out of date.
    /// </summary>
    private int m_Version;

    protected override void Awake()
    {
        base.Awake();
        // Controls that are already assigned are kept; only missing ones are looked up by name.
        message ??= Node.FindChild("Txt_Name")?.GetComponent<Text>();
        image ??= Node.FindChild("Img_Icon")?.GetComponent<Image>();
        count ??= Node.FindChild("Txt_Count")?.GetComponent<Text>();
        select ??= Node.FindChild("Img_Select");
        button ??= Node.GetComponent<Button>();
        if (message is not null && UGuiForm.MainFont is { } font)
        {
            message.Font = font;
        }

        if (count is not null && UGuiForm.MainFont is { } f)
        {
            count.Font = f;
        }
    }

    public void UpdateContent(object? item, int index, object? context, bool selected)
    {
        m_seeddata = item as SeedItemData;
        var data = m_seeddata?.Message;
        // Compared by seed id and not by cell, so the mark follows the chosen seed when paging
        // puts other entries into the same cells.
        select?.SetActive(m_seeddata is not null && m_seeddata.SeedId == GlobalData.m_SelectSeedId);
        if (data is null)
        {
            return;
        }

        var row = GameEntry.DataTable.GetDataTable<DRItem>()?.GetDataRow(data.avatar_id);
        if (row is null)
        {
            return;
        }

        if (message is not null)
        {
            message.Content = row.GetName();
        }

        if (count is not null)
        {
            count.Content = GameEntry.Localization.GetString("Common.Count", data.prop_count);
        }

        // If request 3 is still loading when the cell gets a new entry, that entry takes number 4,
        // and the late picture of request 3 is ignored instead of covering the newer one.
        var version = ++m_Version;
        GardenPictures.LoadSprite(AssetUtility.GetIconAsset(row.FruitName), CommonUtility.SpritePivot.Center, sprite =>
        {
            if (version == m_Version && image is not null)
            {
                image.Sprite = sprite;
            }
        });
    }

    public void ShowSelect(bool show) => select?.SetActive(show);
}
