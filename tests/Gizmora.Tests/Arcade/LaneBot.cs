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
    private const float RobotHalf = 0.25f, Margin = 0.25f;
    /// <summary>Half a car's or a wheel's length along its lane.</summary>
    private const float CarHalf = 1f, WheelHalf = 0.8f;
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
        // The saucer is near: less patience.
        float wait = cam.dist.X < LaneCamera.kidnapDistance + 0.7f ? 0.45f : 0.9f;
        bool onLog = robot.characterIsOnLog;
        float z = onLog ? Z : Cell;

        var battery = terrain.batteryPickup != null ? terrain.batteryPickup.GetComponentInParent<TerrainUnit>() : null;
        if (battery != null && (battery == here || battery == ahead) && here.unitName == TerrainUnit.safeZone && Cell != 0)
        {
            // On the grass before the pickup, or on its own row: towards the middle cell first.
            var towards = Sideways(here, Math.Sign(-Cell), wait);
            if (towards != null) return towards;
        }

        var further = i + 2 < rows.Count ? rows[i + 2] : null;
        if (Enterable(ahead, z, wait, further))
        {
            reason = $"forward onto {ahead!.unitName} at {z:0.0}, clear for {Hit(ahead, MathF.Round(z)):0.00} s";
            return KeyCode.UpArrow;
        }

        // What threatens the robot where it stands.
        float threat = here.unitName == TerrainUnit.waterStream ? DriftOff(here) : Hit(here, Cell);
        if (threat < 0.6f)
        {
            reason = $"away from {here.unitName} at {Z:0.0}, hit in {threat:0.00} s";
            if (Enterable(behind, z, 0.6f)) return KeyCode.DownArrow;
            int inwards = Z > 0f ? -1 : 1;
            foreach (int step in new[] { inwards, -inwards })
                if (Sideways(here, step, 0.6f) is { } key) return key;
            return KeyCode.UpArrow;
        }

        // On grass with a tree ahead: along the row to the nearest cell with a way on.
        if (here.unitName == TerrainUnit.safeZone && ahead != null && ahead.unitName == TerrainUnit.safeZone && ahead.blockedPositions.Contains(Cell))
        {
            for (int d = 1; d <= 2 * LanePlayer.lastLane; d++)
                foreach (int c in new[] { Cell - d, Cell + d })
                    if (Math.Abs(c) <= LanePlayer.lastLane && !ahead.blockedPositions.Contains(c) && Sideways(here, Math.Sign(c - Cell), wait) is { } key)
                        return key;
        }
        return null;
    }

    /// <summary>A sideways hop along <paramref name="here"/>, when its cell is free and stays clear.</summary>
    private KeyCode? Sideways(TerrainUnit here, int step, float wait)
    {
        int to = Cell + step;
        if (step == 0 || Math.Abs(to) > LanePlayer.lastLane || here.blockedPositions.Contains(to)) return null;
        if (here.unitName == TerrainUnit.waterStream && !Landing(here, Z + step)) return null;
        if (here.unitName != TerrainUnit.waterStream && !Clear(here, to, 0f, wait)) return null;
        return step > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow;
    }

    /// <summary>
    /// Whether a hop onto <paramref name="row"/> at <paramref name="z"/> lands somewhere that stays clear for
    /// <paramref name="wait"/>; onto a road, railway or wheel track only when the robot can go on from there at once
    /// or wait there a good while.
    /// </summary>
    private bool Enterable(TerrainUnit? row, float z, float wait, TerrainUnit? after = null)
    {
        if (row == null) return false;
        int cell = (int)MathF.Round(z);
        switch (row.unitName)
        {
            case TerrainUnit.safeZone:
                return !row.blockedPositions.Contains(cell);
            case TerrainUnit.waterStream:
                return Landing(row, robot.characterIsOnLog ? Z : cell);
        }
        if (!Clear(row, cell, 0f, wait)) return false;
        if (after == null || after.unitName is TerrainUnit.safeZone or TerrainUnit.waterStream) return true;
        return Clear(after, cell, Hop, Hop + wait) || Clear(row, cell, 0f, 2.5f * wait);
    }

    /// <summary>A hop's time with its key press.</summary>
    private const float Hop = 0.26f;

    /// <summary>Whether nothing reaches the cell between <paramref name="from"/> and <paramref name="to"/> seconds from now.</summary>
    private static bool Clear(TerrainUnit row, float cell, float from, float to)
    {
        if (row.unitName == TerrainUnit.trainLine) return !row.GetComponent<TrainObstacle>()!.train!.activeSelf;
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

    /// <summary>The cars or the rolling wheel of a row: where each is along z, its speed along z and its half length.</summary>
    private static IEnumerable<(float z, float v, float half)> Movers(TerrainUnit row)
    {
        if (row.GetComponent<CarLaneObstacle>() is { } road)
        {
            float v = (road.isReversed ? 1f : -1f) * road.vehicleSpeed.Z * road.vehicleSpeed.Z;
            foreach (var car in road.allCars) yield return (car.transform.position.Z, v, CarHalf);
        }
        if (row.GetComponent<WheelObstacle>() is { } track)
        {
            var anim = track.wheelAnim;
            if (anim == null || !anim.enabled || anim.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f) yield break;
            float v = (track.isReversed ? 1f : -1f) * (LaneTemplates.wheelStart - LaneTemplates.wheelEnd) / LaneTemplates.wheelRollTime;
            yield return (track.wheel!.transform.position.Z, v, WheelHalf);
        }
    }

    /// <summary>A landing point by the aimed z that will not carry the robot off the grid soon.</summary>
    private static bool Landing(TerrainUnit row, float aimed)
    {
        var river = row.GetComponent<WaterObstacle>()!;
        var at = river.GetNearestLandingPosition(new Vector3(row.transform.position.X, 0f, aimed));
        if (river.robotLandingPos == null || MathF.Abs(at.Z - aimed) > 0.35f) return false;
        return MathF.Abs(at.Z + Drift(river) * 1.5f) < LanePlayer.rideEdge - 0.6f;
    }

    private static float Drift(WaterObstacle river) => (river.isReversed ? -1f : 1f) * river.logSpeed.Z * river.logSpeed.Z;

    /// <summary>Seconds until the log the robot rides takes it off the grid.</summary>
    private float DriftOff(TerrainUnit row)
    {
        if (!robot.characterIsOnLog) return 0f;
        float v = Drift(row.GetComponent<WaterObstacle>()!);
        float edge = LanePlayer.rideEdge - 0.3f;
        return v > 0f ? (edge - Z) / v : v < 0f ? (Z + edge) / -v : Never;
    }

    /// <summary>Seconds until a car, a train or a wheel reaches the cell; 0 when it is there now.</summary>
    private static float Hit(TerrainUnit row, float cell)
    {
        if (row.unitName == TerrainUnit.trainLine) return row.GetComponent<TrainObstacle>()!.train!.activeSelf ? 0f : Never;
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
