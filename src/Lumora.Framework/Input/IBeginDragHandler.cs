namespace Lumora.Framework.Input;

/// <summary>Receives the start of a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
