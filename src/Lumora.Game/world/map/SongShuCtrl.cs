using Lumora.Framework.Animation;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>The squirrel of the world map: plays its idle animation once, waits 2 to 8 s, and plays it again.</summary>
public class SongShuCtrl : Component
{
    public const string AnimationName = "animation";

    [TemplateField]
    private SkeletonAnimation? skeletonAni = null;

    private bool m_IsWait;

    /// <summary>Whole seconds drawn for the current wait.</summary>
    public int NextTimer { get; private set; }

    /// <summary>Seconds left of the current wait.</summary>
    public float CountTimer { get; private set; }

    public bool IsWaiting => m_IsWait;

    protected override void Start()
    {
        skeletonAni ??= GetComponent<SkeletonAnimation>();
        if (skeletonAni is null)
        {
            return;
        }

        skeletonAni.Complete += OnSkeletonAnimationEnd;
        m_IsWait = false;
        skeletonAni.SetAnimation(0, AnimationName, false);
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!m_IsWait)
        {
            return;
        }

        CountTimer -= elapseSeconds;
        if (CountTimer <= 0f)
        {
            m_IsWait = false;
            skeletonAni?.SetAnimation(0, AnimationName, false);
        }
    }

    protected override void OnDestroy()
    {
        if (skeletonAni is not null)
        {
            skeletonAni.Complete -= OnSkeletonAnimationEnd;
        }
    }

    private void OnSkeletonAnimationEnd(string name)
    {
        m_IsWait = true;
        NextTimer = GameEntry.App.Random.Next(2, 9);
        CountTimer = NextTimer;
    }
}
