using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// A small list on the own garden's form: the next lands to ripen, soonest first, with the clock time each will be
/// ripe, and the lands ripe now marked with a sign. It reads the lands' records once a second.
/// </summary>
public sealed class NextRipeList : Component
{
    public const string NodeName = "ExtrasNextRipe";

    /// <summary>Rows shown at most.</summary>
    public const int MaxRows = 3;

    private readonly List<Text> m_Rows = [];
    private Text? m_Title;
    private float m_Elapsed = 1f;

    /// <summary>Puts the list on a garden form (once), shown in the own garden while the player wants ripe times.</summary>
    public static void Attach(Node formRoot, bool ownGarden)
    {
        ArgumentNullException.ThrowIfNull(formRoot);
        var node = formRoot.Children.FirstOrDefault(c => c.Name == NodeName) ?? Build(formRoot);
        node.SetActive(ownGarden && PlayerExtras.RipeClock);
    }

    /// <summary>The lines the list shows now: a ripe sign or the ripe time, soonest first.</summary>
    public static List<string> Lines()
    {
        var localization = GameEntry.Localization;
        var lands = new List<(int Seconds, string Line)>();
        foreach (var slot in GlobalData.m_AllPlantSlots)
        {
            var record = slot.m_Data?.m_CultivateRecordData;
            if (record is null)
            {
                continue;
            }

            var number = slot.m_Data!.SlotIndex;
            var name = GrowthBarTexts.PlantName(record);
            if (record.stage_type == 2)
            {
                lands.Add((0, localization.GetString("Extras.NextRipe.Ripe", number, name)));
            }
            else if (RipeClock.SecondsToRipe(record, SecondsLeftOfStage(slot, record)) is { } left)
            {
                lands.Add((left, localization.GetString("Extras.NextRipe.Row", number, name, RipeClock.ClockText(left))));
            }
        }

        return [.. lands.OrderBy(l => l.Seconds).Take(MaxRows).Select(l => l.Line)];
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_Elapsed += realElapseSeconds;
        if (m_Elapsed < 1f)
        {
            return;
        }

        m_Elapsed = 0f;
        var lines = Lines();
        if (m_Title is not null)
        {
            m_Title.Content = lines.Count == 0 ? string.Empty : GameEntry.Localization.GetString("Extras.NextRipe.Title");
        }

        for (var i = 0; i < m_Rows.Count; i++)
        {
            m_Rows[i].Content = i < lines.Count ? lines[i] : string.Empty;
        }

        Node.Children[0].SetActive(lines.Count > 0);
    }

    // The bar's own countdown is the truth while it runs; without a bar the record's stage is read as given.
    private static int SecondsLeftOfStage(PlantSlotEntity slot, HttpMgr.CultivateRecordData record) =>
        slot.m_StateBarItem?.SecondsLeft ?? Math.Max(0, record.stage_cd_seconds - record.pass_cd_seconds);

    private static Node Build(Node formRoot)
    {
        var node = new Node(NodeName, isUI: true);
        node.SetParent(formRoot);
        var rect = node.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(400f, 200f);
        rect.AnchoredPosition = new Vector2(20f, 260f);
        var list = node.AddComponent<NextRipeList>();

        var panel = new Node("Panel", isUI: true);
        panel.SetParent(node);
        panel.RectTransform!.Stretch();
        var back = panel.AddComponent<Image>();
        back.Color = new Color(1f, 0.97f, 0.86f, 0.85f);
        back.RaycastTarget = false;
        list.m_Title = Line(panel, "Txt_Title", 0, 30f, bold: true);
        for (var i = 0; i < MaxRows; i++)
        {
            list.m_Rows.Add(Line(panel, "Txt_Row" + (i + 1), i + 1, 26f, bold: false));
        }

        panel.SetActive(false);
        return node;
    }

    private static Text Line(Node panel, string name, int row, float size, bool bold)
    {
        var node = new Node(name, isUI: true);
        node.SetParent(panel);
        var rect = node.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-24f, 44f);
        rect.AnchoredPosition = new Vector2(0f, -8f - (row * 46f));
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = new Color(0.35f, 0.23f, 0.12f, 1f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }
}
