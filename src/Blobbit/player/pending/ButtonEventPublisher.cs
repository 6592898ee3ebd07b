using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Input;

// Stand-in until the input buttons land.
public class ButtonEventPublisher : Component
{
    public static event Action<int>? OnButtonDownEvent;
    internal static void RaiseDown(int index) => OnButtonDownEvent?.Invoke(index);
}
