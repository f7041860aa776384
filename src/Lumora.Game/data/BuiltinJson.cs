using System.Text.Json;

namespace AppLogic;

/// <summary>JSON options of the built-in assets: members by their exact names, fields included.</summary>
internal static class BuiltinJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
