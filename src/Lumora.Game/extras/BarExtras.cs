using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// What a land's bar says beyond the basics. With a growing land's countdown panel: the clock time it will be ripe.
/// Under a ripe land: in a friend's garden what this visitor may still pick (or that they picked already), in the
/// own garden a ripe sign, so ripeness never rests on colour alone.
/// </summary>
public static class BarExtras
{
    public const string LabelName = "Txt_ExtrasRipe";
    public const string RipeAtName = "Txt_ExtrasRipeAt";

    /// <summary>Shows the ripe time on the countdown panel (it folds away with the panel); hidden when turned off.</summary>
    public static void ShowRipeTime(GrowthCycleBarItem bar, HttpMgr.CultivateRecordData record, int stageSecondsLeft)
    {
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(record);
        if (bar.m_progressTran is not { } panel)
        {
            return;
        }

        // Under the season line, clear of the form's corner buttons that the top lands' panels reach up to.
        var text = PlayerExtras.RipeClock ? RipeClock.RipeAtText(record, stageSecondsLeft) : null;
        var label = Label(panel, RipeAtName, text is not null, new Vector2(0f, -142f));
        if (label is not null)
        {
            label.Node.Parent?.SetActive(text is not null);
            label.Content = text ?? string.Empty;
        }
    }

    /// <summary>Where the ripe line sits under a bar in the own garden (a friend's garden puts it under the pick button).</summary>
    public static readonly Vector2 LineUnderBar = new(0f, -42f);

    /// <summary>The ripe line's height in canvas units.</summary>
    public const float LineHeight = 40f;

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

        var label = Label(bar.Node, LabelName, text is not null, LineUnderBar);
        if (label is null)
        {
            return;
        }

        label.Node.Parent?.SetActive(text is not null);
        label.Content = text ?? string.Empty;
    }

    /// <summary>The ripe line's text under a bar, or null when there is none.</summary>
    public static Text? Label(Node bar) => Label(bar, LabelName, create: false, Vector2.Zero);

    /// <summary>The ripe-time text on a bar's countdown panel, or null when there is none.</summary>
    public static Text? RipeTime(GrowthCycleBarItem bar) =>
        bar?.m_progressTran is { } panel ? Label(panel, RipeAtName, create: false, Vector2.Zero) : null;

    private static Text? Label(Node bar, string name, bool create, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(bar);
        foreach (var child in bar.Children)
        {
            if (child.Name == name)
            {
                return child.Children[0].GetComponent<Text>();
            }
        }

        if (!create)
        {
            return null;
        }

        var node = new Node(name, isUI: true);
        node.SetParent(bar);
        var rect = node.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(260f, LineHeight);
        rect.AnchoredPosition = at;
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
