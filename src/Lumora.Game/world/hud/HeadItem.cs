using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>The head over another player's house: a male or female pin with the player's avatar; a tap enters that garden.</summary>
public class HeadItem : WorldHudItem
{
    /// <summary>Size the avatars are loaded at.</summary>
    public const int AvatarSize = 120;

    [TemplateField]
    private Button? m_Btn_Man = null;

    [TemplateField]
    private Button? m_Btn_Woman = null;

    [TemplateField]
    private Node? m_Go_Man = null;

    [TemplateField]
    private Node? m_Go_Woman = null;

    [TemplateField]
    private Image? m_Woman = null;

    [TemplateField]
    private Sprite? m_DefaultManAvatar = null;

    [TemplateField]
    private Sprite? m_DefaultWomanAvatar = null;

    private int m_GameUid;
    private string? m_Url;
    private bool m_IsMan;
    private int m_LoadVersion;

    public int GameUid => m_GameUid;

    public bool IsMan => m_IsMan;

    public Image? Avatar => m_Woman;

    protected override Vector3 Offset => new(0f, 2.5f, 0f);

    protected override void Awake()
    {
        base.Awake();
        m_Btn_Man?.OnClick.AddListener(GoHome);
        m_Btn_Woman?.OnClick.AddListener(GoHome);
    }

    public void Init(Entity? owner, Canvas? parentCanvas, bool isMan, string? url, int gameUid)
    {
        if (owner is null)
        {
            return;
        }

        m_GameUid = gameUid;
        m_ParentCanvas = parentCanvas;
        Node.SetActive(true);
        m_CachedCanvasGroup.Alpha = 1f;

        // The house entity is reused for other plots as the map pages, so a head shown again for the same owner
        // may belong to another player now: the frame and the picture follow whenever they differ.
        var sameOwner = ReferenceEquals(m_Owner, owner) && m_OwnerId == owner.Id;
        if (!sameOwner || isMan != m_IsMan || url != m_Url)
        {
            m_Owner = owner;
            m_OwnerId = owner.Id;
            SetFrame(isMan);
            m_Url = url;
            _ = LoadAvatar(url, m_Woman);
        }

        Refresh();
    }

    /// <summary>Loads the avatar into the image; without a URL, or when the download fails, the picture stays.</summary>
    public async Task LoadAvatar(string? url, Image? image)
    {
        var version = ++m_LoadVersion;
        if (string.IsNullOrEmpty(url) || image is null)
        {
            return;
        }

        try
        {
            var sprite = await CommonUtility.LoadWebImage(url, AvatarSize, AvatarSize);

            // A head that moved on to another player meanwhile keeps its new picture.
            if (version == m_LoadVersion && !IsDestroyed)
            {
                image.Sprite = sprite;
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            GameEntry.App.Log.Info($"Avatar '{url}' did not load: {ex.Message}");
        }
    }

    /// <summary>Enters the garden of the head's player.</summary>
    public void GoHome()
    {
        if (m_GameUid != 0)
        {
            GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HouseEnter, m_GameUid));
        }
    }

    public override void Reset()
    {
        StopAllRoutines();
        m_LoadVersion++;
        m_CachedCanvasGroup.Alpha = 1f;
        m_Owner = null;
        m_GameUid = 0;
        m_Url = null;
        Node.SetActive(false);
    }

    private void SetFrame(bool isMan)
    {
        m_IsMan = isMan;
        m_Go_Man?.SetActive(isMan);
        m_Go_Woman?.SetActive(!isMan);
        if (m_Woman is not null && (isMan ? m_DefaultManAvatar : m_DefaultWomanAvatar) is { } picture)
        {
            m_Woman.Sprite = picture;
        }
    }
}
