namespace Lumora.Framework.Utility;

/// <summary>The JSON reader and writer behind <see cref="Json"/>; the game installs its own.</summary>
public interface IJsonHelper
{
    /// <summary>The JSON text of <paramref name="obj"/>.</summary>
    string ToJson(object? obj);

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>.</summary>
    T ToObject<T>(string json);

    /// <summary>A new object of <paramref name="objectType"/> read from <paramref name="json"/>.</summary>
    object? ToObject(Type objectType, string json);
}
