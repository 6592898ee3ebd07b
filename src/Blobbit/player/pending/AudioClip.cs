namespace com.Quarnel.Engine;

// Stand-in until the engine's audio lands.
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;
}
