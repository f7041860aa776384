namespace AppLogic;

/// <summary>A butterfly fluttering over its manor.</summary>
public class Butterfly : AIBase
{
    protected override string MissingDataMessage => "No ButterflyData";
}
