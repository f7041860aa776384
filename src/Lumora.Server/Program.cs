namespace Lumora.Server;

/// <summary>Standalone entry of the game server.</summary>
public static class Program
{
    /// <summary>Runs the server until stopped.</summary>
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("lumora-server: not built yet");
        return args.Length == 0 ? 1 : 1;
    }
}
