namespace Gizmora;

/// <summary>
/// A road row: a line of cars that drive across it without end, all at the lane's own speed and the same way,
/// towards -z from <see cref="FlowLane.startPos"/> (the higher end) or, reversed, towards +z from
/// <see cref="FlowLane.endPos"/>. A group of roads side by side has divider lines between them and kerbs only at
/// its outer edges.
/// </summary>
public class CarLaneObstacle : FlowLane
{
    public GameObject?[] carPrefabs = Array.Empty<GameObject?>();
    public List<GameObject> allCars = new();
    /// <summary>A car's length in the spacing of the cars.</summary>
    public int carLength = 2;
    public float vehicleSpeedMin = 1f, vehicleSpeedMax = 1f;
    /// <summary>(0, 0, speed): the cars cover speed squared a second.</summary>
    public Vector3 vehicleSpeed;
    public int distanceBetweenCarsMin = 3, distanceBetweenCarsMax = 4;
    /// <summary>The terrain's placed roads, oldest first.</summary>
    public List<CarLaneObstacle> allCarLanes = new();
    /// <summary>The back kerb, the front kerb and the divider lines along the front edge.</summary>
    public GameObject? startLedge, endLedge, dividerLines;

    public void Init(List<CarLaneObstacle> carLanes)
    {
        allCarLanes = carLanes;
        MeasureLength();
        float speed = Draw(vehicleSpeedMin, vehicleSpeedMax);
        vehicleSpeed = new Vector3(0f, 0f, speed);
        isReversed = CoinToss();
        currentState = -1;
        SpawnCars();
    }

    public void SpawnCars()
    {
        float s = isReversed ? EndZ : StartZ;
        var rotation = isReversed ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.Identity;
        for (int b = 1; Math.Abs(b) < toalDistance - 2 * carLength;)
        {
            var template = carPrefabs.Length > 0 ? carPrefabs[Draw(0, carPrefabs.Length)] : null;
            if (template != null)
            {
                var car = Instantiate(template, transform);
                car.transform.localPosition = new Vector3(0f, 0f, s + b);
                car.transform.localRotation = rotation;
                car.GetComponent<CarLaneVehicle>()?.Paint(random);
                car.SetActive(true);
                allCars.Add(car);
            }
            int gap = Draw(distanceBetweenCarsMin, distanceBetweenCarsMax);
            b += isReversed ? gap + carLength : -(gap + carLength);
        }
    }

    protected override void Update()
    {
        if (LaneGame.Paused) return;
        Flow(allCars, isReversed ? vehicleSpeed : -vehicleSpeed, vehicleSpeed.Z);
    }

    public void UpdateRoadElements() => UpdateEdges(allCarLanes);

    protected override void ShowEdges(int state)
    {
        Show(dividerLines, state is 0 or 1);
        Show(startLedge, state is 0 or 3);
        Show(endLedge, state is 2 or 3);
    }
}

/// <summary>A car of a road: its body pieces take one colour drawn from its pool when the car is made.</summary>
public class CarLaneVehicle : Behaviour
{
    public MeshRenderer?[] carBody = Array.Empty<MeshRenderer?>();
    public MeshRenderer?[] secondaryBodyPieces = Array.Empty<MeshRenderer?>();
    public Color[] mainColorPool = Array.Empty<Color>();

    public void Paint(RandomSource random)
    {
        if (mainColorPool.Length == 0) return;
        var color = mainColorPool[random.Range(0, mainColorPool.Length)];
        foreach (var piece in carBody) Tint(piece, color);
        foreach (var piece in secondaryBodyPieces) Tint(piece, color);
    }

    // Each car's own material, so a car's paint is its own.
    private static void Tint(MeshRenderer? piece, Color color)
    {
        if (piece?.material is { } m) m.color = color;
    }
}
