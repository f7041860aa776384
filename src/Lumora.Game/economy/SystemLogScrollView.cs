namespace AppLogic;

/// <summary>The system message list: records, context and the line view.</summary>
public static partial class SystemLogScrollView
{
}
