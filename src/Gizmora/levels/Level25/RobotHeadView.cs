namespace Gizmora.Level25;

/// <summary>
/// The launcher robot's head: a rocket dropped on it slides into the launcher, and the red button fires it towards
/// "firePos". It reports 2 when loaded, 1 when a rocket flies and 0 for a shot with nothing in it.
/// </summary>
public class RobotHeadView : View
{
    public const int EmptyShot = 0, RocketFired = 1, RocketLoaded = 2;
    public const float LoadTime = 1.25f, LoadTimeTurned = 2f;
    public const float FlightTime = 1.25f, FlightTimeTurned = 3f, LaunchDelay = 1.25f, BoosterDelay = 1.1f;

    public UseTarget rocketTarget = null!;
    public GameObject rocket = null!;
    public ParticleSystem? rocketBooster, explosion;
    public bool hasBomb, robotRotated;
    public Vector3 rocketPosCache;
    private Tween? loading;

    public override void Init()
    {
        base.Init();
        rocket.SetActive(false);
        rocketPosCache = rocket.transform.position;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == rocketTarget) PlaceRocket();
    }

    public void PlaceRocket()
    {
        rocketTarget.Enable(false, true);
        var from = Child(robotRotated ? "startPosBack" : "startPos");
        rocket.transform.position = from.position;
        rocket.SetActive(true);
        loading = rocket.transform.MoveTo(rocketPosCache, robotRotated ? LoadTimeTurned : LoadTime).SetEase(Ease.OutCubic).OnComplete(OnRocketPlaced);
        SoundEngine.instance?.PlaySound("insertKey");
        OnAction(RocketLoaded);
    }

    public void OnRocketPlaced() => hasBomb = true;

    public void FireRocket()
    {
        // A rocket still sliding in is in the head: the shot fires it rather than nothing.
        if (!hasBomb && loading is { IsPlaying: true }) loading.Complete();
        if (hasBomb)
        {
            var to = Child("firePos").position;
            rocket.transform.MoveTo(to, robotRotated ? FlightTimeTurned : FlightTime).SetDelay(LaunchDelay).SetEase(Ease.OutQuad)
                .OnComplete(OnRocketFired);
            SoundEngine.instance?.PlaySound("rocketTakeOff", 1f, LaunchDelay);
            Invoke(nameof(StartBooster), BoosterDelay);
            OnAction(RocketFired);
        }
        else
        {
            OnAction(EmptyShot);
            Invoke(nameof(StartBooster), LaunchDelay);
        }
    }

    public void StartBooster()
    {
        explosion?.Play();
        level?.Shake(1f, 0.5f, true);
        SoundEngine.instance?.PlaySound("crossbowFire");
        if (hasBomb) rocketBooster?.Play();
    }

    public void OnRocketFired()
    {
        hasBomb = false;
        rocket.SetActive(false);
        rocket.transform.position = rocketPosCache;
        rocketTarget.Enable(true, true);
    }

    private Transform Child(string name) =>
        rocket.transform.Find(name) ?? throw new InvalidOperationException($"The rocket has no child \"{name}\".");
}
