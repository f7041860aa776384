using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// A small strip on the own garden's form, over the fence above the lands: the next lands to ripen, soonest first,
/// with the clock time each will be ripe, and the lands ripe now marked with a sign. It reads the lands' records
/// once a second.
/// </summary>
public sealed class NextRipeList : Component
{
    public const string NodeName = "ExtrasNextRipe";

    /// <summary>Rows shown at most.</summary>
    public const int MaxRows = 2;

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
        // The strip lies between the lower fence and the bottom buttons: it hides no land, bar or button.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(1020f, 56f);
        rect.AnchoredPosition = new Vector2(0f, 262f);
        var list = node.AddComponent<NextRipeList>();

        var panel = new Node("Panel", isUI: true);
        panel.SetParent(node);
        panel.RectTransform!.Stretch();
        var back = panel.AddComponent<Image>();
        back.Color = new Color(1f, 0.97f, 0.86f, 0.85f);
        back.RaycastTarget = false;
        list.m_Title = Line(panel, "Txt_Title", 16f, 170f, bold: true);
        for (var i = 0; i < MaxRows; i++)
        {
            list.m_Rows.Add(Line(panel, "Txt_Row" + (i + 1), 190f + (i * 415f), 410f, bold: false));
        }

        panel.SetActive(false);
        return node;
    }

    private static Text Line(Node panel, string name, float left, float width, bool bold)
    {
        var node = new Node(name, isUI: true);
        node.SetParent(panel);
        var rect = node.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, 50f);
        rect.AnchoredPosition = new Vector2(left, 0f);
        var text = node.AddComponent<Text>();
        text.FontSize = 28f;
        text.Bold = bold;
        text.Color = new Color(0.35f, 0.23f, 0.12f, 1f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }
}
