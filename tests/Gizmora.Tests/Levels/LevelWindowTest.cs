using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// A level's window test: one boot of the level for every case of the class (see <see cref="SharedWindowGame"/>),
/// each case starting on the overview, with the camera moves and pixel checks every such test makes.
/// </summary>
public abstract class LevelWindowTest<TScene> : SharedWindowGameTest where TScene : class, ILevelScene
{
    private readonly string sceneName;
    private readonly int playPosition;
    protected TScene scene = null!;
    protected Camera cam = null!;

    protected LevelWindowTest(WindowFixture window, SharedWindowGame shared, string sceneName, int playPosition) : base(window, shared)
    {
        this.sceneName = sceneName;
        this.playPosition = playPosition;
    }

    private sealed record Booted(TScene scene, Camera cam);

    private Gizmora.Level Script => scene.Script;

    /// <summary>The level as this class booted it (booted again when the case needs it <paramref name="untouched"/>), back on its overview.</summary>
    protected void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(GetType().Name, () => new Booted(BootIntoLevel<TScene>(sceneName, playPosition), GameCamera.instance!.mainCamera!), untouched);
        if (Script.currentView != null)
        {
            Script.OpenMainCamera(false, -1);
            Settled("the camera back on the overview");
        }
    }

    protected void Settled(string awaited) =>
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !Script.locked, awaited);

    protected void Open(View view)
    {
        Script.OpenView(view.id, false);
        window.StepUntil(() => Script.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    /// <summary>The overview turned as far as its orbit lets it either way, a shot from each end; it turns back after.</summary>
    protected void ShotsFromTheOrbitLimits(string shotName)
    {
        foreach (var (side, push) in new[] { ("left", 120f), ("right", -120f) })
        {
            // In small pushes, as a finger drags: one long one would wrap round the circle before the limit holds it.
            for (int i = 0; i < 30; i++)
            {
                LevelHooks.orbitDelta?.Invoke(new Vector2(push, 0f));
                window.Step(1);
            }
            window.StepUntil(() => GameWindowTest.CameraAtRest(), "the overview to come to rest at its " + side + " limit");
            window.Capture(shotName + "-" + side);
        }
        for (int i = 0; i < 15; i++)
        {
            LevelHooks.orbitDelta?.Invoke(new Vector2(120f, 0f));
            window.Step(1);
        }
        window.StepUntil(() => GameWindowTest.CameraAtRest(), "the overview to come back");
    }

    protected Vector3 Screen(Transform t, Vector3 local = default) => cam.WorldToScreenPoint(t.TransformPoint(local));

    /// <summary>
    /// A hint on a part of a view, asked for there: the arrow shows the part's gesture drawn beside it, on the
    /// screen and clear of the HUD's buttons, bar and robot.
    /// </summary>
    protected void SeesHintArrowBeside(View view, BaseComponent part, string shotName)
    {
        Open(view);
        var hint = new Hint();
        hint.SetData(part, view.id);
        SeesHintArrowBeside(hint, part.collider!, part.name, shotName);
    }

    /// <summary>The arrow of the open 3D puzzle's next move stands beside the part it names, clear of the HUD.</summary>
    protected void SeesNextMoveArrow(Puzzle puzzle, string shotName)
    {
        Open(puzzle);
        window.Step(2);
        var part = puzzle.NextMove();
        Assert.True(part != null, $"{puzzle.name} names no next move");
        var hint = new Hint();
        hint.SetData(puzzle, part!);
        SeesHintArrowBeside(hint, part!.GetComponent<Collider>()!, part.name, shotName);
    }

    /// <summary>The arrow of a hint the test has built, beside the collider it points at, in the view that is open.</summary>
    protected void SeesHintArrowBeside(Hint hint, Collider partCollider, string partName, string shotName)
    {
        var shot = ShotWithHint(hint, shotName);
        var hud = LevelUI.instance!;
        var arrow = hud.hintArrow!;
        // An arrow at a thing to tap stands on it as drawn, its point touching it and a tap past the point pressing
        // it; a curve or a slide's arrow starts on it as drawn, where a press takes it.
        bool straight = arrow.straight!.gameObject.activeSelf && arrow.gesture is HintArrow.Gesture.Tap or HintArrow.Gesture.Bring;
        var faults = Gizmora.Tests.UI.HintArrowPicture.Faults(arrow, default, Gizmora.Tests.UI.HintArrowPicture.Covers(hud));
        if (arrow.target != null && (straight ? ArrowAimCheck.Fault(arrow, ArrowAimCheck.Thing(arrow.target)) : ArrowAimCheck.GestureFault(arrow, ArrowAimCheck.Thing(arrow.target))) is { } aim)
            faults.Add(aim);
        var up = Vector3.Transform(Vector3.UnitY, arrow.transform.rotation);
        var curve = arrow.curve!.gameObject.activeSelf ? arrow.curve : arrow.curveClockwise!.gameObject.activeSelf ? arrow.curveClockwise : null;
        var body = curve != null ? curve.position + up * curve.sizeDelta.X * arrow.transform.lossyScale.X * (HintArrow.CurveInner + HintArrow.CurveOuter) / 2f
            : arrow.straight!.position;
        Script.DeactivateHint(null);
        Assert.True(faults.Count == 0, $"{shot.Path}: the arrow for '{partName}' " + string.Join("; ", faults.Take(3)));
        Sees(shot, body, c => Snapshot.Distance(c, UiLook.Accent) < 0.25f, "the hint arrow");
    }

    protected static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    /// <summary>A clue a lock asks for, read where it shows now (see <see cref="ClueCheck"/>).</summary>
    protected void SeesClue(TextMesh clue, IReadOnlyList<int> answer, string shotName) => ClueCheck.Sees(window, cam, clue, answer, shotName);
}
