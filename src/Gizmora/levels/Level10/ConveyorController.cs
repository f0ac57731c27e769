/*
 * Collects the rollers' rotators at Start and holds them idle until Level10 calls
 * StartConveyorRotators.
 */
namespace Gizmora.Level10;

/// <summary>The conveyor's rollers: still until the lever is down, then spinning up for good.</summary>
public class ConveyorController : Behaviour
{
    public CranePuzzleView craneView = null!;
    public GameObject[] rollers = Array.Empty<GameObject>();
    public List<IdleRotator> rollerRotators = new();
    public bool isWorking;

    protected override void Start()
    {
        rollerRotators.Clear();
        foreach (var r in rollers)
        {
            var rotator = r.GetComponent<IdleRotator>();
            if (rotator == null) continue;
            rotator.StopIdle();
            rollerRotators.Add(rotator);
        }
    }

    public void StartConveyorRotators()
    {
        // Set before MoveBasket is called, because that method returns at once while this is
        // false.
        isWorking = true;
        foreach (var r in rollerRotators)
        {
            r.StartIdle();
            r.SpeedUpToMax(0f);
        }
        // Covers a basket set down before the lever was pulled; one that comes later is moved by
        // the crane itself.
        if (craneView.hasBasket) craneView.MoveBasket();
    }
}
