namespace com.Quarnel.Engine;

/// <summary>
/// The layer's start-up, to poll or to wait for in a routine: <c>yield return Localization.Initialization.Wait;</c>
/// resumes in the first frame after the tables are loaded and the selected locale is restored.
/// </summary>
public sealed class LocalizationInitialization
{
    internal LocalizationInitialization() => Wait = new WaitUntil(() => IsDone);

    /// <summary>True once the tables are loaded and the selected locale is restored.</summary>
    public bool IsDone => Localization.IsInitialized;

    /// <summary>A wait for a routine that resumes once <see cref="IsDone"/> holds; one instance, yielded again and again.</summary>
    public WaitUntil Wait { get; }
}
