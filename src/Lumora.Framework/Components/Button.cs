using Lumora.Framework.Input;

namespace Lumora.Framework.Components;

/// <summary>A clickable control: a press and release on it runs its click listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on every click while interactable.</summary>
    public ActionEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsPrimary && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
