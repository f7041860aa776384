namespace Lumora.Framework.Input;

/// <summary>Receives the pointer entering its rectangle.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
