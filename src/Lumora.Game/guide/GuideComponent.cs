using Lumora.Framework;
using Lumora.Framework.Fsm;
using Lumora.Framework.Registry;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>The game's component for the tutorial: owns the guide machine and answers whether the tutorial runs.</summary>
public partial class GuideComponent : FrameworkComponent
{
    private GuideManager? m_GuideManager;
    private FsmManager? m_IFsmManager;

    /// <summary>The tutorial's start has been requested in this run.</summary>
    public bool Flag { get; set; }

    /// <summary>The step kind of a <c>GuideType</c> (1 to 5), or none.</summary>
    public static Type? KindOf(int guideType) => guideType switch
    {
        1 => typeof(DialogGuide),
        2 => typeof(FormHighLightingGuide),
        3 => typeof(CustomGuide),
        4 => typeof(PlantGuide),
        5 => typeof(PlantChanChu),
        _ => null,
    };

    protected override void OnRegistered()
    {
        base.OnRegistered();
        Flag = false;
        ResumedTask = 0;

        // The world map asks the tutorial through these two seams: houses refuse to open while it runs, and the
        // drawn map starts it.
        House.IsInGuide = IsInGuide;
        Manor.GuideStarter = TryStartGuide;
        m_IFsmManager = Host.GetComponent<FsmManager>();
        m_GuideManager = new GuideManager();
        m_GuideManager.Initialize(m_IFsmManager,
            new DialogGuide(), new FormHighLightingGuide(), new CustomGuide(), new NoneGuide(), new PlantGuide(), new PlantChanChu());
    }

    protected override void OnShutdown(ShutdownType shutdownType)
    {
        m_GuideManager?.Shutdown();
        m_GuideManager = null;
        m_IFsmManager = null;
        base.OnShutdown(shutdownType);
    }

    /// <summary>Starts the step kind of <paramref name="guideType"/>; any other value does nothing.</summary>
    public void StartGuide(int guideType)
    {
        if (KindOf(guideType) is { } kind)
        {
            StartGuide(kind);
        }
    }

    public void StartGuide<T>()
        where T : Guide.GuideBase => Manager.StartGuide<T>();

    public void StartGuide(Type guideType) => Manager.StartGuide(guideType);

    public bool HasGuide<T>()
        where T : Guide.GuideBase => Manager.HasGuide<T>();

    public bool HasGuide(Type guideType) => Manager.HasGuide(guideType);

    public Guide.GuideBase? GetGuide<T>()
        where T : Guide.GuideBase => Manager.GetGuide<T>();

    public Guide.GuideBase? GetGuide(Type guideType) => Manager.GetGuide(guideType);

    /// <summary>The current step, or none before the start and after <see cref="CloseGuide"/>.</summary>
    public Guide.GuideBase? CurrentGuide => m_GuideManager?.Fsm is { IsDestroyed: false } ? m_GuideManager.CurrentGuide : null;

    /// <summary>Moves the current step on.</summary>
    public void Next(GuideNextType type) => CurrentGuide?.Next(type);

    /// <summary>True while a step other than the idle one is current.</summary>
    public bool IsInGuide() => CurrentGuide is { } step && step is not NoneGuide;

    /// <summary>Destroys the guide machine.</summary>
    public void CloseGuide() => m_GuideManager?.Shutdown();

    public bool ClickWhateverToNext() => CurrentGuide?.ClickWhateverToNext() ?? false;

    public bool ClickHighlightObjectToNext() => CurrentGuide?.ClickHighlightObjectToNext() ?? false;

    /// <summary>The id of the current or next step.</summary>
    public int GetGuidId() => GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.GuideId) ?? 0;

    private GuideManager Manager => m_GuideManager ?? throw new FrameworkException("You must initialize procedure first.");
}
