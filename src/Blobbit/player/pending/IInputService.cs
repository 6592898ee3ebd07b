namespace com.Quarnel.Blobbit.Input;

// Stand-in until the input service lands.
public interface IInputService : IService
{
    bool GetInputButton0 { get; }
    bool GetInputButton1 { get; }
    bool GetSwipeRight { get; }
    bool GetSwipeLeft { get; }
    bool GetSwipeUp { get; }
    bool GetSwipeDown { get; }
}
