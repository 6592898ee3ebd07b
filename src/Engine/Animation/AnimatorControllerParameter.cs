namespace com.Quarnel.Engine;

/// <summary>A named value of a controller; every animator playing the controller keeps its own copy.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimatorControllerParameterType Type { get; }

    /// <summary>Start value of a float parameter.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>Start value of an int parameter.</summary>
    public int DefaultInt { get; set; }

    /// <summary>Start value of a bool parameter (triggers always start unset).</summary>
    public bool DefaultBool { get; set; }
}
