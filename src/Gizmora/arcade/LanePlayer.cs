namespace Gizmora;

/// <summary>
/// The robot of the lane-crossing game. A finger released anywhere (or an arrow key) hops it one cell forward, back,
/// left or right; each hop is checked against the placed rows, lands on and rides floating logs, and a hop into a
/// blocked cell is played in place. A vehicle breaks it apart, the water drowns it, and after a continue a beam drops
/// it on the nearest safe lane ahead. Forward is -x; cells lie at integer z from -7 to 7.
/// </summary>
public partial class LanePlayer : Behaviour
{
    public static LanePlayer? lanePlayer;
    internal static void ResetState() => lanePlayer = null;

    public static readonly Vector3 forward = new(-1f, 0f, 0f), back = new(1f, 0f, 0f), right = new(0f, 0f, 1f), left = new(0f, 0f, -1f);

    /// <summary>The robot object's height where it stands.</summary>
    public const float restHeight = 0.852f;
    public const float drownJumpHeight = 1.05f, sunkHeight = -0.8f;
    public const float backSwipeLength = 25f, sideSwipeLength = 10f;
    public const int lastLane = 7;
    /// <summary>A ride ends in the water once the landing point is carried past this |z|.</summary>
    public const float rideEdge = 7.5f;
    /// <summary>A landing point that moves this far in one frame has wrapped round to the river's other end.</summary>
    public const float wrapJump = 5f;
    public const float rideSpeed = 5f;
    public const float turnTime = 0.15f, squashTime = 0.05f, squash = 0.95f;
    public const float dropHeight = 7f;
    public const string hopState = "Robot Anim4", faceRestState = "ResetState", faceCrashState = "Robo Face Anim";

    public TerrainController? terrainController;
    public LaneCamera? laneCam;
    /// <summary>The model: animated, squashed and scaled; a child of this object.</summary>
    public GameObject? robot;
    /// <summary>The model's parts that fly apart in a crash, each with a box collider.</summary>
    public GameObject?[] robotParts = Array.Empty<GameObject?>();
    public GameObject? reviveBeam;
    public Animator? robotAnim, faceAnim;
    public ParticleSystem? beamParticles, gearParticles, headParticles, waterParticles;
    public List<Vector3> partsPosCache = new(), partsRotCache = new();
    /// <summary>Rows from the start row, one more per forward hop.</summary>
    public int currentPosIndex;
    public int maxReachedPos;
    public int initialOffset;
    /// <summary>Rows skipped by continues in this run.</summary>
    public int reviveOffset;
    public float moveDuration = 0.21f;
    public bool busy;
    public bool addObstacles;
    public Vector3 scaleCache;
    /// <summary>The log landing point chosen for the hop under way; (0, 0, 0) for none.</summary>
    public Vector3 waterObstacleCoords;
    public int rotAngle = 270;
    public float logDistanceTolerance = 0.5f;
    public bool playerShouldDrown;
    public bool characterIsOnLog;
    public bool moveCharacterWithLog;
    /// <summary>Controls are off: from creation until the game gives them.</summary>
    public bool isCharacterDisabled = true;
    public bool isCharacterDead;
    /// <summary>The revive beam is dropping the robot.</summary>
    public bool isDropping;
    public TerrainUnit? currentTerrainUnit, nextTerrainUnit;
    public Transform? logLandingPos;
    public Vector3 startPosCache;
    public Vector3 robotRestPosition, robotRestScale;
    /// <summary>A release during a hop, replayed when the hop ends; a later one replaces it.</summary>
    public Hop? nextMoveCache;

    /// <summary>A released swipe: a finger's (checked against the UI when it is played) or a key's.</summary>
    public readonly record struct Hop(Vector2 swipe, bool byFinger);

    private float rideZ;
    private bool subscribed;

    private static bool Taken => LaneGame.game != null && LaneGame.game.isKidnapped;

    public void Init()
    {
        lanePlayer = this;
        isCharacterDisabled = true;
        if (!subscribed)
        {
            Gestures.onFingerDown += OnFingerDown;
            Gestures.onFingerUp += OnFingerUp;
            subscribed = true;
        }
        GetPartsCoords();
        if (robot != null)
        {
            scaleCache = robot.transform.localScale;
            robotRestPosition = robot.transform.localPosition;
            robotRestScale = robot.transform.localScale;
        }
        startPosCache = transform.position;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Gestures.onFingerDown -= OnFingerDown;
            Gestures.onFingerUp -= OnFingerUp;
            subscribed = false;
        }
        if (lanePlayer == this) lanePlayer = null;
    }

    public void GetPartsCoords()
    {
        partsPosCache.Clear();
        partsRotCache.Clear();
        foreach (var part in robotParts)
        {
            partsPosCache.Add(part != null ? part.transform.localPosition : Vector3.Zero);
            partsRotCache.Add(part != null ? part.transform.localEulerAngles : Vector3.Zero);
        }
    }

    public void Restart()
    {
        ResetCommonParams();
        reviveOffset = 0;
        isCharacterDisabled = true;
        currentPosIndex = 0;
        maxReachedPos = 0;
        transform.position = startPosCache;
    }

    public void ResetCommonParams()
    {
        AssembleRobot(false);
        if (robotAnim != null) robotAnim.enabled = true;
        isCharacterDead = false;
        faceAnim?.Play(faceRestState);
        busy = false;
        nextMoveCache = null;
        moveCharacterWithLog = false;
        // A life that ended on a log must not start the next one riding it.
        characterIsOnLog = false;
        logLandingPos = null;
        isDropping = false;
        isCharacterDisabled = false;
        playerShouldDrown = false;
        gameObject.SetActive(true);
        if (robot != null)
        {
            var t = robot.transform;
            t.SetParent(transform, false);
            t.localRotation = Quaternion.Identity;
            t.localPosition = robotRestPosition;
            t.localScale = robotRestScale;
        }
        RotateRobotForward();
    }

    public void AssembleRobot(bool instant)
    {
        headParticles?.Stop();
        for (int i = 0; i < robotParts.Length; i++)
        {
            var part = robotParts[i];
            if (part == null) continue;
            var box = part.GetComponent<BoxCollider>();
            if (box != null) box.enabled = false;
            var body = part.GetComponent<Rigidbody>();
            if (body != null) DestroyImmediate(body);
            if (i >= partsPosCache.Count) continue;
            part.transform.localPosition = partsPosCache[i];
            part.transform.localEulerAngles = partsRotCache[i];
        }
    }

    public void RotateRobotForward() => transform.LocalRotateTo(new Vector3(0f, 270f, 0f), turnTime).SetEase(Ease.OutQuad);

    public void UpdateOrientation() => transform.LocalRotateTo(new Vector3(0f, rotAngle, 0f), turnTime).SetEase(Ease.OutQuad);

    /// <summary>
    /// Controls on, for the game's timed calls: only a robot that is alive, not taken by the saucer, not being
    /// dropped by the beam and not under the options window takes them.
    /// </summary>
    public void EnableControls()
    {
        if (isCharacterDead || Taken || isDropping || LaneGame.Paused) return;
        isCharacterDisabled = false;
    }

    public void DisableControls() => isCharacterDisabled = true;

    public void PrepareToDie()
    {
        if (!Taken) laneCam?.EnableCameraPressure(false);
        isCharacterDisabled = true;
        // Nothing carries a robot whose life is ending.
        moveCharacterWithLog = false;
    }

    public void StopAllAnimations()
    {
        if (robot != null) Tween.Kill(robot.transform);
        Tween.Kill(transform);
    }

    public void OnCharacterDead() => LaneGame.game?.OnGameOver();

    // ---- input ----

    public void OnFingerDown(Finger finger)
    {
        if (isCharacterDisabled || Utils.IsPointerOverUIObject()) return;
        if (!busy && robot != null) robot.transform.ScaleY(scaleCache.Y * squash, squashTime);
    }

    public void OnFingerUp(Finger finger) => Release(new Hop(finger.swipeScreenDelta * Gestures.scalingFactor, true));

    /// <summary>The steps of a release: a finger's, a key's, or a stored one replayed.</summary>
    public void Release(Hop hop)
    {
        if (isCharacterDisabled || (hop.byFinger && Utils.IsPointerOverUIObject())) return;
        var game = LaneGame.game;
        if (game != null && game.tutorialIsActive) game.HideTutorial();
        if (busy)
        {
            nextMoveCache = hop;
            return;
        }
        Tween.Kill(transform);
        MoveCharacter(hop.swipe);
        Jump();
    }

    /// <summary>The direction a swipe asks for, and the yaw that faces it.</summary>
    public static Vector3 DirectionOf(Vector2 s, out int yaw)
    {
        float length = s.Length();
        if (s.X < 0f && length > backSwipeLength && s.Y < 0f) { yaw = 90; return back; }
        if (s.X > 0f && length > sideSwipeLength && s.Y < 0f) { yaw = 0; return right; }
        if (s.X < 0f && length > sideSwipeLength && s.Y > 0f) { yaw = 180; return left; }
        yaw = 270;
        return forward;
    }

    private static int Lane(float z) => (int)MathF.Round(z);

    public void MoveCharacter(Vector2 swipe)
    {
        if (busy) return;
        busy = true;
        var direction = DirectionOf(swipe, out rotAngle);
        var p = transform.position;
        var target = p;
        if (CanMove(direction))
        {
            bool onLog = waterObstacleCoords != Vector3.Zero;
            float z = onLog ? waterObstacleCoords.Z : Lane(p.Z);
            if (direction.X > 0f)
            {
                currentPosIndex--;
                target = new Vector3(p.X + 1f, p.Y, z);
            }
            else if (direction.X < 0f)
            {
                addObstacles = true;
                currentPosIndex++;
                target = new Vector3(p.X - 1f, p.Y, z);
            }
            else
            {
                target = onLog ? new Vector3(waterObstacleCoords.X, p.Y, waterObstacleCoords.Z) : p + direction;
            }
        }
        MoveTo(target);
        UpdateOrientation();
    }

    /// <summary>Moves the robot across the ground to the target's x and z; the hop's height is its own tween.</summary>
    private void MoveTo(Vector3 target)
    {
        var from = new Vector2(transform.position.X, transform.position.Z);
        var to = new Vector2(target.X, target.Z);
        Tween.Value(from, to, moveDuration, v => transform.position = new Vector3(v.X, transform.position.Y, v.Y))
            .SetEase(Ease.InQuad).SetTarget(transform).OnComplete(OnMoveComplete);
    }

    public bool CanMove(Vector3 direction)
    {
        nextTerrainUnit = terrainController?.GetNextTerrainUnit(direction, currentTerrainUnit);
        waterObstacleCoords = Vector3.Zero;
        // No row there (the ends of the strip, a row no longer placed): refused like a blocked cell.
        if (nextTerrainUnit == null) return false;
        int lane = Lane(transform.localPosition.Z);
        int step = (int)direction.Z;
        var blocked = nextTerrainUnit.blockedPositions;
        if (direction.X != 0f && blocked.Contains(lane)) return false;
        if (direction.X == 0f && (blocked.Contains(lane + step) || Math.Abs(lane + step) > lastLane)) return false;
        currentTerrainUnit = nextTerrainUnit;
        if (currentTerrainUnit.unitName == TerrainUnit.waterStream) CheckLogPositions(direction);
        else characterIsOnLog = false;
        return true;
    }

    public void CheckLogPositions(Vector3 direction)
    {
        var p = transform.position;
        float aimed = characterIsOnLog && direction.X == 0f ? p.Z + direction.Z : p.Z;
        var river = currentTerrainUnit != null ? currentTerrainUnit.GetComponent<WaterObstacle>() : null;
        var landing = river != null ? river.GetNearestLandingPosition(new Vector3(p.X, p.Y, aimed)) : Vector3.Zero;
        // The landing point must lie within reach of the aimed cell itself: a point mirrored across the middle is
        // no landing, and a search that found nothing leaves the robot in the water.
        if (river == null || river.robotLandingPos == null || MathF.Abs(landing.Z - aimed) > logDistanceTolerance)
        {
            playerShouldDrown = true;
            return;
        }
        waterObstacleCoords = landing;
        characterIsOnLog = true;
        logLandingPos = river.robotLandingPos;
    }

    public void Jump()
    {
        moveCharacterWithLog = false;
        robotAnim?.Play(hopState);
        float half = moveDuration * 0.5f;
        robot?.transform.ScaleY(scaleCache.Y, half).SetEase(Ease.InQuad);
        if (playerShouldDrown) transform.LocalMoveY(drownJumpHeight, half).SetEase(Ease.InQuad).OnComplete(DieByDrowning);
        else transform.LocalMoveY(restHeight, half).OnComplete(LandRobot);
        laneCam?.EnableCameraPressure(true);
        SoundEngine.instance?.PlaySound("jump");
    }

    public void LandRobot() => transform.LocalMoveY(restHeight, moveDuration * 0.5f).OnComplete(OnJumpComplete);

    public void OnJumpComplete()
    {
        if (!characterIsOnLog || isCharacterDead || Taken || logLandingPos == null) return;
        moveCharacterWithLog = true;
        rideZ = logLandingPos.position.Z;
        SoundEngine.instance?.PlaySound("woodCreek1");
    }

    public void OnMoveComplete()
    {
        busy = false;
        if (currentPosIndex >= maxReachedPos) maxReachedPos = currentPosIndex;
        LaneGame.game?.UpdateScore();
        if (addObstacles)
        {
            addObstacles = false;
            terrainController?.OnPlayerMoved();
        }
        if (nextMoveCache is not { } stored) return;
        nextMoveCache = null;
        Release(stored);
    }

    // ---- every frame: keys and the ride ----

    protected override void Update()
    {
        ReadKeys();
        if (moveCharacterWithLog) Ride();
    }

    /// <summary>The log carries the robot along z; a log that leaves the grid or wraps round drops it in the water.</summary>
    private void Ride()
    {
        if (LaneGame.Paused) return;
        if (logLandingPos == null || !EngineObject.Exists(logLandingPos))
        {
            moveCharacterWithLog = false;
            return;
        }
        float z = logLandingPos.position.Z;
        bool wrapped = MathF.Abs(z - rideZ) > wrapJump;
        rideZ = z;
        if (MathF.Abs(z) > rideEdge || wrapped)
        {
            moveCharacterWithLog = false;
            characterIsOnLog = false;
            DieByDrowning();
            return;
        }
        var p = transform.position;
        transform.position = Vector3.Lerp(p, new Vector3(p.X, p.Y, z), Mathx.Clamp01(Time.deltaTime * rideSpeed));
    }

    // ---- the two deaths ----

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(LaneTags.batteryPickup)) terrainController?.CollectBattery();
        // Once the robot is dead or the saucer has it, nothing else touches it.
        if (isCharacterDead || Taken) return;
        switch (go.tag)
        {
            case LaneTags.frontCollider:
            case LaneTags.sideCollider:
                DieByBreakApart();
                break;
            case LaneTags.soundTrigger:
                SoundEngine.instance?.PlaySound("carHornShort", 1f);
                break;
            case LaneTags.soundTriggerSide:
                SoundEngine.instance?.PlaySound("carHornPass", 1f);
                break;
            case LaneTags.passBy1:
                SoundEngine.instance?.PlaySound("carPass1", 1f);
                break;
            case LaneTags.passBy2:
                SoundEngine.instance?.PlaySound("carPass2", 1f);
                break;
        }
    }

    public void DieByBreakApart()
    {
        if (isCharacterDead || Taken) return;
        PrepareToDie();
        StopAllAnimations();
        isCharacterDead = true;
        if (robotAnim != null) robotAnim.enabled = false;
        moveCharacterWithLog = false;
        faceAnim?.Play(faceCrashState);
        SoundEngine.instance?.PlaySound("robotCrash", 0.5f);
        gearParticles?.Play();
        headParticles?.Play();
        foreach (var part in robotParts)
        {
            if (part == null) continue;
            if (part.GetComponent<Rigidbody>() == null) part.AddComponent<Rigidbody>();
            var box = part.GetComponent<BoxCollider>();
            if (box != null) box.enabled = true;
        }
        Invoke(nameof(OnCharacterDead), 1f);
    }

    /// <summary>At the top of the jump into the water, or when a log carries the robot away.</summary>
    public void DieByDrowning()
    {
        if (isCharacterDead || Taken) return;
        PrepareToDie();
        isCharacterDead = true;
        transform.LocalMoveY(sunkHeight, moveDuration * 1.5f).OnComplete(OnCharacterDead);
        SoundEngine.instance?.PlaySound("waterSplash");
        waterParticles?.Play();
    }

    // ---- the revive ----

    public void ReviveCharacter()
    {
        ResetCommonParams();
        isCharacterDisabled = true;
        var unit = ReviveRow();
        if (unit != null)
        {
            // Signed: a fallback row may lie behind; only rows ahead are skipped rows.
            int rows = currentTerrainUnit != null ? (int)MathF.Round(currentTerrainUnit.transform.position.X - unit.transform.position.X) : 0;
            var u = unit.transform.position;
            transform.position = new Vector3(u.X, startPosCache.Y, u.Z);
            currentTerrainUnit = unit;
            if (currentPosIndex >= maxReachedPos && rows > 0) terrainController?.OnPlayerRevived(rows);
            currentPosIndex += rows;
            reviveOffset += Math.Max(0, rows);
        }
        if (robot != null) robot.transform.localPosition = robotRestPosition with { Y = dropHeight };
        DropRobot();
        currentPosIndex = Math.Max(0, currentPosIndex);
        terrainController?.OnPlayerMoved();
    }

    /// <summary>
    /// The nearest safe lane ahead; else, the start row being long gone back to its pool or placed elsewhere by
    /// then, the nearest placed safe lane; else the robot's own row.
    /// </summary>
    private TerrainUnit? ReviveRow()
    {
        var tc = terrainController;
        return tc?.GetNearestSafeZone() ?? tc?.GetNearestPlacedSafeZone() ?? currentTerrainUnit;
    }

    public void DropRobot()
    {
        isDropping = true;
        if (reviveBeam != null)
        {
            reviveBeam.SetActive(true);
            reviveBeam.transform.localScale = new Vector3(1f, 0f, 1f);
            reviveBeam.transform.ScaleY(1f, 0.8f);
        }
        beamParticles?.Play();
        SoundEngine.instance?.PlaySound("tractorMove");
        if (robot == null)
        {
            OnBeamHidden();
            return;
        }
        robot.transform.LocalMoveY(robotRestPosition.Y, 0.6f).SetDelay(0.6f).SetEase(Ease.OutQuad).OnComplete(OnRobotDown);
    }

    public void OnRobotDown()
    {
        if (reviveBeam == null)
        {
            OnBeamHidden();
            return;
        }
        reviveBeam.transform.ScaleY(0f, 0.8f).SetDelay(0.25f).OnComplete(OnBeamHidden);
    }

    public void OnBeamHidden()
    {
        isDropping = false;
        if (!LaneGame.Paused) isCharacterDisabled = false;
        beamParticles?.Stop();
        reviveBeam?.SetActive(false);
    }
}

/// <summary>The tags of the lane game's colliders that the robot reacts to.</summary>
public static class LaneTags
{
    public const string batteryPickup = "batteryPickup";
    public const string frontCollider = "frontCollider", sideCollider = "sideCollider";
    public const string soundTrigger = "soundTrigger", soundTriggerSide = "soundTriggerSide", passBy1 = "passBy1", passBy2 = "passBy2";
}
