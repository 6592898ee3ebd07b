namespace com.Quarnel.Blobbit.Utils;

// Stand-in until the animator's state behaviours land.
public class AnimEventPublisher
{
    public string ID { get; set; } = "";
    public event Action? OnAnimBeforeExit;
    public void RaiseBeforeExit() => OnAnimBeforeExit?.Invoke();
}
