namespace Lumora.Server.Rules;

/// <summary>
/// The rewards of guide tasks 1 to 8: the guide seeds the tutorial plants, coins for its shop step and cards for its
/// upgrade step. Item 0 stands for game coins, which the reward list leaves out.
/// </summary>
public static class GuideRewards
{
    public const int Coins = 0;
    public const int FirstTask = 1;
    public const int LastTask = 8;

    private static readonly (int Item, int Count)[][] Rewards =
    [
        [(70001, 5)],
        [(70002, 5), (Coins, 50)],
        [(70003, 5)],
        [(70004, 5), (Coins, 100)],
        [(70005, 5)],
        [(30001, 2), (Coins, 100)],
        [(Coins, 200)],
        [(30002, 1), (Coins, 200)],
    ];

    public static IReadOnlyList<(int Item, int Count)> Of(int task) => Rewards[task - 1];
}
