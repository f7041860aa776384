namespace Lumora.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Starts the game window.</summary>
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("lumora: the desktop window is not built yet");
        return args.Length == 0 ? 1 : 1;
    }
}
