using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>A pickable template as built; <see cref="Kind"/> follows the pickable kinds' order (ghost, rage, health).</summary>
public sealed record PickableParts(SceneObject Root, PickableLook Kind, float TapRadius);
