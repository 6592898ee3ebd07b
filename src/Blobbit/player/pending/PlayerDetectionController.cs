using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

// Stand-in until detection lands.
public class PlayerDetectionController : Component
{
    public void Activate(bool state) { }
}
