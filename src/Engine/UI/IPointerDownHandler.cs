namespace com.Quarnel.Engine;

/// <summary>A component told when a pointer goes down on its element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
