namespace AppLogic;

/// <summary>A farmland slot of the home garden; its behaviour comes with the garden work.</summary>
public partial class PlantSlotEntity
{
}
