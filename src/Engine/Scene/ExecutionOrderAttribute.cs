namespace com.Quarnel.Engine;

/// <summary>
/// Per-type priority of life-cycle and per-frame calls: lower runs first (default 0).
/// Managers that must register services before anyone asks for them take a negative order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Marks a component field that <see cref="Scene.Instantiate(SceneObject, Transform?)"/> leaves at its fresh value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
