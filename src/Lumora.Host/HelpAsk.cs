/*
 * Carries one help request as the server's JSON gives it; the two properties below settle which
 * wording HelpAskText picks and whether HelpInbox fetches a voice file.
 */
using System.Text.Json.Serialization;

namespace Lumora.Host;

/// <summary>An open help request sent to the player, as the host channel lists it.</summary>
public sealed record HelpAsk(
    [property: JsonPropertyName("ask_id")] long AskId,
    [property: JsonPropertyName("asker_game_uid")] long AskerGameUid,
    [property: JsonPropertyName("asker_nick")] string AskerNick,
    [property: JsonPropertyName("ask_type_enum")] string AskTypeEnum,
    [property: JsonPropertyName("prop_config_id")] int? PropConfigId,
    [property: JsonPropertyName("prop_count")] int? PropCount,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("voice_url")] string VoiceUrl,
    [property: JsonPropertyName("voice_duration")] int? VoiceDuration,
    [property: JsonPropertyName("expire_time")] long ExpireTime)
{
    /// <summary>
    /// Compared case-sensitively; any other type is shown as a request for PropCount of an item.
    /// </summary>
    public bool IsSpeedUp => AskTypeEnum == "ASK_FOR_HELP";

    /// <summary>
    /// JSON can leave VoiceUrl null despite its type, so null counts as none.
    /// </summary>
    public bool HasVoice => !string.IsNullOrEmpty(VoiceUrl);
}
