namespace AppLogic;

/// <summary>The help friend list's items, context and cells, and the request under composition.</summary>
public partial class SeekHelpScrollView
{
}
