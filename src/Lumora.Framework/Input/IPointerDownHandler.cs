namespace Lumora.Framework.Input;

/// <summary>Receives presses on its node or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
