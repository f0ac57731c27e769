namespace Gizmora.Level01;

/// <summary>
/// The seaplane's engine. Stuck, it wobbles a few degrees about its x axis and back, for ever; once the oil frees
/// it, the wobble under way ends with its back-swing, and then the engine swings right over and the hatch opens.
/// </summary>
public class PlaneTurbine : Behaviour
{
    /// <summary>Not read.</summary>
    public float minAngle;
    /// <summary>The wobble in degrees; the swing once freed.</summary>
    public float maxAngle = 5f;
    /// <summary>Seconds per half wobble; the swing's time once freed.</summary>
    public float timeToRotate = 0.6f;
    public float unblockeTimeToRotate = 2f;
    public Ease unblockedEasing = Ease.OutBack;
    public Ease rotateEasing = Ease.InCubic;
    public bool isBlocked = true;
    /// <summary>The view that owns the hatch; it sets itself here when it initialises.</summary>
    public PlaneTurbineView? mainView;

    /// <summary>The free swing's angle.</summary>
    public const float FreedAngle = 105f;

    protected override void Start() => Rotate();

    public void Init(PlaneTurbineView view) => mainView = view;

    public void Unblock() => isBlocked = false;

    public void Rotate()
    {
        if (isBlocked)
        {
            transform.RotateBy(Vector3.UnitX, maxAngle, timeToRotate).SetEase(rotateEasing).OnComplete(GoBack);
            return;
        }
        mainView?.OpenHatch();
        transform.RotateBy(Vector3.UnitX, maxAngle, timeToRotate).SetEase(rotateEasing);
        SoundEngine.instance?.PlaySound("windmillDrag", 1f, 0f);
    }

    public void GoBack() =>
        transform.RotateBy(-Vector3.UnitX, maxAngle, timeToRotate).SetEase(Ease.OutCubic).OnComplete(OnGoBackComplete);

    public void OnGoBackComplete()
    {
        if (!isBlocked)
        {
            maxAngle = FreedAngle;
            timeToRotate = unblockeTimeToRotate;
            rotateEasing = unblockedEasing;
        }
        Rotate();
    }
}
