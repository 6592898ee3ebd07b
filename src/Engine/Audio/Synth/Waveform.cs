namespace com.Quarnel.Engine.Synth;

/// <summary>The shape of an oscillator's cycle.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,

    /// <summary>A pulse of <see cref="Patch.PulseWidth"/> (0.5: a square).</summary>
    Pulse,
}
