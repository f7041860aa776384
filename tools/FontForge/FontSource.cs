/*
 * Describes a font to ship and builds the notice that goes with it.
 */
namespace Lumora.Tools.FontForge;

/// <summary>One shipped font: where it comes from and which licence files travel with it.</summary>
public sealed record FontSource(string FileName, string Package, string SourcePath, int? FaceIndex, string[] LicenceFiles)
{
    /// <summary>
    /// Joins an origin line and each licence file with line feeds; the empty entry after each text
    /// separates it from the next. A null FaceIndex leaves the face out, while face 0 is named.
    /// </summary>
    public string LicenceText()
    {
        var parts = new List<string>
        {
            $"{FileName}.ttf is taken unchanged from the Debian package {Package} ({Path.GetFileName(SourcePath)}"
            + (FaceIndex is int face ? $", face {face} of the collection" : string.Empty) + ").",
            string.Empty,
        };
        foreach (var file in LicenceFiles)
        {
            if (!File.Exists(file))
            {
                throw new IOException($"licence text {file} is missing");
            }

            parts.Add(File.ReadAllText(file).TrimEnd());
            parts.Add(string.Empty);
        }

        return string.Join('\n', parts);
    }
}
