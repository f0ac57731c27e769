namespace Gizmora.Level60;

/// <summary>
/// The padlocked cabinet: the cutter bites through the lock's two sides one after the other, the halves fall, the
/// door swings ajar and, dragged open, frees the defibrillator's second handle.
/// </summary>
public class HandleView : View
{
    [ComponentId] public string cutterTargetId = "cutterTarget";
    [ComponentId] public string doorId = "Door";
    public GameObject usedCutter = null!;
    public ParticleSystem[] sparks = Array.Empty<ParticleSystem>();
    public GameObject[] cutSides = Array.Empty<GameObject>();
    public Rigidbody lockBottom = null!, lockTop = null!;
    public DragRotator door = null!;
    public Pickable handle = null!;
    /// <summary>Where the cutter ends each side's cut, in its parent's space.</summary>
    public Vector3[] targetPositions = Array.Empty<Vector3>();
    public int currentSide;

    public const float CutDelay = 0.15f, CutTime = 2.4f;
    public const int OpenSnap = 1;
    public static readonly Vector3 LockTopForce = new(20f, 20f, 0f);
    /// <summary>The unlocked door swings this share of the way to its open end.</summary>
    public const float AjarShare = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == cutterTargetId)
        {
            Invoke(nameof(CutSide), CutDelay);
            SoundEngine.instance?.PlaySound("cutLock", 1f, 0f);
        }
        else if (component.componentId == doorId && evt == BaseComponent.ComponentEventType.Snap)
        {
            if (door.snapPosition == OpenSnap)
            {
                door.Enable(false, true);
                handle.Enable(true, true);
            }
            SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        }
    }

    public void CutSide()
    {
        usedCutter.transform.LocalMoveTo(targetPositions[currentSide], CutTime).SetEase(Ease.OutCubic).OnComplete(OnSideCut);
        sparks[currentSide].Play();
    }

    public void OnSideCut()
    {
        cutSides[currentSide].SetActive(false);
        sparks[currentSide].Stop();
        currentSide++;
        if (currentSide <= 1)
        {
            CutSide();
            return;
        }
        usedCutter.SetActive(false);
        UnlockCabinet();
    }

    public void UnlockCabinet()
    {
        lockBottom.isKinematic = false;
        lockTop.isKinematic = false;
        lockTop.AddRelativeForce(LockTopForce);
        door.Enable(true, true);
        door.targetAngle = AjarShare * door.minAngle;
    }
}
