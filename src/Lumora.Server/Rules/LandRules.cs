namespace Lumora.Server.Rules;

/// <summary>The 24 lands: the first five come unlocked, the rest unlock in number order for level and coins.</summary>
public static class LandRules
{
    public const int LandCount = 24;
    public const int UnlockedAtStart = 5;

    /// <summary>Player level needed: lands 6 and 7 need level 1, then one more level every two lands.</summary>
    public static int NeedLevel(int configId) => configId <= UnlockedAtStart ? 0 : 1 + ((configId - 6) / 2);

    /// <summary>Game coins: 100 for land 6, 100 more for each later land.</summary>
    public static int Price(int configId) => configId <= UnlockedAtStart ? 0 : 100 * (configId - UnlockedAtStart);
}
