using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Keeps the rim round the hero and the ring at its feet in the hero's attack colour: checked every frame after the
/// input has been read, so a switch shows in the frame it happens, whoever switched (the player, a map start, the boss
/// fight).
/// </summary>
public class HeroColorRim : Component
{
    // Editor values.
    internal AttackController attackController = null!;
    internal Material[] materials = [];

    readonly int switchColorProperty = ShaderGlobals.PropertyToId(LitShaderOptions.SwitchColorProperty);
    int shown = -1;

    protected override void OnLateUpdate()
    {
        int color = attackController.ColorIndex;
        if (color == shown) return;
        shown = color;
        foreach (var material in materials) material.SetFloat(switchColorProperty, color);
    }
}
