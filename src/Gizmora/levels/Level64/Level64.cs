namespace Gizmora.Level64;

/// <summary>
/// The tutorial level on the beach: a flying saucer carries the robot's friend away in the opening cut-scene, the
/// story text tells the player to follow, and the tutorial takes the new player from there to the bunker door.
/// </summary>
public class Level64 : Level
{
    public const string storyTextId = "storyLevel1_1";
    public const string kidnapSoundId = "ufoKidnapLvl1";
    public const float kidnapDelay = 2f, surpriseDelay = 9f, kidnapSoundDelay = 2.85f, exitDelay = 0.8f, doorOpenedDelay = 0.5f;

    [ViewId(typeof(DoorView))] public int doorViewId = 2;
    [ViewId] public int doorOpenedViewId = 5;
    [InteractableId] public int exit = 4;
    [ViewId] public int kidnapCutSceneId = 6;

    public const string HexagramItem = Gizmora.Tutorial.hexagramItemId, PuzzleKeyItem = Gizmora.Tutorial.puzzleKeyItemId, KeyItem = "Key";
    public Tutorial? tutorial;
    /// <summary>Flies the saucer in, lifts the friend up in its beam and flies off; its first clip is the whole show.</summary>
    public Animator? introAnimator;

    public override void Init()
    {
        base.Init();
        if (LevelHooks.tutorialParts?.Invoke() is var (box, arrow) && tutorial != null)
            tutorial.StartTutorial(this, box, arrow);
    }

    public override void StartToPlay()
    {
        base.StartToPlay();
        OpenView(kidnapCutSceneId, kidnapDelay, true);
        Invoke(nameof(SurpriseRobot), surpriseDelay);
        if (introAnimator != null)
        {
            introAnimator.enabled = true;
            var clips = introAnimator.runtimeAnimatorController?.animationClips;
            Invoke(nameof(DisableAnimator), clips is { Length: > 0 } ? clips[0].length : 0f);
        }
        SoundEngine.instance?.PlaySound(kidnapSoundId, 0.5f, kidnapSoundDelay);
        Energy.instance?.Activate(false);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == doorViewId && data is int step)
        {
            if (step != 0) Invoke(nameof(EnableExit), exitDelay);
            else
            {
                OnExitOpened();
                OpenView(doorOpenedViewId, doorOpenedDelay, true);
            }
        }
        else if (view.id == kidnapCutSceneId)
        {
            // Without a HUD no tutorial starts to free the hotspots and the camera again: leave them free.
            if (LevelHooks.showInfoText is not { } show) return;
            show(Language.GetText(storyTextId), Vector2.Zero, 0f);
            ActivateInteractables(false);
            cameraLocked = true;
        }
    }

    public void SurpriseRobot() => Events.FireRobotEvent(Events.RobotEventType.Surprise);

    public void EnableExit() => EnableInteractable(exit, true);

    public void DisableAnimator()
    {
        if (introAnimator == null || !EngineObject.Exists(introAnimator)) return;
        introAnimator.enabled = false;
        introAnimator.gameObject.SetActive(false);
    }
}
