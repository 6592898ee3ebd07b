using System.Numerics;
using com.Quarnel.Engine;

/// <summary>
/// What the scaling and turning reactors share: the change factor from one band of the analyser, the scale from the
/// start scale on the chosen axes, and the per-frame turn about the chosen axes. A band value that is not a finite
/// number is ignored for the frame: a single NaN would scale the object to nothing for good and, since turns add up,
/// spoil its rotation for ever.
/// </summary>
public abstract class BandReactor : Component
{
    public const string MissingAnalyserWarning = "An Audio Controller must be attached to the object.";

    // ---- scene settings ----
    public AudioController? audioController;
    public int bandFrequency;
    public float threshold;
    public bool X, Y, Z;
    public float scaleMultiplier;
    public bool rotate;
    /// <summary>Degrees per frame at a change factor of 1.</summary>
    public float speedMultiplier;
    public bool RotateX, RotateY, RotateZ;

    // ---- state ----
    public float changeFactor;
    internal Vector3 startScale;
    internal Vector3 OriginalBounds;
    internal int sX, sY, sZ, rX, rY, rZ;

    /// <summary>Takes the start scale and the axis flags as numbers; warns when no analyser is set.</summary>
    protected void TakeStartState()
    {
        startScale = Transform.LocalScale;
        OriginalBounds = Transform.LossyScale;
        sX = X ? 1 : 0;
        sY = Y ? 1 : 0;
        sZ = Z ? 1 : 0;
        rX = RotateX ? 1 : 0;
        rY = RotateY ? 1 : 0;
        rZ = RotateZ ? 1 : 0;
        if (audioController == null) Log.Warning(MissingAnalyserWarning);
    }

    /// <summary>This frame's band value, or false when there is no analyser or the value is not finite.</summary>
    protected bool TryReadBand(out float value)
    {
        value = 0f;
        if (audioController == null) return false;
        value = audioController.audioBandBuffer[bandFrequency];
        return float.IsFinite(value);
    }

    /// <summary>The band value at or above the threshold becomes the change factor; below it a positive factor drops to 0.</summary>
    protected void UpdateChangeFactor(float value)
    {
        if (value >= threshold) changeFactor = value;
        else if (changeFactor > 0f) changeFactor = 0f;
    }

    /// <summary>Scales from the start scale on the chosen axes, only while the band value is above 0.</summary>
    public void transformObject(float value)
    {
        if (value > 0f) Transform.LocalScale = startScale + changeFactor * scaleMultiplier * new Vector3(sX, sY, sZ);
    }

    /// <summary>Turns the object about its own chosen axes by the change factor times the speed, in degrees this frame.</summary>
    public void rotationControl()
    {
        if (rotate) Transform.Rotate(changeFactor * speedMultiplier * new Vector3(rX, rY, rZ), Space.Self);
    }

    /// <summary>Second times factor over first, per component.</summary>
    public static Vector3 R3Vector3(Vector3 first, Vector3 second, float factor) => second * factor / first;

    /// <summary>Start plus (end − start) × p on red, green and blue; alpha 0.</summary>
    public static Color ColorRemap(Color start, Color end, float p) =>
        new(start.r + (end.r - start.r) * p, start.g + (end.g - start.g) * p, start.b + (end.b - start.b) * p, 0f);
}
