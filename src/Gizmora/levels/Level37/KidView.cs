/*
 * Plays two sequences, each started by an item used on its target. The shovel leads through Dig
 * and RemoveSand to a taser that can be taken. The remote leads through UseRemote and MoveBoat to
 * GoToNextPoint, which is called again at the end of each leg until the path runs out and the fuse
 * is enabled. Init has to run first, since it caches the waypoints and materials that both rely
 * on. Invoke delays and tween lengths are tuned to each other, so changing one shifts what it
 * overlaps.
 */
namespace Gizmora.Level37;

/// <summary>
/// The kid by its sand hole: the shovel digs out the taser; the remote in the toy robot's hand sends the boat round
/// the pond, and at the end of its trip the fuse can be taken.
/// </summary>
public class KidView : View
{
    [ComponentId] public string shovelTargetId = "shovelTarget";
    [ComponentId] public string remoteTargetId = "remoteTarget";
    public string playId = "play";

    public GameObject usedShovel = null!;
    public GameObject[] taserParticles = Array.Empty<GameObject>();
    public Pickable taser = null!;
    public Pickable fuse = null!;
    public GameObject usedRemote = null!;
    public Animator? robot;
    public GameObject boatFloat = null!;
    public GameObject boat = null!;
    public Transform boatPath = null!;
    public IdleRotator? boatFan;
    public Vector3[] boatWayPoints = Array.Empty<Vector3>();
    public Vector3[] boatOrientations = Array.Empty<Vector3>();
    public Renderer[] holeSand = Array.Empty<Renderer>();
    public Renderer[] holeShadows = Array.Empty<Renderer>();
    public ParticleSystem? sandParticles;
    public Material[] sandCachedMaterials = Array.Empty<Material>();
    public Material[] shadowsCachedMaterials = Array.Empty<Material>();
    public int currentPoint;
    /// <summary>Seconds the boat takes for the whole path.</summary>
    public float totalTime = 6f;

    /// <summary>The shovel's local place, dug into the hole.</summary>
    public static readonly Vector3 ShovelDug = new(-0.211f, -2.504f, 2.025f);
    /// <summary>The remote's local place in the robot's hand.</summary>
    public static readonly Vector3 RemoteInHand = new(-0.2872f, 0.0773f, -0.3665f);
    public const float BoatFloatZ = 0.08f, MoveBoatDelay = 1.2f, FirstPointDelay = 1f;

    public override void Init()
    {
        base.Init();
        // The order of boatPath's children is the route.
        int n = boatPath.childCount;
        boatWayPoints = new Vector3[n];
        boatOrientations = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var point = boatPath.GetChild(i);
            // Positions are kept in world space but angles in local space, matching MoveTo and
            // LocalRotateTo in GoToNextPoint. The boat's parent must therefore be turned the same
            // way as the path, or the boat would point off its course.
            boatWayPoints[i] = point.position;
            boatOrientations[i] = point.localEulerAngles;
        }
        sandCachedMaterials = Array.ConvertAll(holeSand, r => r.material!);
        shadowsCachedMaterials = Array.ConvertAll(holeShadows, r => r.material!);
        FloatBoat();
        UpdateSand(1f);
    }

    public void FloatBoat() => boatFloat.transform.LocalMoveZ(BoatFloatZ, 0.8f).SetLoops(-1, LoopType.Yoyo);

    /// <summary>
    /// Sand and hole shadows fade against each other: 1 is a covered hole, 0 a dug one. At 0.25 the
    /// sand has alpha 0.25 and the shadows 0.75.
    /// </summary>
    public void UpdateSand(float progress)
    {
        foreach (var m in sandCachedMaterials) m.color = SetColorAlpha(m.color, progress);
        foreach (var m in shadowsCachedMaterials) m.color = SetColorAlpha(m.color, 1f - progress);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == shovelTargetId) Dig();
        else if (component.componentId == remoteTargetId) UseRemote();
    }

    public void Dig()
    {
        // The shovel arrives at 0.75 s; the spray starts at 0.5 s, while it is still moving, and
        // the sand begins to fade at 0.8 s, just after it lands.
        usedShovel.transform.LocalMoveTo(ShovelDug, 0.6f).SetDelay(0.15f).SetEase(Ease.InBack);
        SoundEngine.instance?.PlaySound("shovelCoal");
        Invoke(nameof(PlaySandParticles), 0.5f);
        Invoke(nameof(RemoveSand), 0.8f);
    }

    public void PlaySandParticles() => sandParticles?.Play();

    public void RemoveSand()
    {
        foreach (var p in taserParticles) p.SetActive(true);
        // Counted from Dig, the fade runs from 0.8 s to 1.6 s and then hides the shovel, while the
        // taser can be taken from 1.3 s, before the sand is fully gone.
        Tween.Value(1f, 0f, 0.8f, UpdateSand).OnComplete(RemoveShovel);
        Invoke(nameof(EnableTaser), 0.5f);
    }

    public void RemoveShovel() => usedShovel.SetActive(false);

    public void EnableTaser() => taser.Enable(true, true);

    private void UseRemote()
    {
        robot?.SetTrigger(playId);
        usedRemote.transform.LocalMoveTo(RemoteInHand, 0.6f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0.6f);
        // The remote reaches the hand at 0.9 s, so the boat sequence begins 0.3 s after it has
        // settled.
        Invoke(nameof(MoveBoat), MoveBoatDelay);
    }

    public void MoveBoat()
    {
        // The level answers this report by opening the boat cut-scene; the first leg waits
        // FirstPointDelay longer, so the trip starts after the view has been asked to change.
        OnAction(null);
        boatFan?.StartIdle();
        SoundEngine.instance?.PlaySound("sharkLoop", owner: this);
        SoundEngine.instance?.PlaySound("assemblyLineStart");
        Invoke(nameof(GoToNextPoint), FirstPointDelay);
    }

    /// <summary>One leg of the trip: waypoint 0 is where the boat starts, so the legs run to 1 .. n - 1.</summary>
    public void GoToNextPoint()
    {
        currentPoint++;
        int n = boatWayPoints.Length;
        if (currentPoint < n)
        {
            // Time is shared by the number of waypoints, not legs: with six points and a totalTime
            // of 6, each leg lasts 1 s and the five legs take 5 s.
            float leg = totalTime / n;
            // Only the move calls back for the next leg; the turn beside it has the same length
            // and ends with it.
            boat.transform.MoveTo(boatWayPoints[currentPoint], leg).SetEase(Ease.Linear).OnComplete(GoToNextPoint);
            boat.transform.LocalRotateTo(boatOrientations[currentPoint], leg).SetEase(Ease.Linear);
            return;
        }
        // Reached once currentPoint passes the last waypoint; a path of one point or none comes
        // here on the first call.
        SoundEngine.instance?.FadeSound("sharkLoop", 0f, 0.5f, null, true, false);
        EnableFuse();
    }

    public void EnableFuse()
    {
        fuse.Enable(true, true);
        boatFan?.StopIdle();
    }

    public static Color SetColorAlpha(Color col, float newAlpha) => new(col.r, col.g, col.b, newAlpha);
}
