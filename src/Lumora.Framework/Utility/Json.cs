namespace Lumora.Framework.Utility;

/// <summary>
/// The process's JSON facility: every JSON text of the game is read and written through the installed
/// helper. Install the helper once at start-up, before any request is sent.
/// </summary>
public static class Json
{
    private static IJsonHelper s_helper = new SystemTextJsonHelper();

    /// <summary>The installed helper.</summary>
    public static IJsonHelper Helper => Volatile.Read(ref s_helper);

    /// <summary>Installs <paramref name="helper"/>.</summary>
    public static void SetJsonHelper(IJsonHelper helper) =>
        Volatile.Write(ref s_helper, helper ?? throw new ArgumentNullException(nameof(helper)));

    /// <summary>The JSON text of <paramref name="obj"/>.</summary>
    public static string ToJson(object? obj) => Helper.ToJson(obj);

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>.</summary>
    public static T ToObject<T>(string json) => Helper.ToObject<T>(json);

    /// <summary>A new object of <paramref name="objectType"/> read from <paramref name="json"/>.</summary>
    public static object? ToObject(Type objectType, string json) => Helper.ToObject(objectType, json);
}
