/// <summary>
/// Scales and turns its object with one band of the music. Scenery reacts whenever it is active; a slime's reactor
/// only while <see cref="enable"/> is on, which its enemy switches.
/// </summary>
public sealed class AudioReactor : BandReactor
{
    public bool enable;

    protected override void OnStart() => TakeStartState();

    protected override void OnUpdate()
    {
        if (!enable || !TryReadBand(out float v)) return;
        UpdateChangeFactor(v);
        transformObject(v);
        rotationControl();
    }
}
