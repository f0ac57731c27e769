/*
 * Takes the mouth from shut to open in three stages. The laptop view's action, heard in
 * HandleViewEvent, raises the teeth after a delay. Each key's event slides that key into its lock,
 * and the finished slides are counted until the second pops both doors ajar. Each door's snap then
 * checks both doors, and the view's action goes out once both stand open.
 */
namespace Gizmora.Level39;

/// <summary>
/// The giant metal mouth: the solved laptop opens its teeth on two locks; both keys in pop its two sliding doors,
/// and both slid open let the player out.
/// </summary>
public class MetalMouthView : View
{
    /// <summary>
    /// HandleViewEvent compares against this, so it must match the laptop view's id in the level,
    /// also 4.
    /// </summary>
    [ViewId(typeof(LaptopView))] public int laptopViewId = 4;
    [ComponentId] public string redKeyTargetId = "redKeyTarget";
    [ComponentId] public string greenKeyTargetId = "greenKeyTarget";
    [ComponentId] public string doorId = "door";
    public GameObject[] teethMasks = Array.Empty<GameObject>();
    public GameObject[] mouthShadows = Array.Empty<GameObject>();
    public GameObject[] teeth = Array.Empty<GameObject>();
    /// <summary>The local y each tooth moves to, one per tooth.</summary>
    public float[] teethPositions = Array.Empty<float>();
    public GameObject redKey = null!, greenKey = null!;
    public Slider redDoor = null!, greenDoor = null!;
    public GameObject redDoorMask = null!, greenDoorMask = null!;
    public int keysPlaced;
    public bool doorPopped;

    /// <summary>Where each key comes to rest in its lock.</summary>
    public static readonly Vector3 RedKeyIn = new(0.343f, 0.002f, 0.134f), GreenKeyIn = new(0.058f, 0.002f, 0.14f);
    public const float OpenMouthDelay = 2f, OpenSoundDelay = 1.6f, DoorAjar = 0.1f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != laptopViewId) return;
        Invoke(nameof(OpenMouth), OpenMouthDelay);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, OpenSoundDelay);
    }

    public void OpenMouth()
    {
        level?.Shake(1f, 1f, true);
        // Stops at the shorter array, so a tooth without a target stays put. The targets are
        // absolute heights: the scene adds 1.7 to each tooth's starting y.
        for (int i = 0; i < teeth.Length && i < teethPositions.Length; i++)
            teeth[i].transform.LocalMoveY(teethPositions[i], 3f).SetEase(Ease.OutCubic);
        foreach (var shadow in mouthShadows)
        {
            var m = shadow.GetComponent<Renderer>()?.material;
            if (m == null) continue;
            var color = m.color;
            // The material and colour are locals of each pass, so every tween fades its own
            // shadow.
            Tween.Value(color.a, 0f, 0.4f, a => m.color = color with { a = a }).SetTarget(shadow);
        }
        foreach (var mask in teethMasks) mask.SetActive(true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == redKeyTargetId) InsertKey(redKey, RedKeyIn);
        else if (component.componentId == greenKeyTargetId) InsertKey(greenKey, GreenKeyIn);
        else if (component.componentId == doorId && evt == BaseComponent.ComponentEventType.Snap && component is Slider door)
        {
            if (door.snapPosition == 1) door.Enable(false, true);
            // Whichever door opens second passes this test; with one at 1 and the other at 0
            // nothing goes out.
            if (redDoor.snapPosition == 1 && greenDoor.snapPosition == 1) OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        }
    }

    public void InsertKey(GameObject key, Vector3 targetPos)
    {
        // The key counts when its slide ends, not when it is dropped, so the doors wait until the
        // second key is seated.
        key.transform.LocalMoveTo(targetPos, 0.6f).SetEase(Ease.OutCubic).OnComplete(KeyInserted);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
    }

    public void KeyInserted()
    {
        keysPlaced++;
        // The first key makes the count 1 and returns; the second makes it 2 and goes on. The flag
        // keeps any later call from pulling the doors back to ajar.
        if (keysPlaced < 2 || doorPopped) return;
        doorPopped = true;
        foreach (var (door, mask) in new[] { (redDoor, redDoorMask), (greenDoor, greenDoorMask) })
        {
            // Set before the call that places the door from it: 0.1 of the scene's 0.4 travel is a
            // gap of 0.04.
            door.progress = DoorAjar;
            door.SetPositionFromProgress(false);
            door.Enable(true, true);
            mask.SetActive(true);
        }
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0f);
    }
}
