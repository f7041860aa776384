/*
 * Turns the server's JSON envelope into short assertions. Ok and Refused check the status first
 * and print the whole answer when it differs, while Int, Long and Str read single fields and throw
 * if the name is absent.
 */
using System.Text.Json;

namespace Lumora.Server.Tests.Support;

/// <summary>Reading the envelope in assertions.</summary>
public static class Answer
{
    public static int Status(this JsonElement answer) => answer.GetProperty("status").GetInt32();

    public static JsonElement Data(this JsonElement answer) => answer.GetProperty("data");

    /// <summary>The data of a successful answer; fails the test with the refusal text otherwise.</summary>
    public static JsonElement Ok(this JsonElement answer)
    {
        Assert.True(answer.Status() == 1000, $"refused: {answer}");
        // A success without data gives a default JsonElement, and reading a property from that
        // throws.
        return answer.TryGetProperty("data", out var data) ? data : default;
    }

    public static void Refused(this JsonElement answer, int status)
    {
        Assert.True(answer.Status() == status, $"expected {status}, got {answer}");
        Assert.False(string.IsNullOrEmpty(answer.GetProperty("desc").GetString()));
        // A refusal must carry a non-empty desc and no data property at all.
        Assert.False(answer.TryGetProperty("data", out _));
    }

    public static int Int(this JsonElement e, string name) => e.GetProperty(name).GetInt32();

    public static long Long(this JsonElement e, string name) => e.GetProperty(name).GetInt64();

    public static string Str(this JsonElement e, string name) => e.GetProperty(name).GetString()!;
}
