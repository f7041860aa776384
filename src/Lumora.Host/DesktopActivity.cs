namespace Lumora.Host;

/// <summary>The desktop stand-in of the host's activity object, target of the test panel's help call.</summary>
public sealed class DesktopActivity
{
    private readonly List<int> _helpRequests = [];

    /// <summary>Item ids the test panel asked friends for, in order.</summary>
    public IReadOnlyList<int> HelpRequests => _helpRequests;

    internal void FriendsHelp(int itemId)
    {
        Console.WriteLine($"host: test panel asked friends for item {itemId}");
        _helpRequests.Add(itemId);
    }
}
