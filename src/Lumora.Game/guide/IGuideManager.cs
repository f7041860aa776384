/*
 * Contract for running guides by type: Initialize takes the guide instances together with the FSM
 * manager, and the other calls name a guide by its class, as type argument or Type.
 */
using Lumora.Framework.Fsm;

namespace AppLogic;

/// <summary>Owner of the guide state machine.</summary>
public interface IGuideManager
{
    Guide.GuideBase? CurrentGuide { get; }

    float CurrentGuideTime { get; }

    void Shutdown();

    void Initialize(FsmManager? fsmManager, params Guide.GuideBase[] guides);

    void StartGuide<T>()
        where T : Guide.GuideBase;

    void StartGuide(Type guideType);

    bool HasGuide<T>()
        where T : Guide.GuideBase;

    bool HasGuide(Type guideType);

    Guide.GuideBase? GetGuide<T>()
        where T : Guide.GuideBase;

    Guide.GuideBase? GetGuide(Type guideType);
}
