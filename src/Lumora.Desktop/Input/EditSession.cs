using Lumora.Framework.Components;

namespace Lumora.Desktop.Input;

/// <summary>
/// Remembers what a text field held when its editing began, so that Escape can cancel the editing: the
/// text goes back and the field loses the focus (its end-of-edit event then reports the old text).
/// </summary>
public sealed class EditSession
{
    private InputField? _field;
    private string _start = "";

    /// <summary>Notes the field that has the focus now; call once per frame before typed text is handed on.</summary>
    public void Track(InputField? focused)
    {
        if (ReferenceEquals(focused, _field))
        {
            return;
        }

        _field = focused;
        _start = focused?.Text ?? "";
    }

    /// <summary>Cancels the editing of the focused field; false when no field has the focus.</summary>
    public bool Cancel(InputField? focused)
    {
        if (focused is null)
        {
            return false;
        }

        if (ReferenceEquals(focused, _field))
        {
            focused.Text = _start;
        }

        focused.DeactivateInputField();
        _field = null;
        return true;
    }
}
