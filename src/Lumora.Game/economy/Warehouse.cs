namespace AppLogic;

/// <summary>The warehouse grid: its item and row records, the shared context and the row and cell views.</summary>
public static partial class Warehouse
{
}
