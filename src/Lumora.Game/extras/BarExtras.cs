using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// The line under a ripe land's bar: in a friend's garden what this visitor may still pick (or that they picked
/// already), in the own garden a ripe sign, so ripeness never rests on colour alone.
/// </summary>
public static class BarExtras
{
    public const string LabelName = "Txt_ExtrasRipe";

    private static readonly Color s_Ink = new(0.35f, 0.23f, 0.12f, 1f);

    /// <summary>Shows or hides the line for the bar's current record.</summary>
    public static void Refresh(GrowthCycleBarItem bar, bool ownGarden)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var record = bar.m_CultivateRecordData;
        string? text = null;
        if (record is { stage_type: 2 })
        {
            text = ownGarden ? GameEntry.Localization.GetString("Extras.Ripe.Sign")
                : PlayerExtras.PickAllowance ? PickAllowance.Label(record) : null;
        }

        var label = Label(bar.Node, create: text is not null);
        if (label is null)
        {
            return;
        }

        label.Node.Parent?.SetActive(text is not null);
        label.Content = text ?? string.Empty;
    }

    /// <summary>The line's text node under a bar, or null when there is none (and none was asked for).</summary>
    public static Text? Label(Node bar, bool create)
    {
        ArgumentNullException.ThrowIfNull(bar);
        foreach (var child in bar.Children)
        {
            if (child.Name == LabelName)
            {
                return child.Children[0].GetComponent<Text>();
            }
        }

        if (!create)
        {
            return null;
        }

        var node = new Node(LabelName, isUI: true);
        node.SetParent(bar);
        var rect = node.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(260f, 40f);
        rect.AnchoredPosition = new Vector2(0f, -42f);
        var back = node.AddComponent<Image>();
        back.Color = new Color(1f, 0.97f, 0.86f, 0.92f);
        back.RaycastTarget = false;
        var textNode = new Node("Text", isUI: true);
        textNode.SetParent(node);
        textNode.RectTransform!.Stretch();
        var text = textNode.AddComponent<Text>();
        text.FontSize = 26f;
        text.Bold = true;
        text.Color = s_Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
