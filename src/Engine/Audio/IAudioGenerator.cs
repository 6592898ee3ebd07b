namespace com.Quarnel.Engine;

/// <summary>
/// Makes a clip's samples in order instead of holding them: a synthesised song, say. A streamed clip
/// (<see cref="AudioClip.CreateStreamed"/>) calls it from a worker thread only, never from the frame, one call at a
/// time. The same calls after <see cref="Restart"/> must give the same samples.
/// </summary>
public interface IAudioGenerator
{
    /// <summary>Samples per frame: 1 (mono) or 2 (stereo).</summary>
    int Channels { get; }

    /// <summary>Frames per second.</summary>
    int Frequency { get; }

    /// <summary>Frames in one pass of the clip; after the last one the generator goes on with the next pass.</summary>
    int Frames { get; }

    /// <summary>Back to the first frame of the first pass, as if new.</summary>
    void Restart();

    /// <summary>Writes the next <c>interleaved.Length / Channels</c> frames; frames past the end of a pass continue with the next pass, without a seam.</summary>
    void Render(Span<float> interleaved);
}
