namespace com.Quarnel.Engine;

/// <summary>What a layer is playing: which state, and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        fullPathHash = state.FullPathHash;
        shortNameHash = state.NameHash;
        this.normalizedTime = normalizedTime;
        length = state.Length;
        loop = state.IsLooping;
        speed = state.Speed;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>Hash of "layer name.state name".</summary>
    public int fullPathHash { get; }

    /// <summary>Hash of the state's own name.</summary>
    public int shortNameHash { get; }

    /// <summary>Plays of the clip so far: 0.5 is half-way through the first, and it keeps growing past 1 while the state lasts.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one play of the state's clip at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    /// <summary>The value of the state's speed parameter, 1 when it has none.</summary>
    public float speedMultiplier { get; }

    /// <summary>True when <paramref name="name"/> is the state's name or its "layer.state" path.</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return h == shortNameHash || h == fullPathHash;
    }
}
