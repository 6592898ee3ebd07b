using com.Quarnel.Blobbit.Input;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>Holds the two input-button publishers for the scene to reach; nothing reads it.</summary>
public sealed class UIReferenceManager : Component
{
    internal ButtonEventPublisher?[] buttonPublishers = new ButtonEventPublisher?[2];

    public IReadOnlyList<ButtonEventPublisher?> ButtonEventPublishers => buttonPublishers;
}
