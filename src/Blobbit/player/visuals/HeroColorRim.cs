using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Keeps the rim round the hero and the ring at its feet in the hero's attack colour: checked every frame after the
/// input has been read, so a switch shows in the frame it happens, whoever switched (the player, a map start, the boss
/// fight). While the body wears a see-through material (the ghost) the rim is hidden: its inside would fill the
/// silhouette.
/// </summary>
public class HeroColorRim : Component
{
    /// <summary>Materials drawn from this queue on are blended.</summary>
    const int SeeThroughQueue = 3000;

    // Editor values.
    internal AttackController attackController = null!;
    internal Material[] materials = [];
    internal Renderer body = null!;
    internal Renderer rim = null!;

    readonly int switchColorProperty = ShaderGlobals.PropertyToId(LitShaderOptions.SwitchColorProperty);
    int shown = -1;

    protected override void OnLateUpdate()
    {
        bool solid = body.SharedMaterial is not { RenderQueue: >= SeeThroughQueue };
        if (rim.Enabled != solid) rim.Enabled = solid;
        int color = attackController.ColorIndex;
        if (color == shown) return;
        shown = color;
        foreach (var material in materials) material.SetFloat(switchColorProperty, color);
    }
}
