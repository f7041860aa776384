using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Framework.Registry;
using Lumora.Framework.Rendering;

namespace AppLogic;

/// <summary>The helps beyond the basics that live for the whole run: the keys, the notices with their badges, the interface size.</summary>
public class ExtrasComponent : FrameworkComponent
{
    private bool m_Started;

    /// <summary>The notices of ripe plants, friends' picks and friends' help (null until the run starts).</summary>
    public PlayerNotices? Notices { get; private set; }

    /// <summary>Hooks the keyboard and the notices, when the run has an engine (a bare application has none).</summary>
    public void Start()
    {
        if (m_Started || GameEntry.App.Host.GetComponent<InputService>() is not { } input
            || GameEntry.App.Host.GetComponent<RenderService>() is not { } render)
        {
            return;
        }

        m_Started = true;
        input.KeyPressed += key => ShortcutKeys.Press(key);
        Notices = new PlayerNotices();
        Notices.Start();
        var node = new Node("ExtrasRoot", isUI: true);
        node.SetParent(render.Graph.UIRoot);
        node.AddComponent<NoticeBadges>().Notices = Notices;
        if (PlayerExtras.InterfaceScale != PlayerExtras.MinScale)
        {
            InterfaceScale.Apply();
        }
    }
}
