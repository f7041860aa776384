/*
 * Shapes the answers for friends, guide tasks, registration and help requests. Ids are int in the
 * friend list but long in the registration, request and help records, so only the former need
 * Wire.Narrow when filled from a long.
 */
namespace Lumora.Server.Api;

public static partial class Wire
{
    public sealed record FirendInfoData(
        IReadOnlyList<FirendData> Contents,
        bool HasNext,
        int MyLevelRank,
        string PageCursor,
        int TotalPage);

    public sealed record FirendData(
        IReadOnlyList<string> ActionList,
        string Avatar,
        int GameUid,
        int LevelRank,
        int ManorId,
        string Nick,
        string Scheme,
        int UserLevel);

    public sealed record GudieTaskInfoData(IReadOnlyList<int> GuideTaskIds);

    public sealed record GuideTaskFinshData(IReadOnlyList<RewardInfosItem> RewardInfos);

    public sealed record GuideTaskRewardData(bool GuideStatus, IReadOnlyList<RewardInfosItem> RewardInfos);

    public sealed record RewardInfosItem(int AvatarId, int PropCount, string PropName);

    /// <summary>
    /// Data is typed as object, so the compiler does not check that the payload suits the EventType
    /// sent with it.
    /// </summary>
    public sealed record FriendsHelpData(string EventId, long EventTime, string EventType, object Data);

    public sealed record RegisterData(long Uid, long GameUid, string AuthToken);

    public sealed record UrlData(string Url);

    public sealed record FriendRequest(long GameUid, string Nick, int UserLevel, long RequestTime);

    /// <summary>
    /// The prop and voice-length members may be null, but Message and VoiceUrl are declared
    /// non-null, so a request lacking either still needs a string there.
    /// </summary>
    public sealed record HelpAsk(
        long AskId,
        long AskerGameUid,
        string AskerNick,
        string AskTypeEnum,
        int? PropConfigId,
        int? PropCount,
        string Message,
        string VoiceUrl,
        int? VoiceDuration,
        long ExpireTime);
}
