using FontStashSharp;
using Lumora.Framework.Components;
using Microsoft.Xna.Framework;
using Text = Lumora.Framework.Components.Text;

namespace Lumora.Desktop.Rendering;

/// <summary>The layout of one text component, rebuilt only when its content or box changes.</summary>
internal sealed class CachedText
{
    /// <summary>
    /// Before the first Rebuild it is the null Layout that makes Matches false, whatever the text's
    /// version.
    /// </summary>
    private int _version = -1;
    private float _width;
    private float _height;
    private float _fontSize;
    private int _visible;
    private TextAnchor _alignment;
    private TextOverflow _overflow;
    private bool _rich;
    private float _lineSpacing;

    // The reusable layouts of a one-line plain text and a one-line rich text; kept apart so a full layout never writes over them.
    private TextLayout? _line;
    private TextLayout? _richLine;

    /// <summary>The current layout.</summary>
    public TextLayout? Layout { get; private set; }

    /// <summary>True when the layout still fits the text and its box.</summary>
    public bool Matches(Text text, float width, float height, float fontSize) =>
        Layout is not null && _version == text.Version && _width == width && _height == height && _fontSize == fontSize
        && _visible == text.VisibleCharacters && _alignment == text.Alignment && _overflow == text.HorizontalOverflow
        && _rich == text.RichText && _lineSpacing == text.LineSpacing;

    /// <summary>Lays the text out again.</summary>
    public void Rebuild(Text text, DynamicSpriteFont font, float width, float height, float fontSize)
    {
        _version = text.Version;
        _width = width;
        _height = height;
        _fontSize = fontSize;
        _visible = text.VisibleCharacters;
        _alignment = text.Alignment;
        _overflow = text.HorizontalOverflow;
        _rich = text.RichText;
        _lineSpacing = text.LineSpacing;

        var (h, v) = Split(text.Alignment);
        var content = text.Content;
        if (text.VisibleCharacters < 0 && TextLayout.IsPlainLine(content, text.RichText))
        {
            var lineWidth = LineMeasure.Width(font, content);
            if (text.HorizontalOverflow != TextOverflow.Wrap || lineWidth <= width + 0.5f)
            {
                _line = TextLayout.Line(_line, content, lineWidth, font.LineHeight * text.LineSpacing, new Vector2(width, height), h, v);
                Layout = _line;
                return;
            }
        }

        if (text.VisibleCharacters < 0 && TextLayout.IsRichLine(content, text.RichText) && RichLine(text, font, width, height, h, v) is { } rich)
        {
            _richLine = rich;
            Layout = rich;
            return;
        }

        Layout = FullLayout(text, font, width, height, h, v);
    }

    // Runs measured from cached advances, as a plain line is; the measuring delegate is made once per font.
    private TextLayout? RichLine(Text text, DynamicSpriteFont font, float width, float height, TextAlign h, TextAlign v) =>
        TextLayout.RichLine(_richLine, text.Content, LineMeasure.Of(font), font.LineHeight * text.LineSpacing, new Vector2(width, height),
            text.HorizontalOverflow == TextOverflow.Wrap ? width : null, h, v);

    // Apart from Rebuild: the measuring lambda's closure would otherwise be made on every call, fast path too.
    private static TextLayout FullLayout(Text text, DynamicSpriteFont font, float width, float height, TextAlign h, TextAlign v)
    {
        var layout = TextLayout.Build(text.Content, text.RichText, s => font.MeasureString(s).X,
            font.LineHeight * text.LineSpacing, new Vector2(width, height), text.HorizontalOverflow == TextOverflow.Wrap, h, v);
        return text.VisibleCharacters >= 0 ? layout.Truncate(text.VisibleCharacters) : layout;
    }

    /// <summary>
    /// UpperCenter, for example, becomes (Center, Start). The last arm takes any anchor not listed
    /// and gives the end on both axes.
    /// </summary>
    private static (TextAlign Horizontal, TextAlign Vertical) Split(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (TextAlign.Start, TextAlign.Start),
        TextAnchor.UpperCenter => (TextAlign.Center, TextAlign.Start),
        TextAnchor.UpperRight => (TextAlign.End, TextAlign.Start),
        TextAnchor.MiddleLeft => (TextAlign.Start, TextAlign.Center),
        TextAnchor.MiddleCenter => (TextAlign.Center, TextAlign.Center),
        TextAnchor.MiddleRight => (TextAlign.End, TextAlign.Center),
        TextAnchor.LowerLeft => (TextAlign.Start, TextAlign.End),
        TextAnchor.LowerCenter => (TextAlign.Center, TextAlign.End),
        _ => (TextAlign.End, TextAlign.End),
    };
}
