using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Colours the indicator that dips to each slime with the colour of the slime it is for: the head of the slime
/// spawner's queue, the one the hero must strike next. With no slime ahead it shows a pale neutral.
/// </summary>
public class SlimeMarker : Component
{
    /// <summary>"Switch_Color" value of the neutral look.</summary>
    const float NoSlimeValue = 10f;

    // Editor values.
    internal SlimeSpawner slimeSpawner = null!;
    internal Material markerMaterial = null!;

    readonly int switchColorProperty = ShaderGlobals.PropertyToId(LitShaderOptions.SwitchColorProperty);
    float shown = float.NaN;

    protected override void OnLateUpdate()
    {
        var next = slimeSpawner.GetNextEnemy();
        float value = next == null || next.ColorIndex > 1 ? NoSlimeValue : next.ColorIndex;
        if (value == shown) return;
        shown = value;
        markerMaterial.SetFloat(switchColorProperty, value);
    }
}
