using Lumora.Framework.Entity;
using Lumora.Framework.Event;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>The world map: the main form, then the map root and the player panel.</summary>
public class NormalGame : GameBase
{
    private int m_MainFormId;
    private int m_UserForm;
    private ManorRoot? m_ManorRoot;

    public override GameMode GameMode => GameMode.Normal;

    /// <summary>The map root once it is shown.</summary>
    public ManorRoot? ManorRoot => m_ManorRoot;

    public override void Initialize()
    {
        base.Initialize();
        m_ManorRoot = null;
        m_UserForm = 0;
        GameEntry.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        GameEntry.Event.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        GameEntry.Event.Subscribe(Jump2HouseEventArgs.EventId, OnJump2House);
        m_MainFormId = GameEntry.UI.OpenUIForm(UIFormId.MainForm) ?? 0;
    }

    public override void Shutdown()
    {
        base.Shutdown();
        GameEntry.Head.HideAllHead();
        CloseForm(m_MainFormId);
        CloseForm(m_UserForm);
        m_MainFormId = 0;
        m_UserForm = 0;
        m_ManorRoot = null;
        GameEntry.UI.CloseAllLoadingUIForms();
        GameEntry.Event.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        GameEntry.Event.Unsubscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        GameEntry.Event.Unsubscribe(Jump2HouseEventArgs.EventId, OnJump2House);
    }

    protected override void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
        if (e is ShowEntitySuccessEventArgs { Entity.Logic: ManorRoot root })
        {
            m_ManorRoot = root;
        }
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        if (e is not OpenUIFormSuccessEventArgs ne || ne.UIForm.SerialId != m_MainFormId || ne.UIForm.Logic is not MainForm)
        {
            return;
        }

        var id = GameEntry.Entity.GenerateSerialId();
        GameEntry.Entity.ShowManorRoot(new ManorRootData(id, Constant.EntityType.TouchRootId));
        m_UserForm = GameEntry.UI.OpenUIForm(UIFormId.UserForm) ?? 0;
    }

    // The UI service logs every failed opening already; a screen of another area that is not built yet
    // (a button of the map opens it) is then one line in the log. Only the mode's own forms say more, as
    // without them there is no map.
    private void OnOpenUIFormFailure(object? sender, GameEventArgs e)
    {
        if (e is OpenUIFormFailureEventArgs ne && (ne.SerialId == m_MainFormId || ne.SerialId == m_UserForm))
        {
            GameEntry.App.Log.Error($"The world map cannot open its form: {ne.ErrorMessage}");
        }
    }

    private void OnJump2House(object? sender, GameEventArgs e)
    {
        if (e is Jump2HouseEventArgs ne)
        {
            m_ManorRoot?.Jump2House(ne.ManorNum);
        }
    }

    private static void CloseForm(int serialId)
    {
        if (serialId != 0 && (GameEntry.UI.GetUIForm(serialId) is not null || GameEntry.UI.IsLoadingUIForm(serialId)))
        {
            GameEntry.UI.CloseUIForm(serialId);
        }
    }
}
