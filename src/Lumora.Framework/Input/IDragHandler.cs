namespace Lumora.Framework.Input;

/// <summary>Receives drag movement.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
