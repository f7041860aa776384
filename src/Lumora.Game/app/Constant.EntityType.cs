namespace AppLogic;

public static partial class Constant
{
    /// <summary>Entity type ids; each is the id of a DREntity row.</summary>
    public static class EntityType
    {
        public const int TouchRootId = 10000;
        public const int TouchId = 10001;

        // Houses are shown with type 10006; this id stays for the data's sake.
        public const int HouseId = 10002;
        public const int HomeTerrianId = 10003;
        public const int PlantAreaId = 10004;
        public const int PlantSlotId = 10005;
        public const int FlyExpId = 10008;
        public const int FlyPlantId = 10009;
    }
}
