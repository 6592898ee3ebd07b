using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>An obstacle template as built: high (slide under the bar) or low (jump the wall), with its area markers.</summary>
public sealed record ObstacleParts(SceneObject Root, bool IsHigh, Transform AreaStart, Transform AreaEnd);
