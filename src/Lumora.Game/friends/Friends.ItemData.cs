namespace AppLogic;

public partial class Friends
{
    /// <summary>One friend of the list.</summary>
    public class ItemData
    {
        public int game_uid;
        public string nick = string.Empty;
        public string avatar = string.Empty;
        public int level_rank;
        public int user_level;
        public List<string> action_list = [];

        /// <summary>True when the friend has ripe fruit to pick.</summary>
        public bool CanHarvest => action_list.Contains(Friends.HarvestAction);
    }
}
