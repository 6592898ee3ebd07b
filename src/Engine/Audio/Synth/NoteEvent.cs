namespace com.Quarnel.Engine.Synth;

/// <summary>One note of a compiled song: from frame <see cref="Start"/> of the pass, held <see cref="Held"/> frames.</summary>
public readonly record struct NoteEvent(long Start, long Held, float Midi, float Velocity, int Track);
