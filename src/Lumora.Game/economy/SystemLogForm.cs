using Lumora.Framework.Components;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

/// <summary>
/// A list of system messages. Nothing in the game sends any yet, so it shows a friendly empty note; its close
/// button closes it (a close button that does nothing would trap the player).
/// </summary>
public class SystemLogForm : UGuiForm
{
    private Button? m_Btn_Close;
    public ScrollGridView? m_ScrollView;
    private readonly List<SystemLogScrollView.ItemData> m_Items = [];
    private readonly SystemLogScrollView.Context m_Context = new();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_ScrollView ??= Node.GetComponentInChildren<ScrollGridView>(includeInactive: true);
        m_Btn_Close?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            CloseSelfForm();
        });
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Items.Clear();
        if (userData is IEnumerable<string> messages)
        {
            m_Items.AddRange(messages.Select(m => new SystemLogScrollView.ItemData(m)));
        }

        m_ScrollView?.SetData(m_Items.Cast<object?>().ToList(), m_Context);
        GetObject("Txt_Empty")?.SetActive(m_Items.Count == 0);
    }
}
