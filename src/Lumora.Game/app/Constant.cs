namespace AppLogic;

/// <summary>The game's constant tables; each nested table lives in its own file.</summary>
public static partial class Constant
{
}
