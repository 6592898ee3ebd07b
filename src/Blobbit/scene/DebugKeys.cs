using com.Quarnel.Engine;
using CameraController = com.Quarnel.Blobbit.Test.CameraController;
using Vibrations = com.Quarnel.Blobbit.Test.Vibrations;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The scene's debug keys (Space swaps the main and finish cameras, A and S start and stop a shake of the view) work
/// only when the game is started with its debug switch: a desktop player presses Space without a thought.
/// </summary>
public static class DebugKeys
{
    public static void Apply(Scene scene, bool debug)
    {
        foreach (var cameras in scene.FindObjectsOfType<CameraController>(includeInactive: true)) cameras.readDebugKeys = debug;
        // The shake does nothing but answer its keys.
        foreach (var shake in scene.FindObjectsOfType<Vibrations>(includeInactive: true)) shake.Enabled = debug;
    }
}
