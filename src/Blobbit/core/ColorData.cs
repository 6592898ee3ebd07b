using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>One colour of the palette with everything drawn in it.</summary>
public class ColorData
{
    internal ColorType colorType;
    internal Color rawColor;
    /// <summary>A slime of this colour.</summary>
    internal Material material;
    /// <summary>An interaction or prompt area of this colour.</summary>
    internal Material areaMaterial;
    /// <summary>Side decorations of this colour.</summary>
    internal Material sideRockMaterial;
    /// <summary>The HUD input button in this colour.</summary>
    internal Sprite buttonSprite;
    /// <summary>Template of this colour's particle effect.</summary>
    internal SceneObject particleSystemPrefab;

    public ColorData(ColorType colorType, Color rawColor, Material material, Material areaMaterial,
        Material sideRockMaterial, Sprite buttonSprite, SceneObject particleSystemPrefab)
    {
        this.colorType = colorType;
        this.rawColor = rawColor;
        this.material = material;
        this.areaMaterial = areaMaterial;
        this.sideRockMaterial = sideRockMaterial;
        this.buttonSprite = buttonSprite;
        this.particleSystemPrefab = particleSystemPrefab;
    }

    public ColorType ColorType => colorType;
    public Color RawColor => rawColor;
    public Material Material => material;
    public Material AreaMaterial => areaMaterial;
    public Material SideRockMaterial => sideRockMaterial;
    public Sprite ButtonSprite => buttonSprite;
    public SceneObject ParticleSystemPrefab => particleSystemPrefab;

    /// <summary>A new record with the same values; the materials, sprite and template are shared, not copied.</summary>
    public ColorData Clone() =>
        new(colorType, rawColor, material, areaMaterial, sideRockMaterial, buttonSprite, particleSystemPrefab);
}
