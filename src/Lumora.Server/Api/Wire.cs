/*
 * Holds the player and map answer shapes of a class that is split by topic. The records carry no
 * rules: Views fills UserData, UserManor and TargetGameUser by position, so reordering parameters
 * means changing those calls too.
 */
namespace Lumora.Server.Api;

/// <summary>The answer records, named and shaped as the client reads them (members become snake_case on the wire).</summary>
public static partial class Wire
{
    public sealed record UserData(
        string Avatar,
        long Coins,
        int CurrentPage,
        int ExchangeRate,
        long GameUid,
        long GrapeCoins,
        int LevelExp,
        string Nick,
        string Sex,
        int TotalPage,
        int UserExp,
        int UserLevel,
        UserManor UserManor);

    /// <summary>
    /// The time left is UpCd minus UpConsumedSecond: 300 and 200 leave 100 seconds. Views.Manor
    /// sets both to 0 when no upgrade runs.
    /// </summary>
    public sealed record UserManor(
        int AvatarId,
        int BuildConfigId,
        bool CanUpgrade,
        long ManorId,
        int ManorLevel,
        int ManorNum,
        int MoveCostGrapeCoins,
        int UpCd,
        int UpConsumedSecond,
        bool Upgrading);

    public sealed record FreshUserData(long GameUid, int LevelExp, string Sex, int UserExp, int UserLevel);

    /// <summary>
    /// ManorAvatarId comes from ManorRules.Look, so a "MAN" owner at manor level 3 gives 103.
    /// </summary>
    public sealed record TargetGameUser(
        string Avatar,
        long GameUid,
        long ManorId,
        int LevelExp,
        string Nick,
        string Sex,
        int UserExp,
        int UserLevel,
        int ManorAvatarId);

    public sealed record ManorData(
        long GameUid,
        string Avatar,
        int AvatarId,
        int BuildConfigId,
        bool HasManor,
        long ManorId,
        int ManorLevel,
        int ManorNum,
        string Nick,
        bool SelfManor);

    public sealed record ManorHomeData(IReadOnlyList<ManorData> ManorList, int TotalPage);

    public sealed record ManorHomeArrowData(int AboveNearestManorNum, int BelowNearestManorNum);
}
