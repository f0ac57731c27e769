/*
 * Joins the control box, the player's turning of the beam and the two crystal clusters. The box's
 * action leads through RaiseLaser to ActivateLaser, which switches on the rotator and the beam;
 * from then on Update casts a ray along the beam, sets its drawn length and tells the clusters
 * whether they are hit. The clusters keep their own heat and call OnCrystalExploded when they
 * burst. The first burst leaves the beam running for the other cluster; the second switches it
 * off, lowers the tower and reports 2.
 */
namespace Gizmora.Level41;

/// <summary>
/// The laser tower: the control box raises its four segments out of the ground, the player turns the beam, and a
/// beam held on a crystal cluster heats it until it bursts. The second burst lowers the tower again.
/// </summary>
public class LaserView : View
{
    public const float raiseDelay = 1f, activateDelay = 2.4f, partDelay = 0.2f, partStagger = 0.4f, partTime = 1.4f;
    public const float loopVolume = 0.3f, loopFade = 0.3f, openFade = 0.5f, closeFade = 1f, beamHeadOffset = 0.5f;
    public const string loopId = "electricityLoop";

    [ViewId(typeof(ControlBoxView))] public int controlBoxViewId = 6;
    public string leftCrystalColliderId = "CrystalLeft", rightCrystalColliderId = "CrystalRight";
    public string leftCrystalId = "crystals 01", rightCrystalId = "Crystals 02";
    public int laserLayer = 10;
    public GameObject[] parts = Array.Empty<GameObject>();
    public GameObject? laser;
    public Rotator? laserDummyRotator;
    public LineRenderer? laserLine;
    public GameObject? laserHalo, laserParticles;
    public Crystal? leftCrystal, rightCrystal;
    public GameObject? leftCrystalCollider, rightCrystalCollider;
    public OpenView? rightCrystalView, leftCrystalView;
    public float defaultLaserLength = -8f;
    public bool laserOn;
    public int hitCrystals;
    public Vector3[] defaultPartPosition = Array.Empty<Vector3>();
    public static readonly Vector3[] expandedPartPosition =
    {
        new(0.006f, -1.977f, -0.017f), new(0f, 0f, 1.533f), new(0f, 0f, 0.772f), new(-0.004f, 0.583f, 1.45f),
    };
    public RaycastHit hit;
    public float raySize = 4f;
    public bool startedElLoop;
    /// <summary>The beam's turn that rests it on each cluster.</summary>
    public float leftCrystalAngle, rightCrystalAngle;

    // A ray cast brings the whole physics world up to date, so the beam is cast again only once it has moved or a
    // cluster has burst: until then the last cast still holds.
    private Vector3 castFrom, castAlong;
    private bool castValid;

    public override void Init()
    {
        base.Init();
        rightCrystal?.Init(this);
        leftCrystal?.Init(this);
        // ShowLaser(false) sends the segments back to these positions, so they have to be read
        // while the tower is still down.
        defaultPartPosition = Array.ConvertAll(parts, p => p.transform.localPosition);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == controlBoxViewId) Invoke(nameof(RaiseLaser), raiseDelay);
    }

    public void RaiseLaser()
    {
        ShowLaser(true);
        // With four segments the last starts at 1.4 s and moves for 1.4 s, so the beam comes on at
        // 2.4 s, during the final 0.4 s of the rise.
        Invoke(nameof(ActivateLaser), activateDelay);
    }

    public void ActivateLaser()
    {
        laserOn = true;
        EnableLaser(true);
    }

    public void ShowLaser(bool flag)
    {
        int count = parts.Length;
        for (int i = count - 1; i >= 0; i--)
        {
            // The index is shared with expandedPartPosition, so parts may hold at most its four
            // entries. Rising, segment 0 starts first at 0.2 s and segment 3 last at 1.4 s;
            // lowering reverses the order, so the segment raised last goes down first.
            if (flag) MovePart(parts[i], expandedPartPosition[i], partDelay + partStagger * i);
            else MovePart(parts[i], defaultPartPosition[i], partDelay + partStagger * (count - 1 - i));
        }
    }

    public void MovePart(GameObject laserLevel, Vector3 position, float delay) =>
        laserLevel.transform.LocalMoveTo(position, partTime).SetDelay(delay).SetEase(Ease.InOutCubic);

    public void EnableLaser(bool flag)
    {
        castValid = false;
        WantNextCrystal();
        laserDummyRotator?.Enable(flag, true);
        laserHalo?.SetActive(flag);
        laserLine?.gameObject.SetActive(flag);
    }

    protected override void Update()
    {
        base.Update();
        if (laser == null || laserDummyRotator == null || laserLine == null) return;
        // Done before the enabled check, so the head keeps to the rotator's angle even with the
        // beam off.
        laser.transform.localEulerAngles = new Vector3(0f, laserDummyRotator.currentAngle, 0f);
        if (!laserDummyRotator.isEnabled) return;
        var line = laserLine.transform;
        if (castValid && line.position == castFrom && line.forward == castAlong) return;
        (castFrom, castAlong, castValid) = (line.position, line.forward, true);
        // The beam runs along the line's negative z, and the mask built from layer 10 lets only
        // colliders on that layer stop it.
        if (Physics.Raycast(line.position, -line.forward, out hit, raySize, 1 << laserLayer))
        {
            if (!startedElLoop)
            {
                startedElLoop = true;
                SoundEngine.instance?.PlaySoundFade(loopId, loopVolume, loopFade, owner: this);
            }
            // Measured in the line's own space from the head's pivot: a hit 2.5 away puts the
            // line's far end at z = 0.5 - 2.5 = -2.
            float d = line.InverseTransformVector(hit.point - laser.transform.position).Length();
            HitObject(beamHeadOffset - d, false);
            string name = hit.collider.gameObject.name;
            // Both clusters are told on each new cast that hits, and their isHit then stands while
            // casts are skipped, so a beam held still goes on heating.
            if (name == leftCrystalColliderId) leftCrystal?.Hit(); else leftCrystal?.StopHitting();
            if (name == rightCrystalColliderId) rightCrystal?.Hit(); else rightCrystal?.StopHitting();
            if (laserParticles != null) laserParticles.transform.position = hit.point;
        }
        else
        {
            if (startedElLoop)
            {
                startedElLoop = false;
                SoundEngine.instance?.FadeSound(loopId, 0f, loopFade, willStopAfterFade: true);
            }
            // With nothing hit the line is drawn to its full default length and its far end made
            // transparent, so it fades out instead of stopping short.
            HitObject(defaultLaserLength, true);
            leftCrystal?.StopHitting();
            rightCrystal?.StopHitting();
        }
    }

    /// <summary>The turn's hint leads the beam to a cluster that has not burst yet.</summary>
    public void WantNextCrystal()
    {
        if (laserDummyRotator == null) return;
        // The left cluster comes first, at 60 degrees in the scene, then the right at -60. The
        // patterns also fail on a missing cluster, and with neither left the wanted angle is null.
        laserDummyRotator.wantedAngle = leftCrystal is { hittingEnabled: true } ? leftCrystalAngle
            : rightCrystal is { hittingEnabled: true } ? rightCrystalAngle : null;
    }

    public void HitObject(float laserLength, bool fade)
    {
        if (laserLine == null) return;
        laserLine.SetPosition(1, new Vector3(0f, 0f, laserLength));
        laserParticles?.SetActive(!fade);
        laserLine.endColor = laserLine.endColor with { a = fade ? 0f : 1f };
    }

    public void OnCrystalExploded(Crystal crystal)
    {
        // The burst cluster's collider goes away without the beam moving, so a kept cast would
        // leave the beam ending on empty air.
        castValid = false;
        string name = crystal.gameObject.name;
        if (name == leftCrystalId)
        {
            leftCrystalCollider?.SetActive(false);
            leftCrystalView?.Enable(true, true);
            OnAction(0);
        }
        else if (name == rightCrystalId)
        {
            rightCrystalCollider?.SetActive(false);
            rightCrystalView?.Enable(true, true);
            OnAction(1);
        }
        hitCrystals++;
        WantNextCrystal();
        if (hitCrystals == 1) SoundEngine.instance?.PlaySound("crystalsExplode1", 1f, 0f);
        else if (hitCrystals == 2)
        {
            SoundEngine.instance?.PlaySound("crystalsExplode2", 1f, 0f);
            laserParticles?.SetActive(false);
            EnableLaser(false);
            ShowLaser(false);
            OnAction(2);
            // Has to come before laserOn is cleared, since OpenedSound returns at once when it is
            // false, and Update no longer reaches its own fade of the loop once the rotator is
            // disabled.
            PlayOpenedSound(false);
            laserOn = false;
        }
    }

    protected override void OpenedSound(bool flag)
    {
        if (!laserOn) return;
        base.OpenedSound(flag);
        // On opening, the loop comes back only if the last cast hit something; otherwise Update
        // starts it at the next hit.
        if (!flag) SoundEngine.instance?.FadeSound(loopId, 0f, closeFade);
        else if (startedElLoop) FadeInOwnLoop(loopId, loopVolume, openFade);
    }
}
