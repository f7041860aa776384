/*
 * Ranks asset loads against each other, from 100 for configs, data tables, dictionaries and UI
 * sounds down to 0 for scenes. Only the relative order matters when a value is changed.
 */
namespace AppLogic;

public static partial class Constant
{
    /// <summary>Load priorities passed with asset requests; higher loads first.</summary>
    public static class AssetPriority
    {
        public const int ConfigAsset = 100;
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int FontAsset = 50;
        public const int MusicAsset = 20;
        public const int SceneAsset = 0;
        public const int SoundAsset = 30;
        public const int UIFormAsset = 60;
        public const int UISoundAsset = 100;
        public const int EntityManorAsset = 90;
        public const int EntityHomeTerrianAsset = 90;
        /// <summary>
        /// Plant areas rank above the 70 below and under the 90 of the two entity values.
        /// </summary>
        public const int PlantAreaAsset = 80;
        public const int PlantSoltAsset = 70;
    }
}
