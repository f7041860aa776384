namespace Lumora.Framework.Input;

/// <summary>Receives the release of a press that began on its node.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
