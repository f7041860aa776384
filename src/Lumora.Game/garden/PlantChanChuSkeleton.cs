/*
 * Plays the clearing animation for a slot and hands control back through a callback. When there is
 * no skeleton or the animation cannot start, completion runs at once, so the caller's redraw still
 * happens.
 */
using Lumora.Framework.Animation;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The dust puff of a cleared land: plays "huangdong" once, hides, then runs the callback once.</summary>
public class PlantChanChuSkeleton : Component
{
    public SkeletonAnimation? skeletonAni;
    private Action? entityAction;

    protected override void Awake()
    {
        base.Awake();
        skeletonAni ??= Node.GetComponent<SkeletonAnimation>();
        if (skeletonAni is not null)
        {
            skeletonAni.Complete += OnComplete;
        }
    }

    public void PlayChanChuSpin(Action? callback)
    {
        entityAction = callback;
        Node.SetActive(true);
        if (skeletonAni is null || !skeletonAni.SetAnimation(0, "huangdong", false))
        {
            OnComplete("huangdong");
        }
    }

    private void OnComplete(string animationName)
    {
        Node.SetActive(false);
        var action = entityAction;
        // Emptied before the call, so a callback that starts another spin does not lose its new
        // action.
        entityAction = null;
        action?.Invoke();
    }
}
