namespace AppLogic;

public partial class SeekHelpScrollView
{
    /// <summary>The help request under composition, kept in <see cref="GlobalData.m_PropData"/>.</summary>
    public class PropData
    {
        public PropData()
        {
        }

        public PropData(int propId, int propCount)
        {
            PropId = propId;
            PropCount = propCount;
        }

        /// <summary>The help card id or the fruit id asked for.</summary>
        public int PropId { get; set; }

        /// <summary>Speed-up: the remaining upgrade seconds; fruit: the missing count.</summary>
        public int PropCount { get; set; }

        public int game_uid { get; set; }

        public string HelpDesc { get; set; } = string.Empty;

        public string HttpUrl { get; set; } = string.Empty;

        /// <summary>Voice length in whole seconds; absent for a text message.</summary>
        public int? Voicelenth { get; set; }

        public string scheme { get; set; } = string.Empty;
    }
}
