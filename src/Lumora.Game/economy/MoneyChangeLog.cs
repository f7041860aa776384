namespace AppLogic;

/// <summary>The list of the last exchanges: records, context and the line view.</summary>
public static partial class MoneyChangeLog
{
}
