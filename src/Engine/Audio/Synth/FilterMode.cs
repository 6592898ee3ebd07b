namespace com.Quarnel.Engine.Synth;

/// <summary>What a voice's filter lets through.</summary>
public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
