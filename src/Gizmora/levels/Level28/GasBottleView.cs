/*
 * Runs two separate chains, picked by the component's id. The crate's lid swings up while a timer
 * enables the battery; the bottle's target sends the torch to the valve, recolours the gas,
 * reports the action and, after the swelling, sets off the explosion and releases the bodies.
 * Timers and tweens run side by side, so these steps keep their order only through their delays.
 */
namespace Gizmora.Level28;

/// <summary>
/// The gas bottle by the car: the lit torch sets its gas alight, it swells and bursts, and the blast throws the car
/// and the gate aside. The crate beside it hides a battery.
/// </summary>
public class GasBottleView : View
{
    public const float crateAngle = -90f, crateTime = 1f, batteryDelay = 0.6f;
    public const float torchX = -2.628f, torchDelay = 0.2f, torchTime = 0.6f, litDelay = 1.3f, swellTime = 2f;
    public static readonly Vector3 swollenScale = new(1.3f, 1.3f, 1.3f);
    public static readonly Vector3 carForce = new(0f, -300f, 100f), carTorque = new(100f, 0f, 0f);

    [ComponentId] public string openCrateId = "openCrate";
    [ComponentId] public string gasBottleId = "GasBottle";
    public GameObject? crateTop;
    public Battery? battery;
    /// <summary>
    /// In Level28Scene, gate is the wire fence panel between the bottle and the car, not the truck
    /// gate.
    /// </summary>
    public Rigidbody? car, gate;
    public ExplodingObject? gasBottle;
    /// <summary>The lit torch held to the bottle's valve.</summary>
    public GameObject? usedTorch;
    public ParticleSystem? gas;
    public Color gasLitColor1, gasLitColor2;
    public GameObject[] carShadows = Array.Empty<GameObject>();
    public ParticleSystem[] sparks = Array.Empty<ParticleSystem>();

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == openCrateId) OpenCrate();
        else if (component.componentId == gasBottleId) LightBottle();
    }

    public void OpenCrate()
    {
        crateTop?.transform.RotateBy(Vector3.UnitX, crateAngle, crateTime).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        Invoke(nameof(CrateOpened), batteryDelay);
    }

    public void CrateOpened() => battery?.Enable(true, true);

    private void LightBottle()
    {
        SoundEngine.instance?.PlaySound("explosionLvl3", 1f, 0f);
        usedTorch?.transform.LocalMoveX(torchX, torchTime).SetDelay(torchDelay).SetEase(Ease.OutCubic).OnComplete(UpdateGas);
        // The torch arrives at 0.2 + 0.6 = 0.8 s, which leaves 0.5 s of recoloured gas before
        // BottleLit hides the torch.
        Invoke(nameof(BottleLit), litDelay);
    }

    public void UpdateGas()
    {
        if (gas == null) return;
        gas.main.startColor = Color.LerpUnclamped(gasLitColor1, gasLitColor2, Random.value);
    }

    public void BottleLit()
    {
        usedTorch?.SetActive(false);
        OnAction(null);
        if (gasBottle == null) return;
        gasBottle.transform.ScaleTo(swollenScale, swellTime);
        // The scene sets these to 2 s and 0.2 s, so the blast comes 2.2 s after the action.
        // Level28 times its shake separately, at 0.5 + 1.7 = 2.2 s, so the two must be changed
        // together.
        Invoke(nameof(ExplodeBottle), gasBottle.scaleTime + gasBottle.explodeDelay);
    }

    public void ExplodeBottle()
    {
        gasBottle?.Explode();
        // The bodies stop being kinematic before the pushes below, which would otherwise not move
        // the car. The gate is only released; no force is added to it here.
        if (gate != null) gate.isKinematic = false;
        if (car != null) car.isKinematic = false;
        foreach (var shadow in carShadows) shadow.SetActive(false);
        car?.AddRelativeForce(carForce, ForceMode.Force);
        car?.AddRelativeTorque(carTorque, ForceMode.Force);
        foreach (var s in sparks) s.Play();
    }
}
