/*
 * StartCutScene picks one of two timed chains by barrierIsDown, which has to be set before the
 * call. With the barrier down, the train settles at the position cached in Init and an animator
 * state plays the fall until OnTrainDown. Otherwise HitBarrier, OnBarrierHit and OnTrainReset
 * follow one another through tween callbacks, and the last hides the mask and the wagon and shows
 * the pipes again.
 */
namespace Gizmora.Level70;

/// <summary>
/// The train's run: with the barrier down it rolls off the track's end into the gorge; with it up it hits the
/// barrier, bounces back and is ready for another try.
/// </summary>
public class TrainFallCutScene : View
{
    public const string FallState = "trainFall";
    public const float BounceZ = 2.4f, BarrierGive = -17f;

    public GameObject barrier = null!;
    public bool barrierIsDown;
    public GameObject entireTrain = null!;
    public GameObject[] hiddenWagons = Array.Empty<GameObject>();
    public GameObject trainMask = null!;
    // Found on the train in Init.
    [Optional] public Animator? trainAnim;
    public Vector3 trainPosCache;
    public GameObject[] pipes = Array.Empty<GameObject>();

    private static readonly float[] RattleDelays = { 1.1f, 1.35f, 2.4f, 3.3f, 4f, 4.5f };

    public override void Init()
    {
        base.Init();
        // Has to be read before the hover or a bounce moves the train, since both chains steer
        // back to it.
        trainPosCache = entireTrain.transform.localPosition;
        ShowHiddenWagons(false);
        trainAnim = entireTrain.GetComponent<Animator>();
    }

    public void StartCutScene()
    {
        HidePipes(true);
        if (barrierIsDown)
        {
            // Stops the hover, so the fall starts from where the train was built.
            Tween.Kill(entireTrain.transform);
            entireTrain.transform.LocalMoveTo(trainPosCache, 1f);
            // The move home takes 1 s, so the train has rested for 3 s when the animation begins.
            Invoke(nameof(StartTrainAnim), 4f);
        }
        else
        {
            SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 0.5f);
            Invoke(nameof(HitBarrier), 2f);
        }
    }

    public void StartTrainAnim()
    {
        trainMask.SetActive(true);
        ShowHiddenWagons(true);
        // Without an Animator on the train, the sounds, shake and mask still run and only the
        // fall's motion is left out.
        if (trainAnim != null)
        {
            trainAnim.enabled = true;
            trainAnim.Play(FallState, 0, 0f);
        }
        var sound = SoundEngine.instance;
        sound?.PlaySound("newRocket2", 1f, 0f);
        sound?.PlaySound("lowerBarsLvl15", 0.5f, 0.65f);
        foreach (float delay in RattleDelays) sound?.PlaySound("cylinderPullOut", 1f, delay);
        sound?.PlaySound("bigCaseOpen", 1f, 4.5f);
        Invoke(nameof(OnTrainDown), 7f);
        Invoke(nameof(AddShake), 1f);
    }

    public void OnTrainDown()
    {
        if (trainAnim != null) trainAnim.enabled = false;
        trainMask.SetActive(false);
    }

    public void AddShake() => level?.Shake(0.5f, 4.5f, true);

    public void HitBarrier()
    {
        trainMask.SetActive(true);
        if (hiddenWagons.Length > 0) hiddenWagons[0].SetActive(true);
        SoundEngine.instance?.PlaySound("birdHit", 1f, 0.25f);
        entireTrain.transform.LocalMoveZ(BounceZ, 0.4f).SetEase(Ease.InQuad);
        // The 0.2 s delay and 0.2 s turn end together with the train's 0.4 s push, so OnBarrierHit
        // comes as both stop.
        barrier.transform.RotateBy(Vector3.UnitZ, BarrierGive, 0.2f).SetDelay(0.2f).SetEase(Ease.InQuad).OnComplete(OnBarrierHit);
    }

    public void OnBarrierHit()
    {
        level?.Shake(0.75f, 0.75f, true);
        SoundEngine.instance?.StopSound("barRemoveMechanism");
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 1.5f);
        entireTrain.transform.LocalMoveZ(trainPosCache.Z, 3f).SetDelay(1.5f).SetEase(Ease.InOutQuad);
        // The turn is relative, so the opposite angle cancels the first: -17 and then 17 leave the
        // barrier where it began, however many tries are made.
        barrier.transform.RotateBy(Vector3.UnitZ, -BarrierGive, 2f).SetDelay(1.5f).SetEase(Ease.InQuad).OnComplete(OnTrainReset);
    }

    public void OnTrainReset()
    {
        trainMask.SetActive(false);
        if (hiddenWagons.Length > 0) hiddenWagons[0].SetActive(false);
        SoundEngine.instance?.FadeSound("assemblyLineStart", 0f, 0.5f, null, true, true);
        HidePipes(false);
    }

    public void ShowHiddenWagons(bool show) { foreach (var w in hiddenWagons) w.SetActive(show); }

    public void HidePipes(bool flag) { foreach (var p in pipes) p.SetActive(!flag); }
}
