using System.Collections;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Test;

/// <summary>A keyboard-driven jitter of its object in the ground plane: A starts it, S stops it where it is.</summary>
public class Vibrations : Component
{
    const string StartMessage = "start bvib";
    const float MinDirectionLength = 1e-5f;

    // Editor values.
    internal float amplitude;
    internal float frequency;

    protected override void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.A)) StartRoutine(Jitter());
        if (Engine.Input.GetKeyDown(Key.S)) StopAllRoutines();
    }

    IEnumerator Jitter()
    {
        Log.Message(StartMessage);
        Vector3 start = Transform.Position;
        while (true)
        {
            Vector3 r = GameRandom.InsideUnitSphere;
            var flat = new Vector3(r.X, 0f, r.Z);
            float length = flat.Length();
            Vector3 direction = length > MinDirectionLength ? flat / length : Vector3.Zero;
            // The sine of the frame time, not of the elapsed time: the jitter's size follows the frame rate.
            Transform.Position = start + direction * (MathF.Sin(frequency * Time.DeltaTime) * amplitude);
            yield return null;
        }
    }
}
