using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// Lays the track under the running hero: a fixed ring of ground blocks along +X, sized once from the camera's view,
/// whose rearmost block moves to the far end each time the hero has advanced one block length. The same block step
/// opens lane splits, counts the map's length, signals the last stretch and the finish, and raises the per-block
/// callbacks every spawner and pooled piece lives on. Endless modes restart the counters once per segment.
/// Block k of a map lies at x = startX + k * groundBlockLength in ring slot k mod <see cref="VisibleBlocksCount"/>.
/// </summary>
public class MapSpawner : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnStartPlayEventArgs>,
    ISubscriber<OnProgressionLevelIncreased>, ISubscriber<OnResurrectEventArgs>, ISubscriber<OnDeleteAccountEventArgs>
{
    // The start of the ring is rounded with this block length whatever groundBlockLength is set to.
    const float StartRoundingLength = 2f;
    // LEVEL maps below this level never split.
    const int FirstLevelWithSplits = 3;
    const string BlocksEndLog = " ~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~ BLOCKS END! ~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~ ";

    static readonly Vector3 BottomLeftViewport = new(0f, 0f, 0f);
    static readonly Vector3 TopRightViewport = new(1f, 1f, 0f);

    // ---- editor values (the scene builder sets them) ----
    internal bool overrideMapTime;
    internal long mapBlockCount;
    internal SceneObject groundBlockPrefab = null!;
    internal SceneObject[] splitBlockPrefabs = new SceneObject[2];
    internal SceneObject spawnsParent = null!;
    internal Transform followTransform = null!;
    internal Camera camera = null!;
    internal InGameUIController ingameUIController = null!;
    internal float groundBlockLength = 2f;
    internal int additionalBlocksCount;
    internal int playerIndexOffset = 4;
    internal float mapDefaultSpeed = 5.75f;
    internal int enemyDetectionBlockCount = 1;
    internal int splitChance;
    internal float distanceBetweenLanes;
    internal int gapBlockCountBetweenLanes = 3;
    internal float minTimeBeforeFirstSplit = 5.0f;
    internal int stopEnemySpawnBeforeSplitBlockCount;
    internal int startEnemySpawnAfterSplitBlockCount;
    internal GameModeType currentGameMode;

    /// <summary>The ring size (VBC): ground blocks alive at once.</summary>
    public int VisibleBlocksCount { get; set; }

    /// <summary>z of the lane on which new blocks are laid.</summary>
    public float CurrentLaneZPosition { get; set; }

    /// <summary>A ground block step: every spawner and every pooled piece out of its pool listens.</summary>
    public event GroundBlockMoved? OnGroundBlockMoved
    {
        add => groundBlockMovedListeners.Add(value);
        remove => groundBlockMovedListeners.Remove(value);
    }

    // Pieces join and leave this callback every block step; a plain event would allocate each time.
    readonly CallbackList<GroundBlockMoved> groundBlockMovedListeners = new();

    internal void RaiseGroundBlockMoved(int slot, Vector3 position, long totalIndex, bool gap)
    {
        int listeners = groundBlockMovedListeners.BeginRaise();
        try
        {
            for (int i = 0; i < listeners; i++) groundBlockMovedListeners[i](slot, position, totalIndex, gap);
        }
        finally { groundBlockMovedListeners.EndRaise(); }
    }

    /// <summary>A block step after the finish started.</summary>
    public event GroundBlockIndexMovedAfterEnd? OnGroundBlockIndexMovedAfterEnd;

    /// <summary>Raised on each block of the window before a split gap.</summary>
    public event SplitHappened? OnSplitHappened;

    /// <summary>Raised when the new lane of a split is established.</summary>
    public event SplitFinished? OnSplitFinished;

    internal void RaiseSplitHappened(int splitBlockIndex, Vector3 position) => OnSplitHappened?.Invoke(splitBlockIndex, position);
    internal void RaiseSplitFinished() => OnSplitFinished?.Invoke();

    public Action? OnPlayerReachedTutorialEndBlock;
    public Action? OnPlayerResurrectedAfterSplit;

    // ---- run-time state ----
    long firstIndex;
    bool preparingForSplit;
    Vector3 minPosition;
    float deltaDistance;
    Vector3 prevPosition;
    SceneObject?[] groundBlocks = [];
    Dictionary<SplitBlockType, Pool<SplitBlock>> splitBlocksPools = [];
    Routine? groundGenerationRoutine;
    float mapSpeed, mapTime;
    SwipeDirection lastSplitDirection;
    internal SplitBlock? laneStartBlock, laneEndBlock;
    int playerCurrentBlockIndex;
    bool levelStarted;
    SideBlockSpawner[] sideBlockSpawners = [];
    TutorialManager tutorialManager = null!;
    MasterGameManager masterGameManager = null!;
    bool isTutorial;
    int level;
    long tutorialFinishIndex;
    internal float dist;
    long spawnResetIndex;
    Vector3 newTilePosition;
    public bool pauseSpawning;
    bool resetSpawning;
    Vector3 checkpoint;

    // ---- variables of the ground routine, set up afresh by its first run at every map start ----
    bool stopSpawn;
    long endIndexes;
    float totalDistance;
    bool canSplit, spawnGaps;
    int gapCounter;
    bool laneChanged;
    float splitBlockIndex, newLaneFirstIndex;
    int splitBlockCount;
    bool mapFinished;
    int mapFinishedCounter, additionalSideBlocksCount;
    bool pendingSplit, spawnRemainingBlocks;

    public bool PreparingForSplit => preparingForSplit;
    public int PlayerIndexOffset => playerIndexOffset;
    public float GroundBlockLength => groundBlockLength;
    public int EnemyDetectionBlockCount => enemyDetectionBlockCount;
    public GameModeType CurrentGameMode => currentGameMode;

    // ---- life cycle ----

    protected override void OnCreate()
    {
        splitBlocksPools = [];
        sideBlockSpawners = GetComponents<SideBlockSpawner>();
        tutorialManager = GetComponent<TutorialManager>()!;
        masterGameManager = GetComponent<MasterGameManager>()!;

        string? problem = CheckCameraSeesGround();
        if (problem != null)
        {
            // Without a ground range the ring cannot be sized; stay inert so the set-up error is the only message.
            Enabled = false;
            throw new InvalidOperationException(problem);
        }

        float a = GetPlaneIntersection(BottomLeftViewport, camera).X;
        float b = GetPlaneIntersection(TopRightViewport, camera).X;
        float startX = a % StartRoundingLength > 0f ? MathF.Ceiling(a) : MathF.Floor(a);

        VisibleBlocksCount = (int)MathF.Ceiling((b - startX) / groundBlockLength) + additionalBlocksCount;
        groundBlocks = new SceneObject?[VisibleBlocksCount];
        minPosition = new Vector3(startX, 0f, 0f);
        playerIndexOffset = (int)MathF.Ceiling((followTransform.Position.X - startX) / groundBlockLength) + 1;
    }

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bus.Subscribe<OnDeleteAccountEventArgs>(this);
        tutorialManager.OnTutorialPartFinished += OnTutorialPartFinishedHandler;
    }

    // Both corner rays must come down onto the ground ahead of the camera, within its far clip plane, or there is no
    // visible range to size the ring from (a level or rising edge would ask for an endless ring).
    string? CheckCameraSeesGround()
    {
        if (camera == null) return "MapSpawner needs the gameplay camera to size the track, but none is set.";
        foreach (var corner in (ReadOnlySpan<Vector3>)[TopRightViewport, BottomLeftViewport])
        {
            var ray = camera.ViewportPointToRay(corner);
            float distance = -ray.origin.Y / ray.direction.Y;
            if (!(distance > 0f && distance <= camera.FarClipPlane))
                return string.Create(CultureInfo.InvariantCulture,
                    $"MapSpawner cannot size the track: the {(corner == TopRightViewport ? "top" : "bottom")} edge of the view of camera "
                    + $"'{camera.Name}' does not meet the ground (y = 0) within {camera.FarClipPlane} units; tilt it further down.");
        }
        return null;
    }

    // ---- map life cycle ----

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        mapBlockCount = GetMapBlockCount(e.MapTime, e.Speed);
        groundBlockPrefab = e.MapInfo.BaseBlock;
        splitBlockPrefabs[(int)SplitBlockType.LANE_END] = e.MapInfo.LaneEndBlock;
        splitBlockPrefabs[(int)SplitBlockType.LANE_START] = e.MapInfo.LaneStartBlock;
        for (int i = 0; i < VisibleBlocksCount; i++)
            SpawnGroundBlock(i, minPosition + new Vector3(i * groundBlockLength, 0f, 0f));
        CurrentLaneZPosition = 0f;
        groundGenerationRoutine = StartRoutine(UpdateGroundBlocks(followTransform, 0f));
        mapSpeed = e.Speed;
        mapTime = e.MapTime;
        playerCurrentBlockIndex = playerIndexOffset;
        ServiceProvider.GetService<IInteractionAreaQueueService>()!.ClearQueue();
        level = e.Level;
        isTutorial = level == 0;
        currentGameMode = e.GameModeConfig.GameModeType;
        // The tutorial's boss replay needs only one second of track; the progress total keeps the full map.
        if (level == 0 && tutorialManager.isFinalPart && !overrideMapTime)
            mapBlockCount = (long)MathF.Ceiling(e.Speed / groundBlockLength);
    }

    public void Handler(object sender, OnStartPlayEventArgs e) => levelStarted = true;

    public void OnTutorialPartFinishedHandler(int tutorialPart) => tutorialFinishIndex = firstIndex + VisibleBlocksCount;

    public void Handler(object sender, OnProgressionLevelIncreased e)
    {
        mapSpeed = e.Speed;
        resetSpawning = true;
        if (!overrideMapTime) mapBlockCount = (long)MathF.Ceiling(mapTime * e.Speed / groundBlockLength);
    }

    public void Handler(object sender, OnResurrectEventArgs e)
    {
        if (followTransform.Position.X < checkpoint.X)
        {
            followTransform.Position = checkpoint;
            OnPlayerResurrectedAfterSplit?.Invoke();
        }
        ServiceProvider.GetService<IInteractionAreaQueueService>()!.ClearQueueKeepSplitsAfterPosX(followTransform.Position.X);
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        StopRoutine(groundGenerationRoutine);
        CleanBlockPools();
        firstIndex = 0;
        deltaDistance = 0f;
        CurrentLaneZPosition = 0f;
        laneEndBlock = null;
        laneStartBlock = null;
        lastSplitDirection = SwipeDirection.NONE;
    }

    public void Handler(object sender, OnDeleteAccountEventArgs e) => tutorialFinishIndex = 0;

    void CleanBlockPools()
    {
        for (int i = 0; i < groundBlocks.Length; i++)
        {
            var block = groundBlocks[i];
            if (block != null) Scene.Destroy(block);
            groundBlocks[i] = null;
        }
        foreach (var pool in splitBlocksPools.Values) pool.Clear();
        splitBlocksPools.Clear();
    }

    // ---- the ground routine ----

    IEnumerator UpdateGroundBlocks(Transform followTransform, float speed)
    {
        prevPosition = followTransform.Position;
        deltaDistance = 0f;
        dist = 0f;
        preparingForSplit = false;
        spawnResetIndex = 0;
        checkpoint = Vector3.Zero;
        endIndexes = 0;
        stopSpawn = false;
        totalDistance = groundBlockLength * mapBlockCount;
        gapCounter = mapFinishedCounter = additionalSideBlocksCount = splitBlockCount = 0;
        splitBlockIndex = newLaneFirstIndex = 0f;
        mapFinished = canSplit = spawnGaps = laneChanged = pendingSplit = spawnRemainingBlocks = false;
        CurrentLaneZPosition = 0f;
        yield return null;

        while (true)
        {
            // While paused the hero's progress is not taken; the first frame after converts it all at once.
            if (!pauseSpawning)
            {
                if (speed == 0f)
                {
                    float d = followTransform.Position.X - prevPosition.X;
                    deltaDistance += d;
                    dist += d;
                }
                else
                {
                    deltaDistance += Time.DeltaTime * speed;
                }

                ingameUIController.UpdateProgressSlider(dist, totalDistance);

                if (levelStarted)
                {
                    if (isTutorial || firstIndex >= (long)MathF.Ceiling(minTimeBeforeFirstSplit * mapSpeed / groundBlockLength))
                    {
                        canSplit = true;
                        levelStarted = false;
                    }
                }

                if (deltaDistance >= groundBlockLength)
                {
                    int n = (int)MathF.Floor(deltaDistance / groundBlockLength);
                    playerCurrentBlockIndex += n;
                    for (int i = 0; i < n; i++) BlockStep();
                    // Keep the remainder (never below 0).
                    deltaDistance = MathF.Max(0f, deltaDistance - n * groundBlockLength);
                }

                prevPosition = followTransform.Position;
            }
            yield return null;
        }
    }

    void BlockStep()
    {
        int vbc = VisibleBlocksCount;
        long s = firstIndex + spawnResetIndex;
        long k = s + vbc;
        int slot = (int)(s % vbc);
        float x = minPosition.X + (float)k * groundBlockLength;

        newTilePosition = new Vector3(x, minPosition.Y, CurrentLaneZPosition);

        if (!stopSpawn && !spawnGaps)
        {
            groundBlocks[slot]!.Transform.Position = newTilePosition;
            if (canSplit) SplitStart(k);
        }

        if (preparingForSplit)
        {
            float gapStart = splitBlockIndex + additionalSideBlocksCount;
            if (k >= gapStart)
            {
                spawnGaps = true;
                gapCounter = gapBlockCountBetweenLanes + 2;
                preparingForSplit = false;
            }
            if (k >= gapStart - stopEnemySpawnBeforeSplitBlockCount)
                RaiseSplitHappened((int)splitBlockIndex, newTilePosition);
        }

        if (spawnGaps)
        {
            GapStep(k, x, slot);
            gapCounter -= 1;
        }

        if (laneChanged && k >= newLaneFirstIndex + startEnemySpawnAfterSplitBlockCount)
        {
            canSplit = true;
            laneChanged = false;
            RaiseSplitFinished();
        }

        if (!stopSpawn)
        {
            splitBlockCount = isTutorial
                ? gapBlockCountBetweenLanes + startEnemySpawnAfterSplitBlockCount + 2
                : splitBlockCount + 1;
            RaiseGroundBlockMoved(slot, newTilePosition, s, spawnGaps);
            firstIndex += 1;
        }

        // Reached or passed: a frame that makes several block steps must not skip the end block.
        if (isTutorial && tutorialFinishIndex >= 1 && playerCurrentBlockIndex - playerIndexOffset >= tutorialFinishIndex)
        {
            tutorialFinishIndex = 0;
            OnPlayerReachedTutorialEndBlock?.Invoke();
        }

        if (currentGameMode != GameModeType.ONE_HP && canSplit && firstIndex >= mapBlockCount - vbc - splitBlockCount - 1)
            canSplit = false;

        if (firstIndex == mapBlockCount - vbc) LastStretch(vbc);

        if (mapFinished)
        {
            mapFinishedCounter += 1;
            if (mapFinishedCounter == vbc && !spawnRemainingBlocks)
            {
                endIndexes = firstIndex + 2;
                Log.Message(BlocksEndLog);
                Publish(new OnFinishStateStartEventArgs(newTilePosition, vbc));
                spawnRemainingBlocks = true;
            }
        }
        // A segment reset pending in this step would mix the next segment's length into the old countdown.
        if (spawnRemainingBlocks && !resetSpawning)
        {
            OnGroundBlockIndexMovedAfterEnd?.Invoke((int)((mapBlockCount + vbc - endIndexes) % vbc));
            endIndexes += 1;
        }

        if (resetSpawning)
        {
            spawnResetIndex += firstIndex;
            firstIndex = 0;
            endIndexes = 0;
            mapFinishedCounter = 0;
            spawnRemainingBlocks = false;
            mapFinished = false;
            levelStarted = true;
            resetSpawning = false;
            splitBlockCount = 0;
        }

        if (currentGameMode == GameModeType.LEVEL)
        {
            if (firstIndex == mapBlockCount && !stopSpawn)
            {
                endIndexes = firstIndex + 1;
                Log.Message(BlocksEndLog);
                Publish(new OnFinishStateStartEventArgs(newTilePosition, vbc));
                stopSpawn = true;
            }
            if (stopSpawn)
            {
                OnGroundBlockIndexMovedAfterEnd?.Invoke((int)((mapBlockCount + vbc - endIndexes) % vbc));
                endIndexes += 1;
            }
        }
    }

    void LastStretch(int vbc)
    {
        switch (currentGameMode)
        {
            case GameModeType.INFINITY:
                if (!mapFinished)
                {
                    mapFinishedCounter = 0;
                    mapFinished = true;
                    Publish(new OnMapLastLengthRemainEventArgs(vbc));
                }
                break;
            case GameModeType.LEVEL:
                Publish(new OnMapLastLengthRemainEventArgs(vbc));
                break;
            case GameModeType.ONE_HP:
                // Its record sets resetSpawning, so the segment restarts later in this same block step.
                masterGameManager.IncreaseProgressionLevel();
                break;
        }
    }

    void Publish<T>(T record) where T : GameEventArgs => ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, record);

    // ---- lane splits ----

    void SplitStart(long k)
    {
        var chosen = sideBlockSpawners[1].CurrentBlockSize >= sideBlockSpawners[0].CurrentBlockSize
            ? sideBlockSpawners[1]
            : sideBlockSpawners[0];
        if (pendingSplit && chosen.SideBlocksAreNotSpawning())
        {
            StartSplit(k);
            pendingSplit = false;
        }
        if (ShouldSplit())
        {
            // A second start in the same step draws the direction again.
            if (chosen.SideBlocksAreNotSpawning()) StartSplit(k);
            else pendingSplit = true;
        }
        additionalSideBlocksCount = Math.Max(sideBlockSpawners[0].CurrentBlockSize, sideBlockSpawners[1].CurrentBlockSize);
    }

    void StartSplit(long k)
    {
        splitBlockIndex = k;
        preparingForSplit = true;
        lastSplitDirection = GetRandomSplitDirection();
        splitBlockCount = 0;
        canSplit = false;
    }

    void GapStep(long k, float x, int slot)
    {
        bool left = lastSplitDirection == SwipeDirection.LEFT;
        int colorIndex = left ? 1 : 0;
        if (gapCounter == gapBlockCountBetweenLanes + 1)
        {
            laneEndBlock = GetSplitBlockFromPool(SplitBlockType.LANE_END);
            laneEndBlock.Transform.Position = new Vector3(x, minPosition.Y, CurrentLaneZPosition);
            laneEndBlock.SetPositionIndex(slot);
            PointArrow(laneEndBlock, left);
            laneEndBlock.SetBlockColor(colorIndex);
            CurrentLaneZPosition += left ? distanceBetweenLanes : -distanceBetweenLanes;
        }
        else if (gapCounter <= 0)
        {
            laneStartBlock = GetSplitBlockFromPool(SplitBlockType.LANE_START);
            laneStartBlock.Transform.Position = new Vector3(x, minPosition.Y, CurrentLaneZPosition);
            laneStartBlock.SetPositionIndex(slot);
            checkpoint = laneStartBlock.Transform.Position;
            laneStartBlock.SetBlockColor(colorIndex);
            laneChanged = true;
            spawnGaps = false;
            newLaneFirstIndex = k + 1;
            laneEndBlock?.SetSplitBlockData(lastSplitDirection, laneStartBlock.SceneObject);
        }
    }

    // The arrow (child 1) is set from the template's own pose on every placement: a pooled block may have pointed
    // either way before.
    void PointArrow(SplitBlock block, bool left)
    {
        var arrows = block.Transform;
        var template = splitBlockPrefabs[(int)SplitBlockType.LANE_END].Transform;
        if (arrows.ChildCount < 2 || template.ChildCount < 2) return;
        var original = template.GetChild(1).LocalRotation;
        arrows.GetChild(1).LocalRotation = left ? original * Rotation.AngleAxis(180f, Vector3.UnitY) : original;
    }

    /// <summary>In the tutorial only its JUMP part splits; LEVEL levels 1 and 2 never do; otherwise a draw against <c>splitChance</c>.</summary>
    public bool ShouldSplit()
    {
        if (isTutorial) return tutorialManager.currentTutorialType == TutorialType.JUMP;
        if (currentGameMode == GameModeType.LEVEL && level < FirstLevelWithSplits) return false;
        return GameRandom.Range(1, 100) <= splitChance;
    }

    /// <summary>LEFT for 51 draws in 100, else RIGHT.</summary>
    public SwipeDirection GetRandomSplitDirection() => GameRandom.Range(0, 100) <= 50 ? SwipeDirection.LEFT : SwipeDirection.RIGHT;

    // ---- blocks and pools ----

    public void SpawnGroundBlock(int index, Vector3 position)
    {
        var block = Scene.Instantiate(groundBlockPrefab, spawnsParent.Transform);
        block.Transform.Position = position;
        groundBlocks[index] = block;
    }

    /// <summary>Lays the starting ring and puts the lane back at z = 0.</summary>
    public void InitGroundBlocks()
    {
        for (int i = 0; i < VisibleBlocksCount; i++)
            SpawnGroundBlock(i, minPosition + new Vector3(i * groundBlockLength, 0f, 0f));
        CurrentLaneZPosition = 0f;
    }

    public SplitBlock GetSplitBlockFromPool(SplitBlockType type)
    {
        if (!splitBlocksPools.TryGetValue(type, out var pool)) pool = AddSplitBlockPool(type);
        return pool.RequestObj();
    }

    Pool<SplitBlock> AddSplitBlockPool(SplitBlockType type)
    {
        Pool<SplitBlock> pool = null!;
        pool = new Pool<SplitBlock>(
            () => CreateSplitBlockInstance(pool, splitBlockPrefabs[(int)type], this),
            static b => b.OnRequest(),
            static b => b.OnRelease(),
            static b => b.OnClear());
        splitBlocksPools[type] = pool;
        return pool;
    }

    SplitBlock CreateSplitBlockInstance(Pool<SplitBlock> pool, SceneObject template, MapSpawner mapSpawner)
    {
        var block = Scene.Instantiate(template, spawnsParent.Transform).GetComponent<SplitBlock>()
            ?? throw new InvalidOperationException($"Split-block template '{template.Name}' has no SplitBlock component.");
        block.Setup(pool, mapSpawner);
        return block;
    }

    // ---- queries ----

    /// <summary>Position of the ground block <paramref name="count"/> slots behind the one laid last.</summary>
    public Vector3 GetPositionOfBlockFromEnd(int count)
    {
        int vbc = VisibleBlocksCount;
        long lastStep = firstIndex + spawnResetIndex - 1;
        int j = (int)((lastStep % vbc - count) % vbc);
        if (j < 0) j += vbc;
        return groundBlocks[j]!.Transform.Position;
    }

    public long GetMapBlockCount(float mapTime, float speed) =>
        overrideMapTime ? mapBlockCount : (long)MathF.Ceiling(mapTime * speed / groundBlockLength);

    public long TimeToBlocks(float time, float speed, float tileLength) => (long)MathF.Ceiling(time * speed / tileLength);

    public float BlocksToTime(int blocks, float speed, float tileLength) => MathF.Ceiling(blocks * tileLength / speed);

    /// <summary>Seconds the whole ring takes to pass at the default speed.</summary>
    public float GetVisibleBlocksTime() => MathF.Ceiling(groundBlockLength * VisibleBlocksCount / mapDefaultSpeed);

    public float GetCurrentDistance() => dist;

    public float GetTotalDistance() => groundBlockLength * mapBlockCount;

    /// <summary>The tutorial's boss part has come: raises <see cref="OnPlayerReachedTutorialEndBlock"/>.</summary>
    public void OnReachedFinalTutorialPart() => OnPlayerReachedTutorialEndBlock?.Invoke();

    public void PauseMapSpawner(bool state) => pauseSpawning = state;

    public void StopGroundGenerationRountine()
    {
        StopRoutine(groundGenerationRoutine);
        groundGenerationRoutine = null;
    }

    /// <summary>The ground point under the bottom-left corner of the view.</summary>
    public Vector3 GetMinVisiblePosition() => GetPlaneIntersection(BottomLeftViewport, camera);

    /// <summary>The ground point under the top-right corner of the view.</summary>
    public Vector3 GetMaxVisiblePosition() => GetPlaneIntersection(TopRightViewport, camera);

    /// <summary>Where the camera's ray through <paramref name="viewPortPos"/> meets the plane y = 0.</summary>
    public Vector3 GetPlaneIntersection(Vector3 viewPortPos, Camera camera)
    {
        var ray = camera.ViewportPointToRay(viewPortPos);
        return ray.origin - ray.origin.Y * ray.direction / ray.direction.Y;
    }
}
