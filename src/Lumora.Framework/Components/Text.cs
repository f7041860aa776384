namespace Lumora.Framework.Components;

/// <summary>Interface text with rich-text colour tags, alignment, wrapping and a typewriter limit.</summary>
public sealed class Text : Graphic
{
    private string _content = string.Empty;

    /// <summary>The text, possibly with &lt;color=#RRGGBB&gt;…&lt;/color&gt; tags.</summary>
    public string Content
    {
        get => _content;
        set
        {
            _content = value ?? string.Empty;
            Version++;
        }
    }

    /// <summary>Font asset path; null draws with the main font.</summary>
    public string? Font { get; set; }

    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public TextOverflow HorizontalOverflow { get; set; } = TextOverflow.Wrap;

    /// <summary>Line height as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Colour tags are read (true) or drawn as typed (false).</summary>
    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Typewriter limit: only this many visible characters are drawn; negative draws all.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>Bumped on every content change, so a backend can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>The text without colour tags.</summary>
    public string PlainText => RichText ? Rendering.RichText.Strip(_content) : _content;
}
