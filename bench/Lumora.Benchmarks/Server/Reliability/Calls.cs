using System.Text;
using System.Text.Json;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// Signed requests of the reliability runs, answered as the envelope's status (an HTTP status when refused before the
/// game's gate, −1 for no answer at all).
/// </summary>
public static class Calls
{
    public const int NoAnswer = -1;

    public static async Task<int> Post(HttpClient http, string url, string body)
    {
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await http.PostAsync(url, content);
            return Status(await response.Content.ReadAsStringAsync());
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException)
        {
            return NoAnswer;
        }
    }

    public static async Task<int> Get(HttpClient http, string url)
    {
        try
        {
            // A refusal before the game's gate (a URL too long, …) answers its HTTP status.
            using var response = await http.GetAsync(url);
            return response.IsSuccessStatusCode ? Status(await response.Content.ReadAsStringAsync()) : (int)response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException)
        {
            return NoAnswer;
        }
    }

    /// <summary>Registers a player; answers its game uid and token.</summary>
    public static async Task<(long GameUid, string Token)> Register(HttpClient http, string baseUrl, string secret, string nick)
    {
        using var content = new StringContent(JsonSerializer.Serialize(new { nick, sex = "MAN" }), Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(new SignedClient(baseUrl, secret, "").Url("/host/register"), content);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var data = answer.RootElement.GetProperty("data");
        return (data.GetProperty("game_uid").GetInt64(), data.GetProperty("auth_token").GetString()!);
    }

    private static int Status(string answer)
    {
        using var document = JsonDocument.Parse(answer);
        return document.RootElement.GetProperty("status").GetInt32();
    }
}
