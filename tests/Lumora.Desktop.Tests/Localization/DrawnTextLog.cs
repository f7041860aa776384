using Lumora.Desktop.Rendering;
using Lumora.Framework.Components;
using Lumora.Testing.Headless;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Desktop.Tests.Localization;

/// <summary>
/// Every text a launched game draws, frame after frame, each distinct one kept once with where it was drawn; and for
/// each, whether it fitted its box as the window lays it out (wrapping, line height) with the shipped fonts.
/// </summary>
internal sealed class DrawnTextLog
{
    private readonly HeadlessGameHost _game;
    private readonly HashSet<(string Path, string Content)> _seen = [];

    public DrawnTextLog(HeadlessGameHost game)
    {
        _game = game;
        game.FrameDrawn += Collect;
    }

    /// <summary>Each distinct text drawn: the node's path, the text as read (tags removed), the form or screen it was on.</summary>
    public List<(string Path, string Text)> Drawn { get; } = [];

    /// <summary>Texts wider or taller than their box when they were drawn.</summary>
    public List<string> Overflowing { get; } = [];

    /// <summary>Texts that are real players' own content (their nicknames): read but not held to a language.</summary>
    public HashSet<string> PlayerContent { get; } = new(StringComparer.Ordinal);

    /// <summary>The captions the host's loading screen showed (it is drawn by the host, not the game).</summary>
    public IEnumerable<string> Captions() => _game.IsLaunched ? _game.Host.Loading.History.Select(h => h.Caption) : [];

    /// <summary>Every text read: the game's and the loading screen's.</summary>
    public IEnumerable<string> Everything() => Drawn.Select(d => d.Text).Concat(Captions());

    private void Collect(HeadlessGameHost game)
    {
        foreach (var text in game.DrawnTextComponents())
        {
            if (text.Node is null || !_seen.Add((game.PathOf(text.Node), text.Content)))
            {
                continue;
            }

            var path = game.PathOf(text.Node);
            Drawn.Add((path, text.PlainText));
            if (!PlayerContent.Contains(text.PlainText) && text.PlainText.Any(char.IsLetter) && Overflow(game, text) is { } why)
            {
                Overflowing.Add($"{path}: {why}");
            }
        }
    }

    private static string? Overflow(HeadlessGameHost game, Text text)
    {
        var box = text.Node!.RectTransform!.Size;
        if (box.X <= 0f || box.Y <= 0f)
        {
            return null;
        }

        var lineHeight = game.Backend.MeasureText(text.Font, "Ag", text.FontSize).Y * text.LineSpacing;
        var layout = TextLayout.Build(text.Content, text.RichText, s => game.Backend.MeasureText(text.Font, s, text.FontSize).X, lineHeight,
            new XnaVector2(box.X, box.Y), text.HorizontalOverflow == TextOverflow.Wrap, TextAlign.Center, TextAlign.Center);
        return layout.Size.X > box.X + 0.5f || layout.Size.Y > box.Y + 0.5f
            ? $"\"{text.PlainText}\" needs {layout.Size.X:0}×{layout.Size.Y:0}, the box is {box.X:0}×{box.Y:0}"
            : null;
    }
}
