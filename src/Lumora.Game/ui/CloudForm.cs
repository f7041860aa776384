/*
 * Starts the cloud transition on opening. It first stores its own serial id in the data node,
 * because the animation's end event reads that id to close the form.
 */
using Lumora.Framework.Templates;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>The full-screen cloud transition over scene changes and map jumps.</summary>
public class CloudForm : UGuiForm
{
    [TemplateField]
    private CloundAnimation? m_cloundAnimation = null;

    /// <summary>The cloud animation of the template.</summary>
    public CloundAnimation? CloundAnimation => m_cloundAnimation;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.DataNode.SetData<VarInt32>(Constant.DataNode.CloudFormId, UIForm.SerialId);
        // Without a bool as user data, the clouds stop at the clip's middle.
        var hold = userData is bool b ? b : true;
        if (m_cloundAnimation is null)
        {
            GameEntry.App.Log.Error("CloudForm has no cloud animation.");
            return;
        }

        // Must be cleared before OnPlayAnimation, which ignores the hold while this flag is true.
        m_cloundAnimation.m_noDalay = false;
        m_cloundAnimation.OnPlayAnimation(hold);
    }
}
