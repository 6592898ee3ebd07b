namespace com.Quarnel.Engine;

/// <summary>One clip being played: where it is, and how loud it is on its own. Mixed by <see cref="AudioSystem"/>.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;

    /// <summary>Frames into the clip, with the fraction between two frames.</summary>
    public double Position;

    /// <summary>The voice's own gain (a one-shot's volume scale; 1 for a source's clip).</summary>
    public float Gain;

    /// <summary>The voice's own pitch, for voices not played through a source.</summary>
    public float Pitch;

    /// <summary>Which start of a streamed clip this voice plays; the stream follows the latest.</summary>
    public int StreamTicket;

    public readonly bool IsActive => Clip != null;

    public void Start(AudioClip clip, float gain, float pitch = 1f)
    {
        Clip = clip;
        Position = 0;
        Gain = gain;
        Pitch = pitch;
        StreamTicket = clip.Stream?.BeginPlay() ?? 0;
    }

    public void Clear()
    {
        Clip = null;
        Position = 0;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of the clip, times <paramref name="gain"/>, to interleaved stereo
    /// <paramref name="stereo"/>, reading <paramref name="step"/> clip frames per output frame (linear
    /// interpolation; mono feeds both sides). A step of 0 holds the voice where it is and adds nothing. Returns false
    /// once a clip that does not loop has run out; the voice is then cleared.
    /// </summary>
    public bool Render(Span<float> stereo, int frames, double step, float gain, bool loop)
    {
        var clip = Clip;
        if (clip == null) return false;
        if (step <= 0) return true;
        if (clip.Stream is { } stream) return RenderStreamed(clip, stream, stereo, frames, step, gain, loop);
        var data = clip.Data;
        int n = clip.samples;
        bool stereoClip = clip.channels == 2;
        double pos = Position;
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? 0 : -1;
            Add(data, stereoClip, i0, i1, frac, stereo, 2 * i, gain);
            pos += step;
            if (pos >= n && !Wrap(ref pos, n, loop)) return false;
        }
        Position = pos;
        return true;
    }

    // A streamed clip is read a window at a time: the frames the next stretch of output passes over (and one more
    // for the interpolation, and one to spare for rounding), past the clip's end from its next pass when looping, else silence.
    bool RenderStreamed(AudioClip clip, ClipStream stream, Span<float> stereo, int frames, double step, float gain, bool loop)
    {
        int n = clip.samples;
        bool stereoClip = clip.channels == 2;
        var window = stream.Window;
        int chunk = Math.Max(1, (int)((ClipStream.WindowFrames - 3) / step));
        double pos = Position;
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(chunk, frames - done);
            int first = (int)pos;
            int last = (int)(pos + step * (count - 1)) + 1;
            stream.Read(first, last - first + 2, loop, StreamTicket);
            double local = pos - first;
            for (int i = 0; i < count; i++)
            {
                int i0 = (int)local;
                Add(window, stereoClip, i0, i0 + 1, (float)(local - i0), stereo, 2 * (done + i), gain);
                local += step;
            }
            pos = first + local;
            done += count;
            if (pos >= n && !Wrap(ref pos, n, loop)) return false;
        }
        Position = pos;
        return true;
    }

    // Adds the frame between frames i0 and i1 (i1 below 0: silence) of interleaved data, times gain, at stereo[o].
    static void Add(float[] data, bool stereoClip, int i0, int i1, float frac, Span<float> stereo, int o, float gain)
    {
        float left, right;
        if (stereoClip)
        {
            float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
            float l1 = i1 >= 0 ? data[2 * i1] : 0f, r1 = i1 >= 0 ? data[2 * i1 + 1] : 0f;
            left = l0 + (l1 - l0) * frac;
            right = r0 + (r1 - r0) * frac;
        }
        else
        {
            float a = data[i0], b = i1 >= 0 ? data[i1] : 0f;
            left = right = a + (b - a) * frac;
        }
        stereo[o] += left * gain;
        stereo[o + 1] += right * gain;
    }

    // At the clip's end: back to its start when looping; otherwise the voice is done.
    bool Wrap(ref double pos, int n, bool loop)
    {
        if (!loop)
        {
            Clear();
            return false;
        }
        pos %= n;
        return true;
    }
}
