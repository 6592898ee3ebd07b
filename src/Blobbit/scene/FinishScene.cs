using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The finish scenery: the finish manager, the tower of crates beside the lane at the last block, the ball near the
/// hero's finish block, the kick relay on the hero's model, and the finish overlay's fast-tap text and countdown
/// number. The tap, kick and countdown controls are not wired, so in play these show the finish and only the boss
/// fight ends the map.
/// </summary>
public static class FinishScene
{
    // ---- tuning: finish manager ----
    const int CountDownDuration = 5;
    const float UpSliderForce = 40f;
    const float DownSliderForce = -3f;
    static readonly (int x, int y)[] BonusFactors = [(1, 50), (2, 30), (3, 20)];
    const float DelayBeforeCompleteScreen = 1f;

    // ---- tuning: tower ----
    const int TowerBlocks = 6;
    // The crates stand on the side block at the lane's right edge, clear of the boss figure in the lane.
    static readonly Vector3 StackOffset = new(0f, 0f, TrackLayout.SideBlockOffsetZ);
    const float TargetSliderSpeed = 2.5f;
    static readonly Vector3 TargetScaleOnHit = new(1.5f);
    const float HitScaleSpeed = 3f;
    const float ScatterForceXZ = 2.5f;
    const float ScatterForceY = 3.5f;
    static readonly Vector2 BlockYawRange = new(-14f, 14f);
    static readonly Vector2 BlockOffsetRange = new(-0.07f, 0.07f);

    // ---- tuning: ball ----
    const int BallBlockFromEnd = 1;
    const float BallShareTowardsNext = 1f; // on the last block, between the hero at its finish block and the boss
    static readonly Vector3 KickImpulse = new(3.2f, 2.0f, 0f);
    const float KickDelay = 0.1f;
    const float MaxFlightTime = 2f;

    // ---- tuning: overlay ----
    const string FastTapKey = "match-colours"; // in the play table
    const float FastTapFontSize = 64f;
    static readonly Color FastTapColor = Color.FromHex("#FFD23F");
    static readonly Vector2 FastTapAnchor = new(0.5f, 0.49f); // under the boss HUD's prompt belt, over the sky
    static readonly Vector2 FastTapSize = new(1000f, 120f);
    static readonly Vector2 PulseRange = new(0.94f, 1.06f);
    const float PulseSpeed = 1.6f;
    const float TimerFontSize = 180f;

    public static FinishRig Build(Scene scene, FinishLinks links)
    {
        var manager = scene.CreateObject("Finish Manager").AddComponent<FinishManager>();
        manager.countDownDuration = CountDownDuration;
        manager.upSiliderForce = UpSliderForce;
        manager.downSliderForce = DownSliderForce;
        manager.bonusFactors = [.. BonusFactors];
        manager.delayBeforeCompleteScreen = DelayBeforeCompleteScreen;
        manager.finishUI = links.Overlay;
        manager.skeletonKing = links.BossFigure;

        var relay = links.HeroModel.AddComponent<KickBallEventReciever>();
        return new FinishRig { Manager = manager, Tower = Tower(scene, links.Overlay), Ball = Ball(scene, links), KickRelay = relay };
    }

    static FinishBlocksController Tower(Scene scene, FinishUIController overlay)
    {
        var tower = scene.CreateObject("Finish Tower");
        var blocks = tower.AddComponent<FinishBlocksController>();
        blocks.finishUIController = overlay;
        blocks.finihshSliderSpeed = TargetSliderSpeed;
        blocks.targetScaleOnHit = TargetScaleOnHit;
        blocks.hitMaterial = FinishModels.HitMaterial();
        blocks.scaleSpeed = HitScaleSpeed;
        blocks.forceRangeOnBallHitXZ = ScatterForceXZ;
        blocks.forceRangeOnBallHitY = ScatterForceY;

        var stack = scene.CreateChild(tower, "Stack");
        stack.Transform.LocalPosition = StackOffset;
        foreach (var block in FinishModels.CreateBlocks(scene, stack, TowerBlocks))
        {
            var controller = block.AddComponent<FinishBlockController>();
            controller.yRotationRange = BlockYawRange;
            controller.yPlanePositionRange = BlockOffsetRange;
        }
        return blocks;
    }

    static BallController Ball(Scene scene, FinishLinks links)
    {
        var o = FinishModels.CreateBall(scene);
        o.Transform.Rotation = Rotation.Euler(0f, 0f, 24f); // the stripes lean a little, as if just set down
        var ball = o.AddComponent<BallController>();
        ball.blockFromEnd = BallBlockFromEnd;
        ball.percFromBlockFromEndFront = BallShareTowardsNext;
        ball.yPositionOffset = FinishModels.BallRadius;
        ball.kickDelay = KickDelay;
        ball.maxTimeWaitForCollision = MaxFlightTime;
        ball.mapSpawner = links.Track;
        ball.force = KickImpulse;
        ball.OnKickBallFeedbacks = Sound(scene, "Ball Kick", o);
        ball.OnHitTargetFeedbacks = Sound(scene, "Ball Hit", o);
        return ball;
    }

    static FeedbackSequence Sound(Scene scene, string name, SceneObject host)
    {
        var sequence = scene.CreateObject(name, host.Transform).AddComponent<FeedbackSequence>();
        sequence.Add(new PlayGlobalSoundFeedback(Sounds.Shared.TapHit));
        return sequence;
    }

    /// <summary>
    /// The overlay's fast-tap text, a banner that stays up through the boss fight, with its in and out sequences and
    /// its pulse; and the countdown number, empty until a countdown runs.
    /// </summary>
    public static void AddOverlayTexts(Scene scene, SceneObject overlayRoot, FinishUIController overlay)
    {
        var holder = scene.CreateObject("Fast Tap Text", overlayRoot.Transform);
        var rect = holder.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = FastTapAnchor;
        rect.SizeDelta = FastTapSize;
        var label = holder.AddComponent<Label>();
        holder.AddComponent<LocalizedLabel>().Set(GameStrings.Play, FastTapKey);
        label.FontSize = FastTapFontSize;
        label.Color = FastTapColor;
        label.Alignment = TextAlignment.Center;
        var group = holder.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        holder.SetActive(false);

        // The sequences live on the overlay's own object, which stays active: the text may come in while the overlay is hidden.
        var host = overlay.SceneObject;
        var punch = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));
        overlay.fastTapTextTransform = rect;
        overlay.fastTapTextInFeedbacks = Sequence(scene, "Fast Tap Text In", host,
            new SetActiveStep { Target = holder, Active = true },
            new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = 0.15f },
            new ScaleStep { Target = holder.Transform, From = new Vector3(0.5f), To = Vector3.One, Duration = 0.25f, Curve = punch });
        overlay.fastTapTextOutFeedbacks = Sequence(scene, "Fast Tap Text Out", host,
            new CanvasGroupFadeStep { Target = group, FromCurrent = true, To = 0f, Duration = 0.2f },
            new SetActiveStep { Target = holder, Active = false, Delay = 0.2f });
        overlay.pulsateCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        overlay.pulsateScaleRange = PulseRange;
        overlay.pulsateSpeed = PulseSpeed;

        var timer = scene.CreateObject("Countdown", overlayRoot.Transform);
        var timerRect = timer.AddComponent<RectTransform>();
        timerRect.AnchorMin = timerRect.AnchorMax = timerRect.Pivot = new Vector2(0.5f, 0.5f);
        timerRect.SizeDelta = new Vector2(400f, 240f);
        var number = timer.AddComponent<Label>();
        number.FontSize = TimerFontSize;
        number.Color = Color.white;
        number.Alignment = TextAlignment.Center;
        overlay.timerText = number;
        overlay.countdownIn = Sequence(scene, "Countdown In", host,
            new ScaleStep { Target = timer.Transform, From = new Vector3(1.4f), To = Vector3.One, Duration = 0.2f, Curve = punch });
        overlay.countdownOut = Sequence(scene, "Countdown Out", host,
            new ScaleStep { Target = timer.Transform, FromCurrent = true, To = new Vector3(0.7f), Duration = 0.15f });
    }

    // Game time, like the HUD's banners: they hold still in the pause menu.
    static FeedbackSequence Sequence(Scene scene, string name, SceneObject host, params FeedbackStep[] steps) =>
        CanvasKit.Sequence(scene, name, host, FeedbackTimeMode.GameTime, steps);
}
