namespace AppLogic;

public partial class MinMapDataManger
{
    /// <summary>One plot of a mini-map block.</summary>
    public class MinMapData
    {
        public bool has_manor;
        public int manor_num;
        public int manor_id;

        /// <summary>Position 0..17 inside its block.</summary>
        public int remainder;

        /// <summary>When the block arrived.</summary>
        public DateTime currDateTime;

        public bool self_manor;
        public bool Is_Flase;
    }
}
