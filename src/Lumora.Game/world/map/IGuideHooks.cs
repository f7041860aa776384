namespace AppLogic;

/// <summary>
/// What the world map and the garden ask of the first-time tutorial. The guide component implements it; until it
/// does, no tutorial runs: houses open, the seed bag keeps the server's order, and the map only opens its cloud.
/// </summary>
public interface IGuideHooks
{
    /// <summary>True while a tutorial step other than the idle one is current.</summary>
    bool IsInGuide();

    /// <summary>
    /// Closes the cloud and, once per run, asks the server for the finished guide tasks and starts at the first
    /// unfinished step. The map calls it one second after a manor has drawn its six houses.
    /// </summary>
    void TryStartGuide();
}
