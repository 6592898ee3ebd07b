namespace com.Quarnel.Engine;

/// <summary>
/// The samples of a streamed clip: a worker on the thread pool renders its generator ahead of the one voice that
/// reads it into a ring of <see cref="RingSeconds"/>, so the frame only copies rendered frames and never waits.
/// The first <see cref="HeadSeconds"/> of the clip are kept apart, so a start from the beginning sounds at once
/// while the worker renders on from there. Frames the worker has not rendered yet read as silence, and the voice
/// moves on through them (its clock stays the clip's clock). The stream follows one play position, that of the voice
/// that started it last (<see cref="BeginPlay"/>): a new start or a read that does not carry on from the previous
/// one (a seek) restarts the rendering there, unless the ring already holds it. Another voice still playing the clip
/// hears only its first second, then silence, so two players never drag the worker to and fro. Memory stays fixed:
/// the ring, the head and the generator's own state, whatever the clip's length. The ring and the head keep 16-bit
/// samples, half the memory of floats and as fine as a compact disc.
/// </summary>
internal sealed class ClipStream : IThreadPoolWorkItem
{
    /// <summary>Seconds rendered ahead at most; a refill starts once less than half is left.</summary>
    public const float RingSeconds = 2f;

    /// <summary>Seconds at the clip's start kept for instant starts.</summary>
    public const float HeadSeconds = 1f;

    /// <summary>Frames the worker renders per call of the generator.</summary>
    const int RenderBlock = 2048;

    /// <summary>Largest read of one call of <see cref="Read"/>.</summary>
    public const int WindowFrames = 4096;

    // A read carries on from the previous one when it starts at most this many frames past that read's start
    // beyond its length (a voice reads a frame or two ahead for its interpolation, more at a high pitch).
    const int ContinuitySlack = 256;

    readonly IAudioGenerator generator;
    readonly string name;
    readonly int channels;
    readonly int frames;
    readonly int headFrames;
    readonly short[] head;
    readonly int capacity;
    readonly short[] ring;
    readonly float[] block;
    readonly object gate = new();

    // Shared with the worker, under gate: the absolute frames rendered in the ring (frame k of the stream is the
    // clip's frame k mod frames), where the reader is, and the seek the worker is asked for.
    long ringStart, ringEnd;
    long readAt;
    int lastCount;
    bool hasReader;
    int owner;
    int epoch;
    long seekTarget;
    bool headReady;
    bool scheduled;
    bool broken;

    // The worker's own: the generator's position and the seek it has carried out.
    long generatorAt;
    int generatorEpoch = -1;

    public ClipStream(string name, IAudioGenerator generator)
    {
        this.name = name;
        this.generator = generator;
        channels = generator.Channels;
        frames = generator.Frames;
        headFrames = Math.Min(frames, (int)(HeadSeconds * generator.Frequency));
        head = new short[headFrames * channels];
        capacity = Math.Max(2 * WindowFrames, (int)(RingSeconds * generator.Frequency));
        ring = new short[capacity * channels];
        block = new float[RenderBlock * channels];
        Window = new float[WindowFrames * channels];
        lock (gate) Schedule();
    }

    /// <summary>The reader's buffer for <see cref="Read"/>: main thread only, like the mixer that reads.</summary>
    public float[] Window { get; }

    /// <summary>The clip's first second is rendered: a start from the beginning sounds at once.</summary>
    public bool IsReady
    {
        get
        {
            lock (gate) return headReady;
        }
    }

    /// <summary>
    /// A voice starts the clip afresh: its next read starts a new play position, not the last one's sequel, and the
    /// stream follows it from now on. Returns the ticket the voice reads with.
    /// </summary>
    public int BeginPlay()
    {
        lock (gate)
        {
            hasReader = false;
            return ++owner;
        }
    }

    /// <summary>
    /// Waits until the worker has rendered all it may ahead of the reader (or has failed); false after
    /// <paramref name="timeoutMs"/>. For tests and tools that run faster than the clock; the game never waits.
    /// </summary>
    public bool WaitRendered(int timeoutMs)
    {
        var until = Environment.TickCount64 + timeoutMs;
        lock (gate)
        {
            while (scheduled)
            {
                long left = until - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left)) return !scheduled;
            }
            return true;
        }
    }

    /// <summary>
    /// Copies the clip's frames <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1
    /// into <see cref="Window"/>, frames past the clip's end from its next pass when <paramref name="loop"/>, else
    /// as silence; frames not rendered yet are silence. <paramref name="ticket"/> is the reading voice's, from
    /// <see cref="BeginPlay"/>.
    /// </summary>
    public void Read(int first, int count, bool loop, int ticket)
    {
        var into = Window.AsSpan(0, count * channels);
        lock (gate)
        {
            if (ticket != owner)
            {
                ReadDetached(first, count, loop, into);
                return;
            }
            long k = Locate(first);
            for (int j = 0; j < count; j++)
            {
                long at = k + j;
                int o = j * channels;
                if (!loop && first + j >= frames) Silence(into, o);
                else if (at >= ringStart && at < ringEnd) Copy(ring, (int)(at % capacity) * channels, into, o);
                else if (at < headFrames && headReady) Copy(head, (int)at * channels, into, o);
                else Silence(into, o);
            }
            lastCount = count;
            if (ringEnd - readAt < capacity / 2) Schedule();
        }
    }

    // A voice the stream no longer follows gets the clip's first second and silence after it.
    void ReadDetached(int first, int count, bool loop, Span<float> into)
    {
        for (int j = 0; j < count; j++)
        {
            int at = loop ? (first + j) % frames : first + j;
            if (at < headFrames && headReady) Copy(head, at * channels, into, j * channels);
            else Silence(into, j * channels);
        }
    }

    // Where the read starting at the clip's frame `first` is in the stream; a read that does not carry on from the
    // last one asks the worker to render from there.
    long Locate(int first)
    {
        if (hasReader)
        {
            long delta = ((first - readAt % frames) % frames + frames) % frames;
            if (delta <= lastCount + ContinuitySlack) return readAt += delta;
        }
        hasReader = true;
        readAt = first;
        if (first >= ringStart && first < ringEnd) return first;
        if (ringStart == ringEnd && seekTarget == first) return first; // that seek is under way
        epoch++;
        seekTarget = first;
        ringStart = ringEnd = first;
        Schedule();
        return first;
    }

    void Schedule()
    {
        if (scheduled || broken) return;
        scheduled = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    const float SampleScale = short.MaxValue;

    static short ToSample(float value) => (short)MathF.Round(Math.Clamp(value, -1f, 1f) * SampleScale);

    static void Store(ReadOnlySpan<float> from, Span<short> into)
    {
        for (int i = 0; i < from.Length; i++) into[i] = ToSample(from[i]);
    }

    void Copy(short[] from, int at, Span<float> into, int o)
    {
        for (int c = 0; c < channels; c++) into[o + c] = from[at + c] / SampleScale;
    }

    void Silence(Span<float> into, int o)
    {
        for (int c = 0; c < channels; c++) into[o + c] = 0f;
    }

    public void Execute()
    {
        try
        {
            Fill();
        }
        catch (Exception e)
        {
            lock (gate)
            {
                broken = true;
                scheduled = false;
                Monitor.PulseAll(gate);
            }
            Log.Error($"The streamed clip '{name}' failed and plays silence from now on: {e.Message}");
        }
    }

    void Fill()
    {
        while (true)
        {
            int wanted;
            long target = -1;
            lock (gate)
            {
                if (generatorEpoch != epoch)
                {
                    generatorEpoch = epoch;
                    target = seekTarget;
                }
                else if (generatorAt >= readAt + capacity)
                {
                    scheduled = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                wanted = (int)Math.Min(RenderBlock, Math.Max(1, readAt + capacity - generatorAt));
            }
            if (target >= 0)
            {
                SeekTo(target, generatorEpoch);
                continue; // look again at what is asked for
            }
            RenderNext(wanted);
            lock (gate)
            {
                if (generatorEpoch != epoch) continue;
                for (int j = 0; j < wanted; j++)
                {
                    long at = generatorAt - wanted + j;
                    Store(block.AsSpan(j * channels, channels), ring.AsSpan((int)(at % capacity) * channels, channels));
                }
                ringEnd = generatorAt;
                ringStart = Math.Max(ringStart, ringEnd - capacity);
            }
        }
    }

    // Restarts the generator and renders, unheard, up to `target`, unless a newer seek comes in meanwhile.
    void SeekTo(long target, int forEpoch)
    {
        generator.Restart();
        generatorAt = 0;
        while (generatorAt < target)
        {
            if (Volatile.Read(ref epoch) != forEpoch) return;
            RenderNext((int)Math.Min(RenderBlock, target - generatorAt));
        }
        lock (gate)
            if (epoch == forEpoch) ringStart = ringEnd = target;
    }

    // Renders the generator's next frames into the block, keeping those of the clip's start in the head.
    void RenderNext(int count)
    {
        var span = block.AsSpan(0, count * channels);
        generator.Render(span);
        for (int i = 0; i < span.Length; i++)
            if (!float.IsFinite(span[i])) span[i] = 0f;
        bool readyNow = false;
        if (!Volatile.Read(ref headReady) && generatorAt < headFrames)
        {
            int n = (int)Math.Min(count, headFrames - generatorAt);
            Store(span[..(n * channels)], head.AsSpan((int)generatorAt * channels));
            readyNow = generatorAt + n >= headFrames;
        }
        generatorAt += count;
        if (readyNow)
            lock (gate) headReady = true;
    }
}
