/*
 * Runs one mouse on an endless chain of tweens: Activate loads a path and calls Move, whose
 * completion calls MoveComplete, which turns the mouse round and calls Move again. pathPositions
 * holds the current leg, and doInitialPath picks the path and the duration until the first run
 * ends.
 */
namespace Gizmora.Level62;

/// <summary>A wind-up mouse: out of the cage it runs its first path, then shuttles back and forth on its patrol.</summary>
public class Mouse : Behaviour
{
    public GameObject patrolPath = null!, initialPath = null!;
    public Vector3[] pathPositions = Array.Empty<Vector3>();
    public float patrolSpeed = 3f;
    public float initialPathSpeed;
    public GameObject[] wheels = Array.Empty<GameObject>();
    public GameObject arms = null!;
    public bool doInitialPath = true;

    public const float WheelTurn = -1080f, ArmSwing = -35f, ArmTime = 0.2f;

    public void Activate()
    {
        gameObject.SetActive(true);
        // Used as a duration, scaled by waypoint count: 4 initial and 6 patrol points turn 3 into
        // 2. The cast avoids integer division.
        initialPathSpeed = patrolSpeed * ((float)initialPath.transform.childCount / patrolPath.transform.childCount);
        GetPathPositions(doInitialPath ? initialPath : patrolPath);
        Move();
    }

    public void GetPathPositions(GameObject wayPoints) => pathPositions = MouseCageView.GetPath(wayPoints);

    public void Move()
    {
        float d = doInitialPath ? initialPathSpeed : patrolSpeed;
        transform.PathTo(pathPositions, d, orient: true).SetEase(Ease.Linear).OnComplete(MoveComplete);
        foreach (var wheel in wheels) wheel.transform.RotateBy(Vector3.UnitZ, WheelTurn, d).SetEase(Ease.Linear);
        if (arms != null)
            arms.transform.RotateBy(Vector3.UnitX, ArmSwing, ArmTime).SetLoops((int)MathF.Round(d / 0.4f), LoopType.Yoyo);
    }

    public void MoveComplete()
    {
        if (doInitialPath)
        {
            doInitialPath = false;
            GetPathPositions(patrolPath);
        }
        // Also reverses the patrol path just loaded, so the first patrol leg runs from its last
        // child to its first.
        Array.Reverse(pathPositions);
        transform.RotateBy(Vector3.UnitY, 180f, patrolSpeed / (pathPositions.Length - 2)).SetDelay(Random.Range(0.1f, 0.3f))
            .SetEase(Ease.OutCubic).OnComplete(Move);
    }
}
