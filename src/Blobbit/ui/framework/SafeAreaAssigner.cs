using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>When created, fits every <see cref="SafeAreaHelper"/> on its object and below it (hidden ones included) to the safe area.</summary>
public class SafeAreaAssigner : Component
{
    protected override void OnCreate()
    {
        foreach (var helper in GetComponentsInChildren<SafeAreaHelper>(includeInactive: true)) helper.ApplySafeArea();
    }
}
