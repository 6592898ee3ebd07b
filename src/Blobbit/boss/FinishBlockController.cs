using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>One block of the finish tower at the end of the track.</summary>
public class FinishBlockController : Component
{
}
