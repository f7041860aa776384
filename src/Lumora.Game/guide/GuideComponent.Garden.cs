using System.Numerics;

namespace AppLogic;

public partial class GuideComponent
{
    /// <summary>
    /// The <c>stage_type</c> of the record a slot's growth bar shows, or none without a bar or record. The home
    /// terrain sets it when it shows the own garden; the plant steps wait on it.
    /// </summary>
    public Func<PlantSlotEntity, int?>? SlotStage { get; set; }

    /// <summary>A slot's world position, set by the home terrain with <see cref="SlotStage"/>.</summary>
    public Func<PlantSlotEntity, Vector3?>? SlotWorldPosition { get; set; }
}
