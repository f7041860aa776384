using Lumora.Framework.Animation;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>Plays the "Cloud1" clip; with a hold it stops at the clip's middle until the content behind is ready.</summary>
public class CloundAnimation : Component
{
    public const string m_AinName = "Cloud1";

    [TemplateField]
    private AnimationPlayer? Ani_Cloud = null;

    /// <summary>Stop at the middle.</summary>
    public bool m_isDelay;

    /// <summary>A close was asked for.</summary>
    public bool m_noDalay;

    /// <summary>The clip's player.</summary>
    public AnimationPlayer? Player => Ani_Cloud;

    public void OnPlayAnimation(bool hold)
    {
        m_isDelay = hold && !m_noDalay;
        var state = Ani_Cloud?[m_AinName];
        if (state is null)
        {
            GameEntry.App.Log.Error($"Cloud animation has no clip '{m_AinName}'.");
            return;
        }

        state.Speed = 1f;
        state.NormalizedTime = 0f;
        Ani_Cloud!.Play(m_AinName);
    }

    /// <summary>The clip's middle event: with a hold, the clouds stay where they are.</summary>
    public void OnMiddleStop()
    {
        if (m_isDelay && Ani_Cloud?[m_AinName] is { } state)
        {
            state.Speed = 0f;
        }
    }

    /// <summary>The content is ready: go on (or pass the middle without stopping).</summary>
    public void OnCloseCloudAni()
    {
        m_isDelay = false;
        m_noDalay = true;
        if (Ani_Cloud?[m_AinName] is { } state)
        {
            state.Speed = 1f;
        }
    }

    /// <summary>The clip's end event: closes the cloud form.</summary>
    public void OnComplete()
    {
        m_noDalay = false;
        var serialId = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.CloudFormId);
        if (serialId is not null && GameEntry.UI.HasUIForm((int)serialId))
        {
            GameEntry.UI.CloseUIForm((int)serialId);
        }
    }

    protected override void Awake()
    {
        if (Ani_Cloud is not null)
        {
            Ani_Cloud.EventRaised += OnClipEvent;
        }
    }

    private void OnClipEvent(AnimationEventKey e)
    {
        switch (e.Function)
        {
            case nameof(OnMiddleStop):
                OnMiddleStop();
                break;
            case nameof(OnComplete):
                OnComplete();
                break;
        }
    }
}
