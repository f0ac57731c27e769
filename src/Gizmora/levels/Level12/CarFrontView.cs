namespace Gizmora.Level12;

/// <summary>
/// The car's front: the hood swung open shows the smoking engine bay; the hose in it powers the puzzle, and the
/// solved puzzle starts the car, which drives off the key it stood on.
/// </summary>
public class CarFrontView : View
{
    public PuzzleConnector puzzleTarget = null!;
    public CarController wreckedCarController = null!;
    public Pickable keyTap = null!;
    public DragRotator hoodRot = null!;
    public UseTarget hoseTarget = null!;
    public ParticleSystem engineSmoke = null!;
    public GameObject[] carLights = Array.Empty<GameObject>();
    public GameObject hose = null!;
    public bool hoodOpen, hosePlaced, roboPuzzleComplete;

    /// <summary>The share of the way to the open angle past which the hood swings open by itself.</summary>
    public const float OpenShare = 0.35f;

    // A puzzle solved in the puzzle room while the level waits behind the map is not the car's.
    public CarFrontView() => HearPuzzleSolved(_ => OnPuzzleSolved());

    public override void Init()
    {
        base.Init();
        keyTap.Enable(false, true);
        puzzleTarget.Enable(false, true);
        hoseTarget.Enable(false, true);
        hose.SetActive(false);
        engineSmoke.Stop();
        foreach (var light in carLights) Tint.FadeTo(light, 0f, 0.01f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // The hood opens towards its minimum.
        if (component == hoodRot && !hoodOpen && hoodRot.targetAngle < hoodRot.minAngle * OpenShare) OnHoodOpen();
        else if (component == hoseTarget) PlaceHose();
    }

    public void OnHoodOpen()
    {
        hoodOpen = true;
        PlayOpenedSound(true);
        hoodRot.Enable(false, true);
        hoodRot.targetAngle = hoodRot.minAngle;
        engineSmoke.Play();
        hoseTarget.Enable(true, true);
        SetCamera(1);
        level?.OpenView(id, 0.5f, true);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL12_HOOD_OPEN1);
    }

    public void PlaceHose()
    {
        hose.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        hose.transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutBack);
        // Faded while the hose is still out: the loop stops with the bay's last open moment.
        PlayOpenedSound(false);
        hosePlaced = true;
        engineSmoke.Stop();
        hose.SetActive(true);
        puzzleTarget.Powered();
        puzzleTarget.Enable(true, true);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
    }

    /// <summary>The bay's loop plays only between the hood opening and the hose going in.</summary>
    protected override void OpenedSound(bool flag)
    {
        if (hoodOpen && !hosePlaced) base.OpenedSound(flag);
    }

    public void OnPuzzleSolved()
    {
        if (roboPuzzleComplete) return;
        roboPuzzleComplete = true;
        Invoke(nameof(OpenCutScene), 2f);
    }

    public void OpenCutScene()
    {
        if (level is Level12 yard) yard.OpenView(yard.carCutSceneId, 0f, true);
        SoundEngine.instance?.PlaySound("carStart", 1f, 0f);
        Invoke(nameof(StartLights), 1f);
        Invoke(nameof(StartCar), 2f);
    }

    public void StartLights()
    {
        level?.Shake(0.75f, 0.75f, true);
        foreach (var light in carLights)
            foreach (var r in light.GetComponentsInChildren<Renderer>(true))
            {
                var m = r.material;
                if (m == null) continue;
                Tween.Kill(r);
                Tween.Value(m.color.a, 1f, 0.1f, a => m.color = m.color with { a = a }).SetLoops(3).SetTarget(r);
            }
    }

    public void StartCar()
    {
        keyTap.Enable(true, true);
        wreckedCarController.StartCar();
    }
}
