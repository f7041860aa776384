namespace Lumora.Framework.Input;

/// <summary>Receives mouse-wheel scrolling over its node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData, float amount);
}
