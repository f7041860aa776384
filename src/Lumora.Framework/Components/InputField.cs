using Lumora.Framework.Nodes;
using Lumora.Framework.Input;

namespace Lumora.Framework.Components;

/// <summary>A one-line text entry: typed characters while focused, a content filter, and an end-of-edit event.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;

    /// <summary>The entered text.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Longest accepted text; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text component that shows the entry.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the entry is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>True while typed characters go here.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised on every change of the text.</summary>
    public ActionEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends (Enter or focus lost) with the final text.</summary>
    public ActionEvent<string> OnEndEdit { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Takes the keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || IsFocused)
        {
            return;
        }

        IsFocused = true;
        Node.Graph?.SetFocus(this);
    }

    /// <summary>Ends editing and raises the end-of-edit event.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Node.Graph?.ClearFocus(this);
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Types characters: '\b' deletes, '\r' or '\n' ends editing, others pass the content filter.</summary>
    public void Type(string characters)
    {
        foreach (var ch in characters)
        {
            if (!IsFocused)
            {
                return;
            }

            if (ch == '\b')
            {
                if (_text.Length > 0)
                {
                    SetText(_text[..^1], notify: true);
                }
            }
            else if (ch is '\r' or '\n')
            {
                DeactivateInputField();
            }
            else if (Accepts(ch, _text.Length) && (CharacterLimit <= 0 || _text.Length < CharacterLimit))
            {
                SetText(_text + ch, notify: true);
            }
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected internal override void OnDisable() => DeactivateInputField();

    private bool Accepts(char ch, int position) => ContentType switch
    {
        InputContentType.DigitsOnly => char.IsAsciiDigit(ch),
        InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && position == 0),
        _ => !char.IsControl(ch),
    };

    private void SetText(string value, bool notify)
    {
        var filtered = Filter(value);
        if (filtered == _text)
        {
            Refresh();
            return;
        }

        _text = filtered;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private string Filter(string value)
    {
        if (ContentType != InputContentType.Standard)
        {
            var chars = new List<char>(value.Length);
            foreach (var ch in value)
            {
                if (Accepts(ch, chars.Count))
                {
                    chars.Add(ch);
                }
            }

            value = new string(chars.ToArray());
        }

        return CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Content = _text;
        }

        Placeholder?.Node.SetActive(_text.Length == 0);
    }
}
