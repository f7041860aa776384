namespace Lumora.Framework.Input;

/// <summary>Receives a press and release on the same node.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
