namespace com.Quarnel.Engine;

/// <summary>
/// A plain object that belongs to the component holding it (a feedback step, a listener list), not an asset:
/// <see cref="Scene.Instantiate(SceneObject, Transform?)"/> gives the clone its own copy, fields copied with the same
/// remapping as a component's (references inside the copied tree point at their copies; delegates and
/// <see cref="NotClonedAttribute"/> fields keep the fresh instance's value), instead of sharing it.
/// </summary>
public interface IClonedWithComponent;
