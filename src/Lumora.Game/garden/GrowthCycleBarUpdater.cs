using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Runs the bars' placement once a frame from the bar root.</summary>
public sealed class GrowthCycleBarUpdater : Component
{
    public GrowthCycleBarComponet? Owner { get; set; }

    protected override void Update(float elapseSeconds, float realElapseSeconds) => Owner?.RefreshAll();
}
