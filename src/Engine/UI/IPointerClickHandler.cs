namespace com.Quarnel.Engine;

/// <summary>A component told when a pointer goes down and comes up again over its element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
