using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Items;

/// <summary>The settings of one weapon: from which level it is available, its picture, its model and its identity.</summary>
public class Weapon
{
    internal int level;
    internal Sprite? sprite;
    internal SceneObject template = null!;
    internal uint id;

    public int Level => level;
    public Sprite? Sprite => sprite;
    public SceneObject Template => template;
    public uint ID => id;
}
