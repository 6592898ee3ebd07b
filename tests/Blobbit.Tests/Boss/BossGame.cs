using System.Numerics;
using Blobbit.Tests.Game;
using Blobbit.Tests.Hero;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Boss;

/// <summary>
/// The real game with an empty track, short in LEVEL (the endless modes keep their own length), so each test reaches
/// the boss fight within a few seconds of play. Besides the game's records it logs the boss fight's input switches,
/// and lets a test shape the waves before the fight starts.
/// </summary>
sealed class BossGame : IDisposable, ISubscriber<OnDisableInputs>, ISubscriber<OnEnableInputs>
{
    public const int ShortTrackBlocks = 24;

    public readonly TestGame Game;
    /// <summary>"Disable" and "Enable" as the boss fight switched the HUD's inputs.</summary>
    public readonly List<string> Inputs = [];
    readonly bool shortTrack;

    public BossGame(int seed = 7, bool shortTrack = true)
    {
        Game = new TestGame(seed, track: TestTrack.Empty);
        this.shortTrack = shortTrack;
        TestGame.Bus.Subscribe<OnDisableInputs>(this);
        TestGame.Bus.Subscribe<OnEnableInputs>(this);
    }

    public RecordLog Records => Game.Records;
    public BossManager Manager => Game.World.Boss.Manager;
    public BossFightController Judge => Game.World.Boss.Judge;
    public FinishSkeletonController Figure => Game.World.Boss.Figure;
    public BossUIController BossHud => Game.World.Boss.Hud;
    public TestControls Controls => Game.Controls;
    public AttackController Attack => Game.Attack;
    public HeadlessHost Host => Game.Host;
    public Vector3 HeroPosition => Game.Rig.Hero.Transform.Position;

    /// <summary>Every prompt spawns with <paramref name="segments"/> segments, at every eligible block, one block apart.</summary>
    public void PromptsOf(int segments, float chance = 100f, int gap = 1)
    {
        var weights = new float[4];
        weights[segments - 1] = 100f;
        Manager.promptsSpawnChances = weights;
        Manager.spawnChancePerBlock = chance;
        Manager.minBlocksBetweenSpawns = gap;
    }

    /// <summary>Plays the map up to the finish block, where the fight begins (the track player meets whatever comes).</summary>
    public void StartFight(GameModeType mode = GameModeType.LEVEL, int level = 1)
    {
        // The endless modes count their segments themselves: a fixed block count would never end one.
        Game.World.Track.overrideMapTime = shortTrack && mode == GameModeType.LEVEL;
        Game.World.Track.mapBlockCount = ShortTrackBlocks;
        Game.StartPlay(mode, level);
        new BossAutoPlayer(Game).PlayUntil(() => Game.State == PlayerStateType.BOSS_FIGHT, 20000, "the finish block");
        Controls.HoldAttack(false);
        Controls.HoldColor(false);
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string what) => Host.RunUntil(condition, maxFrames, what);

    /// <summary>The prompt the judge will take next or is judging: the head of the manager's queue.</summary>
    public BossArea? Head => Manager.PromptsQueue.Count > 0 ? Manager.PromptsQueue[0] : null;

    public float ZoneLeft => Corner(0).X;
    public float ZoneRight => Corner(2).X;

    Vector3 Corner(int i)
    {
        var corners = new Vector3[4];
        BossHud.HeroAreaTransform.GetWorldCorners(corners);
        return corners[i];
    }

    /// <summary>Runs until <paramref name="prompt"/> has been taken by the judge (it is the current, open prompt).</summary>
    public void RunUntilCurrent(BossArea prompt, int maxFrames = 2000) =>
        RunUntil(() => Judge.CurrentArea == prompt && Judge.CanAttack, maxFrames, "the prompt to reach the hero zone");

    /// <summary>
    /// Waits until the judge takes <paramref name="prompt"/>, lets it see the attack button up once (a press counts
    /// only after that), then presses in the prompt's colour (or the other one); returns with the button held.
    /// </summary>
    public void PressWhenCurrent(BossArea prompt, bool match = true, int maxFrames = 2000)
    {
        RunUntilCurrent(prompt, maxFrames);
        Host.Step(1);
        MatchColour(prompt, match);
        Controls.HoldAttack(true);
    }

    /// <summary>A tap on <paramref name="prompt"/> once the judge has taken it: pressed for one frame.</summary>
    public void TapWhenCurrent(BossArea prompt)
    {
        PressWhenCurrent(prompt);
        Host.Step(1);
        Controls.HoldAttack(false);
    }

    /// <summary>Gives the hero the colour that completes <paramref name="prompt"/> (or the other one).</summary>
    public void MatchColour(BossArea prompt, bool match = true)
    {
        bool matches = Attack.ColorIndex == prompt.ColorIndex;
        if (matches != match) Attack.SwitchColor();
    }

    public static int LitSegments(BossArea prompt) => prompt.fillAreasImages.Count(f => f.SceneObject.ActiveSelf);

    public void Handler(object sender, OnDisableInputs e) => Inputs.Add("Disable");
    public void Handler(object sender, OnEnableInputs e) => Inputs.Add("Enable");

    public void Dispose()
    {
        TestGame.Bus.Unsubscribe<OnDisableInputs>(this);
        TestGame.Bus.Unsubscribe<OnEnableInputs>(this);
        Game.Dispose();
    }
}
