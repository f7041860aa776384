/*
 * Carries one fruit's numbers and draw mode to the cell that shows it, fixed at construction. The
 * counts are stored as given, neither compared nor clamped, so a changed count or mode needs a new
 * instance.
 */
namespace AppLogic;

public static partial class BuildingUpgraeNeedPlants
{
    /// <summary>One fruit: needed and owned counts, and how the cell is drawn.</summary>
    public class ItemData
    {
        public ItemData(int propId, int propCount, int myPropCount, bool isSuoYao, ShowHelpFruitType type)
        {
            PropId = propId;
            PropCount = propCount;
            MyPropCount = myPropCount;
            IsSuoYao = isSuoYao;
            showHelpFruitType = type;
        }

        public int PropId { get; }

        public int PropCount { get; }

        public int MyPropCount { get; }

        public bool IsSuoYao { get; }

        public ShowHelpFruitType showHelpFruitType { get; }
    }
}
