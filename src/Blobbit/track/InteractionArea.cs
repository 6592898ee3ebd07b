using System.Collections;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.DetectionSystem;

/// <summary>
/// Announces its piece's stretch of track to the interaction-area queue a tenth of a second (game time) after the
/// piece is enabled, so the spawner has placed it by then. Disabling it leaves a queued area in place.
/// </summary>
public class InteractionArea : Component
{
    const float RegisterAreaDelay = 0.1f;
    const string RegisterAreaLog = "HERE";

    // Editor values: the scene builder sets them per template.
    internal Transform areaStartTransform = null!;
    internal Transform areaEndTransform = null!;
    internal MapBlockFlagType mapBlockFlagType;

    // Made once per component and yielded again on every registration.
    [NotCloned] WaitForSeconds registerAreaWaitForSeconds = null!;

    protected override void OnCreate()
    {
        registerAreaWaitForSeconds = new WaitForSeconds(RegisterAreaDelay);
    }

    protected override void OnEnable()
    {
        StartRoutine(RegisterAreaRoutine());
    }

    /// <summary>Registers the area at once.</summary>
    public void RegisterArea()
    {
        Log.Message(RegisterAreaLog);
        Register();
    }

    IEnumerator RegisterAreaRoutine()
    {
        yield return registerAreaWaitForSeconds;
        Register();
    }

    void Register()
    {
        var span = new Vector2(areaStartTransform.Position.X, areaEndTransform.Position.X);
        ServiceProvider.GetService<IInteractionAreaQueueService>()!.Register(new InteractionAreaInfo(span, mapBlockFlagType, SceneObject));
    }
}
