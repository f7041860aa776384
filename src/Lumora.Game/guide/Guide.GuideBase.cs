using Lumora.Framework.Fsm;

namespace AppLogic.Guide;

/// <summary>Base of every state of the guide machine.</summary>
public abstract class GuideBase : FsmState<IGuideManager>
{
    protected override void OnInit(IFsm<IGuideManager> fsm) => base.OnInit(fsm);

    protected override void OnEnter(IFsm<IGuideManager> fsm) => base.OnEnter(fsm);

    protected override void OnUpdate(IFsm<IGuideManager> fsm, float elapseSeconds, float realElapseSeconds) =>
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);

    protected override void OnLeave(IFsm<IGuideManager> fsm, bool isShutdown) => base.OnLeave(fsm, isShutdown);

    protected override void OnDestroy(IFsm<IGuideManager> fsm) => base.OnDestroy(fsm);

    /// <summary>Moves the tutorial on; the idle state ignores it.</summary>
    public virtual void Next(GuideNextType type)
    {
    }

    /// <summary>Whether a tap anywhere on the guide form's mask moves on.</summary>
    public virtual bool ClickWhateverToNext() => true;

    /// <summary>Whether a tap on the highlighted spot moves on.</summary>
    public virtual bool ClickHighlightObjectToNext() => true;
}
