using System.Globalization;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// The badges of the notices: a count in a red dot on the buttons that lead to what is new (the operation log for
/// friends' picks and help, home for ripe plants), and the notices' look at the server, run once a frame.
/// </summary>
public sealed class NoticeBadges : Component
{
    public const string BadgeName = "ExtrasBadge";

    /// <summary>Buttons that open the operation log.</summary>
    public static readonly string[] LogButtons = ["Btn_Log", "Btn_Message"];

    /// <summary>Buttons that lead home, where the ripe plants are.</summary>
    public static readonly string[] HomeButtons = ["Btn_Home"];

    private const string KnobSprite = "Assets/GameMain/Sprites/UI/ui_toggle_knob.png";
    private float m_Elapsed;

    public PlayerNotices? Notices { get; set; }

    /// <summary>Shows <paramref name="count"/> on the badge of each active button of these names (none at 0).</summary>
    public static void Show(Node root, IReadOnlyCollection<string> names, int count)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(names);
        Visit(root);

        void Visit(Node node)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (names.Contains(node.Name) && node.GetComponent<Button>() is not null)
            {
                Set(node, count);
                return;
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        Notices?.Update(realElapseSeconds);
        m_Elapsed += realElapseSeconds;
        if (m_Elapsed < 0.25f || Notices is null)
        {
            return;
        }

        m_Elapsed = 0f;
        var root = EngineEntry.Render.Graph.UIRoot;
        var on = PlayerExtras.Notices;
        Show(root, LogButtons, on ? Notices.UnreadLog : 0);
        Show(root, HomeButtons, on ? Notices.UnseenRipe : 0);
    }

    private static void Set(Node button, int count)
    {
        var badge = button.Children.FirstOrDefault(c => c.Name == BadgeName);
        if (badge is null)
        {
            if (count <= 0)
            {
                return;
            }

            badge = Build(button);
        }

        badge.SetActive(count > 0);
        if (badge.Children[0].GetComponent<Text>() is { } text)
        {
            text.Content = count > 99 ? "99+" : count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Node Build(Node button)
    {
        var badge = new Node(BadgeName, isUI: true);
        badge.SetParent(button);
        var rect = badge.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(46f, 46f);
        rect.AnchoredPosition = new Vector2(-8f, -8f);
        var dot = badge.AddComponent<Image>();
        dot.Color = new Color(0.9f, 0.2f, 0.15f, 1f);
        dot.RaycastTarget = false;
        GardenPictures.LoadSprite(KnobSprite, CommonUtility.SpritePivot.Center, sprite => dot.Sprite = sprite);
        var label = new Node("Txt_Count", isUI: true);
        label.SetParent(badge);
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 26f;
        text.Bold = true;
        text.Color = new Color(1f, 1f, 1f, 1f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return badge;
    }
}
