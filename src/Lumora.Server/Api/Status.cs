/*
 * Fixes the numbers that tell the client how a request ended. Refusal carries one of them together
 * with its text, and the endpoints pick the constant when a rule fails. The numbers are part of
 * the wire contract, so changing one changes what a client has to understand.
 */
namespace Lumora.Server.Api;

/// <summary>Every status the server answers with (the table in README.md lists them with their texts).</summary>
public static class Status
{
    public const int Success = 1000;
    /// <summary>
    /// Stands apart from the four-digit codes; UserApi sends it when the player's or manor's row is
    /// missing.
    /// </summary>
    public const int SessionGone = 404;
    public const int BadField = 1100;
    public const int BadSignature = 1101;
    public const int StaleTimestamp = 1102;
    public const int BadToken = 1103;
    public const int NotEnoughGameCoins = 1200;
    public const int NotEnoughAppCoins = 1201;
    public const int NotEnoughItems = 1202;
    public const int LevelTooLow = 1203;
    public const int DailyLimit = 1204;
    public const int LandLocked = 1205;
    public const int LandBusy = 1206;
    public const int NotRipe = 1207;
    public const int NotFound = 1208;
    public const int NotYours = 1209;
    /// <summary>
    /// Sent by ManorApi.Start both when an upgrade is seen running and when its update matches no
    /// row.
    /// </summary>
    public const int ManorBusy = 1210;
    public const int TopLevel = 1211;
    public const int PlotTaken = 1212;
    public const int NotFriend = 1213;
    public const int FruitWaiting = 1214;
    public const int HelpClosed = 1215;
    public const int UnlockOrder = 1216;
    public const int StateChanged = 1217;
    public const int BadUpload = 1218;
    public const int NotUpgrading = 1219;
    public const int FriendLimit = 1220;
    public const int TooFast = 1221;
    public const int AskLimit = 1222;
    public const int VoiceQuota = 1223;
    public const int AskNotNeeded = 1224;
    public const int AlreadyHelped = 1225;
    public const int ServerError = 1500;
    public const int Busy = 1501;
    /// <summary>
    /// Not interchangeable with NotFriend: 1409 and 1213 are separate numbers.
    /// </summary>
    public const int PickNotFriend = 1409;
    public const int PickNotRipe = 1410;
    public const int PickAlreadyPicked = 1411;
    public const int PickNothingLeft = 1412;
    public const int PickPlantEnded = 1413;
    public const int PickPlantChanged = 1414;
}
