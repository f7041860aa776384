namespace Lumora.Framework.Config;

/// <summary>
/// Reads a configuration text into a <see cref="ConfigStore"/>. Returns false, or throws with a message
/// naming the line, when the text is malformed; the store then reports the failure with the file.
/// </summary>
public interface IConfigHelper
{
    bool ParseData(ConfigStore store, string text, object? userData);
}
