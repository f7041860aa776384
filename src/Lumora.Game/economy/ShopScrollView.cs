namespace AppLogic;

/// <summary>The shop grid: offer and row records, the shared context and the row and cell views.</summary>
public static partial class ShopScrollView
{
}
