namespace com.Quarnel.Blobbit;

/// <summary>One phase of a boss fight (one per boss hit point): prompt speed and prompts per wave.</summary>
public class BossPhaseData(float speed, int areaCountPerHP)
{
    float speed = speed;
    int areaCountPerHP = areaCountPerHP;

    /// <summary>Prompt speed in canvas units per second at a 1080-pixel-wide screen.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>The number of prompts a wave of this phase holds.</summary>
    public int AreaCountPerHP { get => areaCountPerHP; set => areaCountPerHP = value; }
}
