/*
 * Holds one message, set only at construction, which Cell reads to fill its line.
 */
namespace AppLogic;

public static partial class SystemLogScrollView
{
    /// <summary>One system message.</summary>
    public class ItemData
    {
        public ItemData(string Messges) => this.Messges = Messges;

        public string Messges { get; }
    }
}
