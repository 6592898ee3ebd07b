/*
 * Parses command-line arguments into GameOptions to see when Debug is set, then presses Space and
 * A in a running level to see what they move. The scene test takes its debug case from
 * DebugKeys.Apply directly, not from parsed options. xUnit builds the class anew per case, so
 * every case has its own TestGame.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;
using Blobbit.Tests.Game;
using CameraController = com.Quarnel.Blobbit.Test.CameraController;
using Vibrations = com.Quarnel.Blobbit.Test.Vibrations;

namespace Blobbit.Tests.Feel;

/// <summary>Space, A and S in the shipped scene: nothing in play unless the game runs with its debug switch.</summary>
public sealed class DebugSwitchTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--debug" }, true)]
    [InlineData(new[] { "--mute", "--debug", "--seed", "3" }, true)]
    public void The_debug_switch_is_off_unless_given(string[] args, bool debug)
    {
        var o = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(debug, o!.Debug);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_swaps_the_cameras_and_A_shakes_the_view_only_with_the_debug_switch(bool debug)
    {
        // Must come before the key presses; the false case skips it and so runs the scene as
        // loaded.
        if (debug) DebugKeys.Apply(game.World.Scene, debug: true);
        var cameras = game.World.Scene.FindObjectOfType<CameraController>()!;
        var shake = game.World.Scene.FindObjectOfType<Vibrations>()!;
        game.Play(GameModeType.LEVEL);
        game.RunUntil("StartPlay");
        // Taken once play has started and before the keys, so a difference after the three steps
        // is the shake.
        Vector3 still = shake.Transform.Position;

        game.Host.TapKey(Key.Space);
        game.Host.TapKey(Key.A);
        game.Host.Step(3);

        Assert.Equal(!debug, cameras.mainVirtualCamera.ActiveSelf);
        Assert.Equal(debug, cameras.finishVirtualCamera.ActiveSelf);
        Assert.Equal(debug, shake.Transform.Position != still);
        Assert.Empty(game.Problems);
    }
}
