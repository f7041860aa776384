/*
 * Wraps one state machine whose states are the tutorial steps handed to Initialize, with this
 * object as its owner. Initialize has to run first; StartGuide then enters the first step, and the
 * steps move on by themselves through ChangeState. Shutdown ends the machine, so another start
 * needs a new Initialize.
 */
using Lumora.Framework;
using Lumora.Framework.Fsm;

namespace AppLogic;

/// <summary>Holds the guide state machine in the framework's state-machine service.</summary>
public sealed class GuideManager : IGuideManager
{
    private const string NotInitialized = "You must initialize procedure first.";

    private FsmManager? m_FsmManager;
    private IFsm<IGuideManager>? m_GuideFsm;

    /// <summary>
    /// Throws while no machine is held, so GuideComponent tests Fsm before reading this; a machine
    /// not yet started gives null, which Begin relies on.
    /// </summary>
    public Guide.GuideBase? CurrentGuide =>
        (m_GuideFsm ?? throw new FrameworkException("You must initialize gudie first.")).CurrentState as Guide.GuideBase;

    /// <summary>Not kept; the tutorial never reads how long a step lasted.</summary>
    public float CurrentGuideTime => 0f;

    /// <summary>The machine, once initialised.</summary>
    internal IFsm<IGuideManager>? Fsm => m_GuideFsm;

    public void Initialize(FsmManager? fsmManager, params Guide.GuideBase[] guides)
    {
        m_FsmManager = fsmManager ?? throw new FrameworkException("FSM manager is invalid.");
        m_GuideFsm = m_FsmManager.CreateFsm<IGuideManager>(this, guides);
    }

    public void Shutdown()
    {
        // Skips a machine already destroyed elsewhere; a second call, as when CloseGuide precedes
        // OnShutdown, finds both fields null.
        if (m_FsmManager is not null && m_GuideFsm is not null && !m_GuideFsm.IsDestroyed)
        {
            m_FsmManager.DestroyFsm(m_GuideFsm);
        }

        m_GuideFsm = null;
        m_FsmManager = null;
    }

    public void StartGuide<T>()
        where T : Guide.GuideBase => Require().Start<T>();

    public void StartGuide(Type guideType) => Require().Start(guideType);

    /// <summary>The same as <see cref="StartGuide{T}"/>.</summary>
    public void StartProcedure<T>()
        where T : Guide.GuideBase => StartGuide<T>();

    public bool HasGuide<T>()
        where T : Guide.GuideBase => Require().HasState<T>();

    public bool HasGuide(Type guideType) => Require().HasState(guideType);

    public Guide.GuideBase? GetGuide<T>()
        where T : Guide.GuideBase => Require().GetState<T>();

    public Guide.GuideBase? GetGuide(Type guideType) => Require().GetState(guideType) as Guide.GuideBase;

    /// <summary>
    /// Throws before Initialize and again after Shutdown, which clears the field.
    /// </summary>
    private IFsm<IGuideManager> Require() => m_GuideFsm ?? throw new FrameworkException(NotInitialized);
}
