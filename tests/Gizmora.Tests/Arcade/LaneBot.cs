namespace Gizmora.Tests.Arcade;

/// <summary>
/// A careful player of the lane game: it reads the rows, the cars, the trains, the wheels and the logs' landing
/// points, and hops forward when the cell it goes to stays clear for a while; it steps aside round trees, waits on
/// grass, leaves a road or a railway before what comes reaches it, gets off a log before it drifts off the grid,
/// and heads for a battery pickup on the rows before it. It only chooses; the test presses the keys.
/// </summary>
public sealed class LaneBot
{
    private readonly TerrainController terrain;
    private readonly LanePlayer robot;
    private readonly LaneCamera cam;

    /// <summary>Half the robot's trigger along z, and what the bot keeps clear beyond it.</summary>
    private const float RobotHalf = 0.25f, Margin = 0.15f;
    /// <summary>Half a car's or a wheel's length along its lane.</summary>
    private const float CarHalf = 1f, WheelHalf = 0.8f, TrainHalf = 2.8f;
    private const float Never = float.PositiveInfinity;

    public LaneBot(TerrainController terrain, LanePlayer robot, LaneCamera cam)
    {
        this.terrain = terrain;
        this.robot = robot;
        this.cam = cam;
    }

    /// <summary>Why the last key was chosen (for a failing test's message).</summary>
    public string reason = "";

    public bool Ready => !robot.busy && !robot.isCharacterDisabled && !robot.isCharacterDead;

    private float Z => robot.transform.position.Z;
    private int Cell => (int)MathF.Round(Z);

    /// <summary>The key to press now, or none to wait.</summary>
    public KeyCode? Decide()
    {
        if (!Ready) return null;
        var rows = terrain.allObstacles;
        int i = rows.IndexOf(robot.currentTerrainUnit!);
        if (i < 0) return null;
        var here = rows[i];
        var ahead = i + 1 < rows.Count ? rows[i + 1] : null;
        var behind = i > 0 ? rows[i - 1] : null;
        var further = i + 2 < rows.Count ? rows[i + 2] : null;
        // The saucer is near: less patience.
        float wait = cam.dist.X < LaneCamera.kidnapDistance + 0.7f ? 0.45f : 0.9f;
        float z = robot.characterIsOnLog ? Z : Cell;

        var battery = terrain.batteryPickup != null ? terrain.batteryPickup.GetComponentInParent<TerrainUnit>() : null;
        if (battery != null && (battery == here || battery == ahead) && here.unitName == TerrainUnit.safeZone && Cell != 0)
        {
            // On the grass before the pickup, or on its own row: towards the middle cell first.
            var towards = Sideways(here, Math.Sign(-Cell), wait);
            if (towards != null) return towards;
        }

        if (Enterable(ahead, z, wait, further))
        {
            reason = $"forward onto {ahead!.unitName} at {z:0.0}";
            return KeyCode.UpArrow;
        }

        // What threatens the robot where it stands: anywhere on, rather than a hop back, which lets the saucer near.
        float threat = here.unitName == TerrainUnit.waterStream ? DriftOff(here) : Hit(here, Cell);
        if (threat < Hop + 0.15f)
        {
            reason = $"away from {here.unitName} at {Z:0.0}, hit in {threat:0.00} s";
            if (Passable(ahead, z, 0f)) return KeyCode.UpArrow;
            // Along the row first: a hop back lets the saucer near.
            int first = here.unitName == TerrainUnit.waterStream ? (Drift(here.GetComponent<WaterObstacle>()!) > 0f ? -1 : 1) : Z > 0f ? -1 : 1;
            foreach (int step in new[] { first, -first })
                if (Sideways(here, step, Hop + Settle) is { } key) return key;
            if (Passable(behind, z, 0f)) return KeyCode.DownArrow;
            return KeyCode.UpArrow;
        }

        // On grass before a road, a railway, a wheel track or a river that does not take the robot here: a cell
        // aside that does.
        if (here.unitName == TerrainUnit.safeZone && ahead != null && ahead.unitName != TerrainUnit.safeZone)
        {
            int inwards = Cell > 0 ? -1 : 1;
            foreach (int step in new[] { inwards, -inwards })
            {
                if (!Enterable(ahead, Cell + step, wait, further) || Sideways(here, step, wait) is not { } key) continue;
                reason = $"aside to {Cell + step} before {ahead.unitName}";
                return key;
            }
        }

        // A tree ahead: along the row, as far as it is free, to the nearest cell with a way on.
        if (here.unitName != TerrainUnit.waterStream && ahead != null && ahead.unitName == TerrainUnit.safeZone && ahead.blockedPositions.Contains(Cell))
        {
            int best = 0;
            foreach (int step in new[] { -1, 1 })
            {
                for (int c = Cell + step; Math.Abs(c) <= LanePlayer.lastLane && !here.blockedPositions.Contains(c); c += step)
                {
                    if (ahead.blockedPositions.Contains(c)) continue;
                    if (best == 0 || Math.Abs(c - Cell) < Math.Abs(best)) best = c - Cell;
                    break;
                }
            }
            if (best != 0 && Sideways(here, Math.Sign(best), wait) is { } key)
            {
                reason = $"round a tree towards {Cell + best}";
                return key;
            }
        }
        return null;
    }

    /// <summary>A road, a railway or a wheel track: things cross it that the robot must not be in the way of.</summary>
    private static bool Moving(TerrainUnit row) => row.unitName is TerrainUnit.carLane or TerrainUnit.trainLine or TerrainUnit.giantWheel;

    /// <summary>A sideways hop along <paramref name="here"/>, when its cell is free and stays clear.</summary>
    private KeyCode? Sideways(TerrainUnit here, int step, float wait)
    {
        int to = Cell + step;
        if (step == 0 || Math.Abs(to) > LanePlayer.lastLane || here.blockedPositions.Contains(to)) return null;
        if (here.unitName == TerrainUnit.waterStream && !Landing(here, Z + step, 0f)) return null;
        if (here.unitName != TerrainUnit.waterStream && !Clear(here, to, 0f, wait)) return null;
        return step > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow;
    }

    /// <summary>
    /// Whether a hop onto <paramref name="row"/> at <paramref name="z"/> pressed <paramref name="t"/> seconds from now
    /// lands somewhere that stays clear a little while.
    /// </summary>
    private bool Passable(TerrainUnit? row, float z, float t)
    {
        if (row == null) return false;
        int cell = (int)MathF.Round(z);
        return row.unitName switch
        {
            TerrainUnit.safeZone => !row.blockedPositions.Contains(cell),
            TerrainUnit.waterStream => Landing(row, robot.characterIsOnLog && t == 0f ? z : cell, t),
            _ => Clear(row, cell, t, t + Hop + Settle),
        };
    }

    /// <summary>
    /// Whether to hop onto <paramref name="row"/> at <paramref name="z"/> now: onto a road, railway or wheel track
    /// only when, before anything reaches the robot there, it can hop on to <paramref name="after"/>, or it has a good
    /// while to wait.
    /// </summary>
    private bool Enterable(TerrainUnit? row, float z, float wait, TerrainUnit? after)
    {
        if (row == null || !Passable(row, z, 0f)) return false;
        if (!Moving(row)) return true;
        int cell = (int)MathF.Round(z);
        float window = Hit(row, cell);
        if (window > 2f * wait + Hop) return true;
        // A moment, after landing, at which the next row takes the robot.
        for (float t = Hop; t + Hop < window; t += 0.05f)
            if (Passable(after, cell, t)) return true;
        return false;
    }

    /// <summary>A hop's time with its key press, and what the bot keeps after landing before anything comes.</summary>
    private const float Hop = 0.26f, Settle = 0.3f;

    /// <summary>Whether nothing reaches the cell between <paramref name="from"/> and <paramref name="to"/> seconds from now.</summary>
    private static bool Clear(TerrainUnit row, float cell, float from, float to)
    {
        if (Quiet(row) is { } warning) return to < warning;
        foreach (var (z, v, half) in Movers(row))
        {
            float gap = z - cell, reach = half + RobotHalf + Margin;
            // When the mover covers the cell: [enter, leave] seconds from now.
            float enter, leave;
            if (v == 0f)
            {
                if (MathF.Abs(gap) >= reach) continue;
                return false;
            }
            enter = (-gap - reach) / v;
            leave = (-gap + reach) / v;
            if (enter > leave) (enter, leave) = (leave, enter);
            if (leave >= from && enter <= to) return false;
        }
        return true;
    }

    /// <summary>
    /// For a railway at green or a wheel track before its roll, the seconds that are sure to stay clear: the light
    /// may turn red at once and the train then waits for its start and comes in from the far end; a wheel starts off
    /// the lane. None for any other row.
    /// </summary>
    private static float? Quiet(TerrainUnit row)
    {
        if (Signal(row) is { } rail) return rail.train!.activeSelf ? null : 1.8f;
        if (row.GetComponent<WheelObstacle>() is { } track) return Rolling(track) ? null : 2.4f;
        return null;
    }

    private static bool Rolling(WheelObstacle track) =>
        track.wheelAnim is { enabled: true } anim && anim.GetCurrentAnimatorStateInfo(0).normalizedTime < 1f;

    private static TrainObstacle? Signal(TerrainUnit row) => row.unitName == TerrainUnit.trainLine ? row.GetComponent<TrainObstacle>() : null;

    /// <summary>The cars or the rolling wheel of a row: where each is along z, its speed along z and its half length.</summary>
    private static IEnumerable<(float z, float v, float half)> Movers(TerrainUnit row)
    {
        if (row.GetComponent<CarLaneObstacle>() is { } road)
        {
            float v = (road.isReversed ? 1f : -1f) * road.vehicleSpeed.Z * road.vehicleSpeed.Z;
            foreach (var car in road.allCars) yield return (car.transform.position.Z, v, CarHalf);
        }
        if (Signal(row) is { } rail && rail.train!.activeSelf)
        {
            // Taken as already under way: whether it still waits for its start is not on show.
            float v = (rail.isReversed ? 1f : -1f) * (LaneTemplates.trackStart - LaneTemplates.trackEnd) / rail.animDuration;
            yield return (rail.train.transform.position.Z, v, TrainHalf);
        }
        if (row.GetComponent<WheelObstacle>() is { } track)
        {
            if (!Rolling(track)) yield break;
            float v = (track.isReversed ? 1f : -1f) * (LaneTemplates.wheelStart - LaneTemplates.wheelEnd) / LaneTemplates.wheelRollTime;
            yield return (track.wheel!.transform.position.Z, v, WheelHalf);
        }
    }

    /// <summary>
    /// A landing point by the aimed z when the hop is pressed <paramref name="t"/> seconds from now, that will not
    /// carry the robot off the grid soon.
    /// </summary>
    private static bool Landing(TerrainUnit row, float aimed, float t)
    {
        var river = row.GetComponent<WaterObstacle>()!;
        float drift = Drift(river) * t;
        var at = river.GetNearestLandingPosition(new Vector3(row.transform.position.X, 0f, aimed - drift));
        if (river.robotLandingPos == null || MathF.Abs(at.Z + drift - aimed) > 0.35f) return false;
        return MathF.Abs(aimed + Drift(river) * 1.5f) < LanePlayer.rideEdge - 0.6f;
    }

    private static float Drift(WaterObstacle river) => (river.isReversed ? -1f : 1f) * river.logSpeed.Z * river.logSpeed.Z;

    /// <summary>Seconds until the log the robot rides takes it off the grid.</summary>
    private float DriftOff(TerrainUnit row)
    {
        if (!robot.characterIsOnLog) return 0f;
        float v = Drift(row.GetComponent<WaterObstacle>()!);
        // Off in good time, while a hop aside along the logs is still there to take.
        float edge = LanePlayer.rideEdge - 1.5f;
        return v > 0f ? (edge - Z) / v : v < 0f ? (Z + edge) / -v : Never;
    }

    /// <summary>Seconds until a car, a train or a wheel reaches the cell; 0 when it is there now.</summary>
    private static float Hit(TerrainUnit row, float cell)
    {
        if (Quiet(row) is { } warning) return warning;
        float soonest = Never;
        foreach (var (z, v, half) in Movers(row))
        {
            float gap = z - cell, reach = half + RobotHalf + Margin;
            if (MathF.Abs(gap) < reach) return 0f;
            if (gap * v < 0f) soonest = MathF.Min(soonest, (MathF.Abs(gap) - reach) / MathF.Abs(v));
        }
        return soonest;
    }
}
