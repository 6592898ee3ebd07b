namespace com.Quarnel.Engine.Synth;

/// <summary>
/// Plays a <see cref="Song"/> as stereo frames, in order, pass after pass: notes start on their exact frame, notes
/// and echoes still ringing at the end of a pass ring on into the next, so the loop has no seam. The mix goes
/// through the echo and the reverb, a filter that keeps the signal centred on 0, the song's gain and a soft limit
/// that keeps every sample within ±1. The noise of each note is seeded by its place in the song, so every render
/// is the same. Allocates nothing while it renders.
/// </summary>
public sealed class SongPlayer : IAudioGenerator
{
    /// <summary>Notes that can sound at once; a further one takes the place of the oldest.</summary>
    public const int MaxVoices = 48;

    /// <summary>Where the soft limit starts bending the signal toward ±1.</summary>
    public const float LimitFrom = 0.9f;

    const int Block = 256;
    const float DcPole = 0.9975f;

    readonly Song song;
    readonly NoteEvent[] events;
    readonly SynthVoice[] voices;
    readonly SynthVoice?[] lastOfTrack;
    readonly PingPongDelay delay;
    readonly Reverb reverb;
    readonly float[] left = new float[Block], right = new float[Block], delayBus = new float[Block], reverbBus = new float[Block];
    long at;
    long pass;
    int next;
    float dcInLeft, dcInRight, dcOutLeft, dcOutRight;

    public SongPlayer(Song song, int rate = ClockedAudioOutput.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        this.song = song;
        Frequency = rate;
        Sequence = Sequence.Compile(song, rate);
        if (Sequence.Frames > int.MaxValue) throw new ArgumentException($"Song '{song.Name}' is too long to play.", nameof(song));
        events = [.. Sequence.Events];
        voices = new SynthVoice[MaxVoices];
        for (int i = 0; i < voices.Length; i++) voices[i] = new SynthVoice(rate);
        lastOfTrack = new SynthVoice?[song.Tracks.Count];
        delay = new PingPongDelay((int)Math.Round(song.DelayBeats * Sequence.FramesPerBeat), song.DelayFeedback);
        reverb = new Reverb(rate, song.ReverbSize);
    }

    public Sequence Sequence { get; }

    public int Channels => 2;

    public int Frequency { get; }

    public int Frames => (int)Sequence.Frames;

    public void Restart()
    {
        at = pass = 0;
        next = 0;
        foreach (var v in voices) v.Stop();
        Array.Clear(lastOfTrack);
        delay.Reset();
        reverb.Reset();
        dcInLeft = dcInRight = dcOutLeft = dcOutRight = 0f;
    }

    public void Render(Span<float> interleaved)
    {
        int frames = interleaved.Length / 2;
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(Block, frames - done);
            RenderBlock(count);
            Master(interleaved.Slice(2 * done, 2 * count), count);
            done += count;
            at += count;
        }
    }

    void RenderBlock(int count)
    {
        Array.Clear(left);
        Array.Clear(right);
        Array.Clear(delayBus);
        Array.Clear(reverbBus);
        long end = at + count;
        while (events.Length > 0)
        {
            ref readonly var note = ref events[next];
            long start = pass * Sequence.Frames + note.Start;
            if (start >= end) break;
            StartNote(note, start);
            if (++next == events.Length)
            {
                next = 0;
                pass++;
            }
        }
        foreach (var v in voices)
            if (v.Active) v.Render(at, count, left, right, delayBus, reverbBus);
        delay.Process(delayBus, left, right, count);
        reverb.Process(reverbBus, left, right, count);
    }

    void StartNote(in NoteEvent note, long start)
    {
        var track = song.Tracks[note.Track];
        if (track.Mono && lastOfTrack[note.Track] is { Active: true } previous && previous.Track == note.Track) previous.Choke(start);
        SynthVoice? voice = null;
        foreach (var v in voices)
        {
            if (!v.Active)
            {
                voice = v;
                break;
            }
            if (voice == null || v.Start < voice.Start) voice = v;
        }
        uint seed = (uint)(next + 1) * 7919u + (uint)pass;
        voice!.Begin(note, start, track, seed);
        lastOfTrack[note.Track] = voice;
    }

    void Master(Span<float> into, int count)
    {
        float gain = song.Gain;
        for (int i = 0; i < count; i++)
        {
            float l = left[i], r = right[i];
            dcOutLeft = l - dcInLeft + DcPole * dcOutLeft;
            dcInLeft = l;
            dcOutRight = r - dcInRight + DcPole * dcOutRight;
            dcInRight = r;
            into[2 * i] = Limit(dcOutLeft * gain);
            into[2 * i + 1] = Limit(dcOutRight * gain);
        }
    }

    /// <summary>Leaves a sample within ±<see cref="LimitFrom"/> as it is and bends anything louder smoothly toward ±1, never past.</summary>
    public static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimitFrom) return x;
        const float room = 1f - LimitFrom;
        float bent = LimitFrom + room * MathF.Tanh((a - LimitFrom) / room);
        return MathF.CopySign(bent, x);
    }
}
