namespace Lumora.Server.Api;

/// <summary>The answer records, named and shaped as the client reads them (members become snake_case on the wire).</summary>
public static partial class Wire
{
    /// <summary>
    /// An id, count or balance as the client reads it (a 32-bit number); a stored value past that range fails the
    /// answer rather than reaching the client wrapped round.
    /// </summary>
    public static int Narrow(long value) => checked((int)value);

    /// <summary>As <see cref="Narrow(long)"/>, keeping an absent value absent.</summary>
    public static int? Narrow(long? value) => value is { } v ? Narrow(v) : null;

    public sealed record UserData(
        string Avatar,
        int Coins,
        int CurrentPage,
        int ExchangeRate,
        int GameUid,
        int GrapeCoins,
        int LevelExp,
        string Nick,
        string Sex,
        int TotalPage,
        int UserExp,
        int UserLevel,
        UserManor UserManor);

    public sealed record UserManor(
        int AvatarId,
        int BuildConfigId,
        bool CanUpgrade,
        int ManorId,
        int ManorLevel,
        int ManorNum,
        int MoveCostGrapeCoins,
        int UpCd,
        int UpConsumedSecond,
        bool Upgrading);

    public sealed record FreshUserData(int GameUid, int LevelExp, string Sex, int UserExp, int UserLevel);

    public sealed record TargetGameUser(
        string Avatar,
        int GameUid,
        int ManorId,
        int LevelExp,
        string Nick,
        string Sex,
        int UserExp,
        int UserLevel,
        int ManorAvatarId);

    public sealed record ManorData(
        int GameUid,
        string Avatar,
        int AvatarId,
        int BuildConfigId,
        bool HasManor,
        int ManorId,
        int ManorLevel,
        int ManorNum,
        string Nick,
        bool SelfManor);

    public sealed record ManorHomeData(IReadOnlyList<ManorData> ManorList, int TotalPage);

    public sealed record ManorHomeArrowData(int AboveNearestManorNum, int BelowNearestManorNum);
}
