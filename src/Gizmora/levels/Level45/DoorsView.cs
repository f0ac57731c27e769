namespace Gizmora.Level45;

/// <summary>The big doors in the rock: the solved cogs swing them open and the dish tower rises out of the ground behind them.</summary>
public class DoorsView : View
{
    public const float openDelay = 2f, doorDelay = 1f, doorTime = 2f, doorAngle = -110f;
    public const float towerDelay = 2f, towerTime = 5f, towerY = 1.84f;

    public GameObject? rightDoor, leftDoor;
    /// <summary>Sunk in the ground until the doors open.</summary>
    public GameObject? tower;

    // Only the cogs solved from this level open the doors: a puzzle finished in the puzzle room must not.
    public DoorsView() => HearPuzzleSolved(OnPuzzleEvent);

    public void OnPuzzleEvent(Puzzle2D? puzzle) => Invoke(nameof(OpenDoors), openDelay);

    public void OpenDoors()
    {
        OnAction(null);
        rightDoor?.transform.RotateBy(Vector3.UnitY, doorAngle, doorTime).SetDelay(doorDelay).SetEase(Ease.OutBack);
        leftDoor?.transform.RotateBy(Vector3.UnitY, doorAngle, doorTime).SetDelay(doorDelay).SetEase(Ease.OutBack).OnStart(ShowTower);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 1f);
        SoundEngine.instance?.PlaySound("penguinRescue", 1f, 2f);
    }

    public void ShowTower()
    {
        if (tower == null) return;
        tower.SetActive(true);
        tower.transform.LocalMoveY(towerY, towerTime).SetDelay(towerDelay).SetEase(Ease.OutCubic);
    }
}
