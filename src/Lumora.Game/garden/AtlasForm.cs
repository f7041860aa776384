/*
 * Drives the plant atlas window, in which three tab buttons share one set of six picture cards.
 * OnInit binds the nodes once and reads the two marker heights that the buttons slide between.
 * OnOpen shows the figure for the player's sex and then goes through SelectTab(0), so the window
 * opens on the first tab. SelectTab moves the buttons and hands the tab number to FillCards, which
 * reads names and asset ids from the plant table and lets GardenPictures deliver the sprites
 * later.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The plant atlas: three tabs of plant pictures, the player's own line shown for the player's sex.</summary>
public class AtlasForm : UGuiForm
{
    private Button? m_Btn_Close;
    private Button? m_Btn_Default;
    private Button? m_Btn_Excess1;
    private Button? m_Btn_Excess2;
    private Node? m_Go_Default;
    private Node? m_Go_DefaultHigh;
    private Node? m_Go_Excess1High;
    private Node? m_Go_Excess2High;
    private Node? m_Go_MAN;
    private Node? m_Go_WOMAN;
    private Transform? m_Trans_Startpoint;
    private Transform? m_Trans_EndStartpoint;
    private float start_y;
    private float end_y;
    private readonly float time = 0.1f;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Default = GetButton("Btn_Default");
        m_Btn_Excess1 = GetButton("Btn_Excess1");
        m_Btn_Excess2 = GetButton("Btn_Excess2");
        m_Go_Default = GetObject("Go_Default");
        m_Go_DefaultHigh = GetObject("Go_DefaultHigh");
        m_Go_Excess1High = GetObject("Go_Excess1High");
        m_Go_Excess2High = GetObject("Go_Excess2High");
        m_Go_MAN = GetObject("Go_MAN");
        m_Go_WOMAN = GetObject("Go_WOMAN");
        m_Trans_Startpoint = GetTransform("Trans_Start_point");
        m_Trans_EndStartpoint = GetTransform("Trans_End_point");
        // Both heights are read once, from marker nodes in the layout; a missing marker gives 0.
        // The chosen tab goes to start_y and the other two to end_y.
        start_y = m_Trans_Startpoint?.Position.Y ?? 0f;
        end_y = m_Trans_EndStartpoint?.Position.Y ?? 0f;
        m_Btn_Close?.OnClick.AddListener(() => GameEntry.UI.CloseUIForm(this));
        m_Btn_Default?.OnClick.AddListener(() => SelectTab(0));
        m_Btn_Excess1?.OnClick.AddListener(() => SelectTab(1));
        m_Btn_Excess2?.OnClick.AddListener(() => SelectTab(2));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var man = HttpMgr.Instance.Net_UserData?.sex == "MAN";
        m_Go_MAN?.SetActive(man);
        m_Go_WOMAN?.SetActive(!man);
        SelectTab(0);
    }

    /// <summary>Lights the chosen tab and slides it up; the others slide back down.</summary>
    public void SelectTab(int tab)
    {
        // The two arrays are parallel: index 0, 1 or 2 means the same tab in both and must match
        // the numbers passed by the listeners in OnInit.
        var highs = new[] { m_Go_DefaultHigh, m_Go_Excess1High, m_Go_Excess2High };
        var buttons = new[] { m_Btn_Default, m_Btn_Excess1, m_Btn_Excess2 };
        for (var i = 0; i < 3; i++)
        {
            highs[i]?.SetActive(i == tab);
            if (buttons[i] is { } b)
            {
                var p = b.Transform.Position;
                // Only Y changes; X and Z come from the button's current position, so a press
                // during a slide starts from wherever the button is.
                EngineEntry.Tween.Move(b.Transform, p with { Y = i == tab ? start_y : end_y }, time);
            }
        }

        // The card holder stays on for all three tabs, because they refill the same cards.
        m_Go_Default?.SetActive(true);
        FillCards(tab);
    }

    // Each tab shows the six plants of the player's line: ripe, growing, and as seed bags.
    private void FillCards(int tab)
    {
        var man = HttpMgr.Instance.Net_UserData?.sex != "WOMAN";
        var plants = GameEntry.DataTable.GetDataTable<DRPlant>();
        for (var i = 0; i < 6; i++)
        {
            var card = m_Go_Default?.FindChild("Card" + i);
            // Cards 0 to 5 map to rows 1 to 6 or 7 to 12; card 2 of the second line reads row 7 +
            // 2 = 9. A missing card or row skips just that card, which keeps its former content.
            var row = plants?.GetDataRow((man ? 1 : 7) + i);
            if (card is null || row is null)
            {
                continue;
            }

            if (card.Find("Txt")?.GetComponent<Text>() is { } label)
            {
                label.Content = row.GetName();
            }

            var picture = tab switch
            {
                0 => AssetUtility.GetPlantAsset(row.Stage5Ava),
                1 => AssetUtility.GetPlantAsset(row.Stage3Ava),
                _ => AssetUtility.GetIconAsset(row.SeedId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            };
            var image = card.Find("Img")?.GetComponent<Image>();
            // The image is looked up before the load and held by the callback, since the sprite
            // arrives after this loop has moved on.
            GardenPictures.LoadSprite(picture, CommonUtility.SpritePivot.Center, sprite =>
            {
                if (image is not null)
                {
                    image.Sprite = sprite;
                }
            });
        }
    }
}
