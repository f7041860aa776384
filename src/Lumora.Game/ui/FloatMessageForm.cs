/*
 * Shows the string passed as user data while a tween lifts the form, whose completion closes it.
 * OnClose puts the form back at its start height for the next opening.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>A message that rises from y 300 to 500 over 2 s and closes.</summary>
public class FloatMessageForm : UGuiForm
{
    [TemplateField]
    private Text? m_Message = null;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (m_Message is not null)
        {
            m_Message.Content = userData as string ?? string.Empty;
        }

        EngineEntry.Tween.LocalMoveY(CachedTransform, 500f, 2f).OnComplete(() => GameEntry.UI.CloseUIForm(this));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Comes before the position reset: if the form closes early, a live tween would move it
        // away from y 300 again.
        EngineEntry.Tween.Kill(CachedTransform);
        CachedTransform.LocalPosition = new Vector3(0f, 300f, 0f);
    }
}
