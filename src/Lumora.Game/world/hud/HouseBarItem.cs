using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// The bar over the player's own house: go home, upgrade, and while the manor upgrades the progress that counts
/// the upgrade seconds locally, the upgrading and the help buttons.
/// </summary>
public partial class HouseBarItem : WorldHudItem
{
    [TemplateField]
    private Button? m_Btn_Home = null;

    [TemplateField]
    private Button? m_Btn_Upgrading = null;

    [TemplateField]
    private Button? m_Btn_Up = null;

    [TemplateField]
    private Image? m_Img_Jindu = null;

    [TemplateField]
    private Button? m_Btn_Help = null;

    [TemplateField]
    private Node? m_Go_Jindu = null;

    [TemplateField]
    private Text? m_Txt_Jindu = null;

    private int m_ConsumedSecond;
    private int m_cd;
    private int m_timer;
    private float m_jindu;
    private bool m_Subscribed;
    private readonly HelpCoolDownTimer m_HelpCoolDown = new();
    private bool m_HelpCooling;

    /// <summary>The running countdown timer's id, 0 for none.</summary>
    public int TimerId => m_timer;

    public int ConsumedSecond => m_ConsumedSecond;

    public int Cd => m_cd;

    /// <summary>The last progress ratio.</summary>
    public float Jindu => m_jindu;

    protected override Vector3 Offset => new(0f, 2f, 0f);

    protected override void Awake()
    {
        base.Awake();
        m_Btn_Home?.OnClick.AddListener(OnBtnHomeClick);
        m_Btn_Up?.OnClick.AddListener(OnBtnUpClick);
        m_Btn_Upgrading?.OnClick.AddListener(OnBtnUpgrading);
        m_Btn_Help?.OnClick.AddListener(OnBtnHelp);
    }

    // Each bar places itself; the component has no pass of its own for house bars.
    protected override void Update(float elapseSeconds, float realElapseSeconds) => Refresh();

    public void Init(Entity? owner, Canvas? parentCanvas, int consumedSecond, int cd)
    {
        if (owner is null)
        {
            return;
        }

        if (!m_Subscribed)
        {
            GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnGetUserSuccess);
            GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, OnFriendHelpWebRequestSuccess);
            m_Subscribed = true;
        }

        m_ParentCanvas = parentCanvas;
        RefreshButtons();
        m_timer = 0;
        m_CachedCanvasGroup.Alpha = 1f;
        m_jindu = cd == 0 ? 0f : (float)consumedSecond / cd;
        SetFill(m_jindu);

        // A bar from the pool must not show the last owner's figure until the first tick.
        if (m_Txt_Jindu is not null)
        {
            m_Txt_Jindu.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:f2}%", m_jindu * 100f);
        }
        m_Owner = owner;
        m_OwnerId = owner.Id;
        m_ConsumedSecond = consumedSecond;
        Refresh();
        TryTimer(consumedSecond, cd);
    }

    /// <summary>The buttons follow the manor's flags of the latest user record.</summary>
    public void RefreshButtons()
    {
        Node.SetActive(true);
        m_Btn_Home?.Node.SetActive(true);
        var user = HttpMgr.Instance.Net_UserData?.user_manor;
        var canUpgrade = user?.can_upgrade == true;
        var upgrading = !canUpgrade && user?.upgrading == true;
        m_Btn_Up?.Node.SetActive(canUpgrade);
        m_Btn_Upgrading?.Node.SetActive(upgrading);
        m_Go_Jindu?.SetActive(upgrading);
        m_Btn_Help?.Node.SetActive(upgrading);
        if (upgrading)
        {
            RefreshHelpCoolDown();
        }
        else
        {
            m_HelpCoolDown.Cancel();
        }
    }

    public override void Reset()
    {
        CancelTimer();
        m_HelpCoolDown.Cancel();
        m_CachedCanvasGroup.Alpha = 1f;
        SetFill(0f);
        m_Owner = null;
        Node.SetActive(false);
        if (m_Subscribed)
        {
            GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnGetUserSuccess);
            GameEntry.Event.Unsubscribe(FriendsHelpEventArgs.EventId, OnFriendHelpWebRequestSuccess);
            m_Subscribed = false;
        }
    }

    /// <summary>World position of the go-home button, for the guide's pointer.</summary>
    public Vector3 GetHomeBtnPos() => m_Btn_Home?.Transform.Position ?? Vector3.Zero;

    /// <summary>World position of the upgrade button, for the guide's pointer.</summary>
    public Vector3 GetLvUpBtnPos() => m_Btn_Up?.Transform.Position ?? Vector3.Zero;

    private void SetFill(float amount)
    {
        if (m_Img_Jindu is not null)
        {
            m_Img_Jindu.FillAmount = amount;
        }
    }
}
