namespace Gizmora.Level71;

/// <summary>
/// The drone attacking a shield station: it circles on its paths, firing its laser at the end of each, at the
/// target its station gives it; a new target makes it stop, turn to it and fly on.
/// </summary>
public class AttackDrone : Behaviour
{
    public const float ArriveTime = 2f, ArriveDelayMin = 0.2f, ArriveDelayMax = 2f, NextPathDelay = 0.3f, TurnTime = 1f;
    public const float LaserDelay = 0.15f, LaserTime = 0.25f, AggressiveFactor = 3f;

    public DronePath[] paths = Array.Empty<DronePath>();
    public int currentPath;
    public Transform? currentLookAt;
    public LineRenderer laser = null!;
    public ShipDefenseView? main;
    public GameObject drone = null!;
    public bool canShoot = true, canMove = true;
    public float defaultMoveTime = 1.5f, moveTime;
    public Transform? newTarget;

    public void Init(ShipDefenseView view)
    {
        foreach (var p in paths) p.GetWayPoints();
        main = view;
        moveTime = defaultMoveTime;
        laser.widthMultiplier = 0f;
        if (paths.Length == 0 || paths[currentPath].wayPoints.Length == 0) return;
        drone.transform.MoveTo(paths[currentPath].wayPoints[0], ArriveTime).SetDelay(Random.Range(ArriveDelayMin, ArriveDelayMax))
            .SetEase(Ease.OutCubic).OnComplete(GoToNextPath);
    }

    public void GoToNextPath()
    {
        if (!canMove || paths.Length == 0) return;
        drone.transform.PathTo(paths[currentPath].wayPoints, moveTime).SetEase(Ease.OutCubic).OnComplete(PathComplete);
        currentPath = (currentPath + 1) % paths.Length;
    }

    public void PathComplete()
    {
        Shoot();
        if (canMove) Invoke(nameof(GoToNextPath), NextPathDelay);
    }

    public void Shoot()
    {
        if (!canShoot) return;
        Tween.Kill(laser);
        laser.widthMultiplier = 1f;
        Tween.Value(1f, 0f, LaserTime, UpdateLaser).SetDelay(LaserDelay).SetTarget(laser);
        main?.OnShot();
        SoundEngine.instance?.PlaySound("crystalsExplode1", 0.1f, 0f);
    }

    public void UpdateLaser(float progress) => laser.widthMultiplier = progress;

    protected override void Update()
    {
        if (currentLookAt == null) return;
        drone.transform.LookAt(currentLookAt.position);
        var t = laser.transform;
        var target = t.parent != null ? t.parent.InverseTransformPoint(currentLookAt.position) : currentLookAt.position;
        laser.SetPosition(1, new Vector3(0f, 0f, Vector3.Distance(t.localPosition, target)));
    }

    /// <summary>
    /// Aims at <paramref name="target"/>: at once when it aims at nothing yet; otherwise it stops shooting and
    /// moving (the path it flies runs out without a shot), turns after <paramref name="delay"/> and flies on.
    /// </summary>
    public void SetTarget(Transform? target, float delay)
    {
        if (target == null)
        {
            currentLookAt = null;
            return;
        }
        if (currentLookAt == null)
        {
            currentLookAt = target;
            return;
        }
        canShoot = canMove = false;
        currentLookAt = null;
        newTarget = target;
        var look = Quaternion.LookRotation(Vector3.Normalize(target.position - drone.transform.position));
        drone.transform.RotateTo(look.eulerAngles, TurnTime).SetDelay(delay).SetEase(Ease.OutCubic).OnComplete(NewTargetSet);
    }

    public void NewTargetSet()
    {
        canShoot = canMove = true;
        currentLookAt = newTarget;
        GoToNextPath();
    }

    public void SetAggressiveMode(bool flag) => moveTime = flag ? defaultMoveTime / AggressiveFactor : defaultMoveTime;
}
