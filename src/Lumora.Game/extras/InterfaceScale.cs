namespace AppLogic;

/// <summary>
/// The interface size the player chose (100–200 %). The interface always follows the window; on a desktop the
/// chosen size is the window's: its default size times the scale, within the screen. Backends without a window
/// (a phone, the headless host) keep their size.
/// </summary>
public static class InterfaceScale
{
    /// <summary>Asks the backend for the chosen size.</summary>
    public static void Apply() => EngineEntry.Render.Graph.Display.RequestScale(PlayerExtras.InterfaceScale / 100f);
}
