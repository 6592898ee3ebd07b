namespace com.Quarnel.Engine;

/// <summary>A component told when a pointer that went down on its element comes up, wherever that happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
