namespace Gizmora;

/// <summary>
/// The lane-crossing game (arcade game 0): the score is the furthest row reached; a robot that lingers falls behind
/// the creeping camera until a flying saucer beams it up and carries it away. Before the first hop of a run a hand
/// and four blinking arrows show how to move.
/// </summary>
public class LaneGame : ZibGame
{
    public static LaneGame? game;
    internal static new void ResetState() => game = null;

    /// <summary>Where the start hint's hand taps: just behind the start row.</summary>
    public static readonly Vector3 hintPoint = new(6f, 0f, 0f);
    public const float hintRadius = 0.2f;
    public const float startControlsDelay = 0.25f, restartControlsDelay = 0.5f, resumeControlsDelay = 0.25f;

    public LanePlayer? lanePlayer;
    public LaneCamera? laneCam;
    public TerrainController? terrainController;
    public GameObject? badGuySaucer;
    /// <summary>The saucer's beam, faded by alpha.</summary>
    public GameObject?[] beamRays = Array.Empty<GameObject?>();
    /// <summary>Where the saucer shows up, hovers and flies off to; children of <see cref="saucerAnchor"/>.</summary>
    public Transform? saucerStartPos, saucerKidnapPos, saucerRunAwayPos;
    /// <summary>Kept under the robot while the saucer flies, so the three positions stay over it.</summary>
    public Transform? saucerAnchor;
    public bool isKidnapped;
    public TutorialArrow? tutorialArrow;
    public bool tutorialIsActive;
    /// <summary>The arrows round the start cell that blink during the start hint.</summary>
    public GameObject?[] tutorialArrows = Array.Empty<GameObject?>();
    /// <summary>The options window is open over a run: nothing in the strip moves.</summary>
    public bool paused;

    /// <summary>True while the running game is paused: the robot, its ride and the lanes hold still.</summary>
    public static bool Paused => game != null && game.paused;

    public override void Init()
    {
        base.Init();
        game = this;
        tutorialIsActive = false;
        tutorialArrow = LevelUI.instance?.tutorialArrow;
        HideTutorial();
        terrainController?.Init();
        lanePlayer?.Init();
        laneCam?.Init();
        badGuySaucer?.SetActive(false);
        FadeInBeamRay(false, true);
        UpdateScore();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (game == this) game = null;
    }

    public override void StartGame()
    {
        base.StartGame();
        ShowTutorial();
        lanePlayer?.Invoke(nameof(LanePlayer.EnableControls), startControlsDelay);
    }

    public override void RestartGame()
    {
        base.RestartGame();
        lanePlayer?.Invoke(nameof(LanePlayer.EnableControls), restartControlsDelay);
        isKidnapped = false;
        laneCam?.Restart();
        lanePlayer?.Restart();
        terrainController?.Restart();
    }

    public override void ContinueGame()
    {
        base.ContinueGame();
        isKidnapped = false;
        laneCam?.Continue();
        lanePlayer?.ReviveCharacter();
    }

    /// <summary>A run that ends under the options window leaves nothing paused: outside a run nothing is.</summary>
    public override void OnGameOver()
    {
        base.OnGameOver();
        paused = false;
    }

    /// <summary>The camera stops, the robot's controls go off and the lanes hold where they are.</summary>
    public override void PauseGame()
    {
        base.PauseGame();
        paused = true;
        laneCam?.PauseCamera();
        lanePlayer?.DisableControls();
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        paused = false;
        // A camera that stopped for a kidnap stays where it stopped.
        if (!isKidnapped) laneCam?.ResumeCamera();
        // The robot checks that it is alive, not taken and not being dropped before it takes the controls.
        lanePlayer?.Invoke(nameof(LanePlayer.EnableControls), resumeControlsDelay);
    }

    public void UpdateScore()
    {
        score = lanePlayer != null ? Math.Max(0, lanePlayer.maxReachedPos - lanePlayer.reviveOffset) : 0;
        Events.FireZibGameEvent(Events.ZibEventType.UpdateScore, score);
    }

    // ---- start hint ----

    public void ShowTutorial()
    {
        if (tutorialIsActive) return;
        tutorialIsActive = true;
        ShowTutorialArrows(true);
        tutorialArrow?.ActivateArrow(hintPoint, hintPoint, TutorialArrow.ArrowType.Tap, hintRadius);
    }

    public void HideTutorial()
    {
        if (!tutorialIsActive) return;
        ShowTutorialArrows(false);
        tutorialIsActive = false;
        tutorialArrow?.HideArrow();
    }

    public void ShowTutorialArrows(bool show)
    {
        foreach (var arrow in tutorialArrows)
        {
            if (arrow == null) continue;
            Tween.Kill(arrow);
            if (show) ArcadeModels.FadeTo(arrow, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            else ArcadeModels.FadeTo(arrow, 0f, 0.15f);
        }
    }

    public void FadeInBeamRay(bool show, bool instant)
    {
        foreach (var ray in beamRays)
            if (ray != null) ArcadeModels.FadeTo(ray, show ? 1f : 0f, instant ? 0f : 0.05f).SetDelay(0.1f);
    }

    // ---- the kidnap ----

    public void KidnapRobot()
    {
        if (isKidnapped) return;
        isKidnapped = true;
        laneCam?.OnRobotKidnapped();
        lanePlayer?.PrepareToDie();
        if (badGuySaucer == null || saucerStartPos == null || saucerKidnapPos == null)
        {
            OnVillainEscaped();
            return;
        }
        KeepAnchorUnderRobot();
        badGuySaucer.SetActive(true);
        badGuySaucer.transform.position = saucerStartPos.position;
        SoundEngine.instance?.PlaySound("robotAppearLvl3");
        FlyTo(saucerKidnapPos, 0.65f).SetEase(Ease.OutQuad).OnComplete(BeamRobotUp);
    }

    public void BeamRobotUp()
    {
        LiftRobot();
        FadeInBeamRay(true, false);
    }

    public void LiftRobot()
    {
        SoundEngine.instance?.PlaySound("tractorMove");
        if (lanePlayer == null)
        {
            VillainRunAway();
            return;
        }
        lanePlayer.transform.LocalMoveY(2.2f, 0.85f).SetDelay(0.2f).SetEase(Ease.InQuad).OnComplete(VillainRunAway);
        lanePlayer.robot?.transform.ScaleTo(0f, 0.2f).SetDelay(0.7f).SetEase(Ease.InQuad);
    }

    public void VillainRunAway()
    {
        FadeInBeamRay(false, false);
        if (saucerRunAwayPos == null)
        {
            OnVillainEscaped();
            return;
        }
        FlyTo(saucerRunAwayPos, 1f).SetDelay(0.1f).SetEase(Ease.InQuad).OnComplete(OnVillainEscaped);
    }

    public void OnVillainEscaped()
    {
        badGuySaucer?.SetActive(false);
        OnGameOver();
    }

    /// <summary>The saucer's flight from where it is to a point that stays over the robot however the robot moves.</summary>
    private Tween FlyTo(Transform point, float duration)
    {
        var saucer = badGuySaucer!.transform;
        Vector3 from = default;
        return Tween.Value(0f, 1f, duration, t =>
        {
            KeepAnchorUnderRobot();
            saucer.position = Vector3.Lerp(from, point.position, t);
        }).OnStart(() => from = saucer.position).SetTarget(saucer);
    }

    private void KeepAnchorUnderRobot()
    {
        if (saucerAnchor == null || lanePlayer == null) return;
        var p = lanePlayer.transform.position;
        saucerAnchor.position = new Vector3(p.X, 0f, p.Z);
    }
}
