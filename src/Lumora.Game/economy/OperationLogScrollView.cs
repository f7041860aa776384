namespace AppLogic;

/// <summary>The garden's event log: line records, context and the line view.</summary>
public static partial class OperationLogScrollView
{
}
