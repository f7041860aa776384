namespace Lumora.Framework.Input;

/// <summary>Receives the pointer leaving its rectangle.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
