using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>Turns a prop's part on and on (a fan's blades, a valve's wheel, a lever rocking), as a level's moving parts do.</summary>
internal sealed class PartSpinner : Behaviour
{
    public Vector3 axis = Vector3.UnitZ;
    public float speed = 90f;
    protected override void Update() => transform.Rotate(axis, speed * Time.deltaTime, Space.Self);
}

/// <summary>
/// A level's overview drawn by the Raylib backend (under Xvfb when there is no display) at 1280x720: a Beach diorama
/// dressed with 150 kit props (a seaplane, doors, a hut, palms, barrels, crates, consoles, items ...), 25 of them
/// turning a part, every one on its contact shadow, seen through the orbit camera's lens (16 degrees, 24 away)
/// while the player swings it round.
/// </summary>
public sealed class PropSceneBench : IBenchmark
{
    public string Name => "PropScene: 150 props overview (Raylib)";
    public double TargetMs => 25.0;

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"prop scene bench skipped: {reason}");
            return Array.Empty<double>();
        }
        var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
        using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
        var (props, moving) = Build();
        for (int i = 0; i < 60; i++) host.Step(1f / 60f);
        // GIZMORA_BENCH_SHOT=path.png saves a picture of the scene, to look at what is measured.
        if (Environment.GetEnvironmentVariable("GIZMORA_BENCH_SHOT") is { Length: > 0 } shot)
        {
            ScreenCapture.CaptureScreenshot(shot);
            host.Step(1f / 60f);
        }
        var triangles = new List<int>();
        var (samples, line) = DrawMeter.Sample(() =>
        {
            host.Step(1f / 60f);
            triangles.Add(backend.TrianglesSent);
        }, warmup: 0, samples: 300);
        triangles.Sort();
        Console.WriteLine($"prop scene: {props} props ({moving} moving), {line}, {triangles[triangles.Count / 2]:N0} triangles sent " +
                          $"(most {triangles[^1]:N0}), {DrawMeter.Load()}");
        return samples;
    }

    /// <summary>The diorama; returns how many props it holds and how many of them move.</summary>
    internal static (int props, int moving) Build()
    {
        var content = new GameObject("Content").transform;
        var look = ChapterLook.Of(LevelSettings.ChapterType.Beach);
        look.Build(content);
        Overviews.OrbitCamera();

        int count = 0, moving = 0;
        void Put(Prop p, float x, float z, float yaw = 0f, string? spin = null, Vector3? axis = null)
        {
            p.transform.SetParent(content, false);
            p.transform.localPosition = new Vector3(x, 0f, z);
            p.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            count++;
            if (spin == null) return;
            var s = p.Pivot(spin).gameObject.AddComponent<PartSpinner>();
            s.axis = axis ?? Vector3.UnitZ;
            s.speed = 60f + 15f * (moving % 5);
            moving++;
        }

        // The big pieces of a beach level: the plane, a shed door and a bunker in a wall, a hut, the fire and the fuel.
        Put(Props.Seaplane(), 0.5f, 1.5f, -15f, "Propeller", Vector3.UnitX);
        Put(Props.ShedDoor(), 4.2f, 3.2f, -30f);
        Put(Props.BunkerDoor(), -4.2f, 3.6f, 25f);
        Put(Props.Hut(), -5.6f, -1.5f, 60f);
        Put(Props.FireBarrel(), 2.6f, -2.2f);
        Put(Props.Planks(), 5.6f, 0.2f, -80f);
        Put(Props.PuzzleConsole(), 2.4f, 3.6f, -20f);
        Put(Props.Generator(), -2.4f, 4.4f, 10f);
        Put(Props.Windmill(), 6f, 4.8f, -40f, "Blades");
        Put(Props.RoboticArm(), -6.2f, 2.6f, 40f, "Turret", Vector3.UnitY);
        for (int i = 0; i < 6; i++) Put(Props.FuelBarrel(), 3.6f + (i % 3) * 0.9f, -3.8f - (i / 3) * 0.9f, i * 30f);
        var rim = new List<(float x, float z)>();
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.PI * 2f / 40f + 0.05f * (i % 3);
            float r = 6.6f + 0.5f * ((i * 7) % 3) / 2f;
            rim.Add((MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        // Round the rim: palms, rocks, bushes and the fence.
        for (int i = 0; i < rim.Count; i++)
        {
            var (x, z) = rim[i];
            Prop p = (i % 8) switch
            {
                0 => Props.PalmTree(3f + i % 3 * 0.4f),
                1 or 5 => Props.Rock(0.7f + i % 4 * 0.15f, i),
                2 or 6 => Props.Bush(0.7f + i % 3 * 0.2f),
                3 => Props.RoundTree(2.6f),
                4 => Props.Fence(2f),
                _ => Props.Crate(0.8f),
            };
            Put(p, x, z, i * 37f);
        }
        // The working middle: machines with moving parts, furniture, containers and the items lying about.
        Func<Prop>[] movers =
        {
            () => Props.Fan(), () => Props.Valve(), () => Props.Gear(), () => Props.Lever(), () => Props.Car(), () => Props.Pulley(),
        };
        string[] movingPart = { "Blades", "Wheel", "Gear", "Handle", "Wheel0", "Wheel" };
        Vector3[] movingAxis = { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitZ };
        Func<Prop>[] still =
        {
            () => Props.Crate(), () => Props.Barrel(), () => Props.Chest(), () => Props.Cabinet(), () => Props.Desk(), () => Props.Lamp(),
            () => Props.LiddedBox(), () => Props.Briefcase(), () => Props.PottedPlant(), () => Props.Signpost(), () => Props.Monitor(),
            () => Props.Shelf(), () => Props.Stump(), () => Props.Log(), () => Props.Campfire(), () => Props.Padlock(), () => Props.Pipe(
                new[] { new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 0.8f, 0f) }),
        };
        Func<Prop>[] items =
        {
            () => Props.Key(), () => Props.Battery(), () => Props.EnergyCell(), () => Props.OilCan(), () => Props.Fuse(), () => Props.LightBulb(),
            () => Props.Torch(), () => Props.Hexagram(), () => Props.PuzzleKey(), () => Props.Cassette(), () => Props.Handle(), () => Props.Ball(),
        };
        int slot = 0;
        (float x, float z) Spot()
        {
            // Spread over the floor inside the rim, on a jittered spiral.
            float a = slot * 2.39996f, r = 1.6f + 4.4f * MathF.Sqrt((slot + 0.5f) / 100f);
            slot++;
            return (MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        while (moving < 25)
        {
            int k = moving % movers.Length;
            var (x, z) = Spot();
            Put(movers[k](), x, z, slot * 23f, movingPart[k], movingAxis[k]);
        }
        for (int i = 0; count < 150; i++)
        {
            var (x, z) = Spot();
            Put(i % 3 == 2 ? items[i % items.Length]() : still[i % still.Length](), x, z, i * 41f);
        }
        return (count, moving);
    }
}

/// <summary>The overview camera swung slowly to and fro about the level, as a player's swipes move it.</summary>
internal sealed class OverviewSwing : Behaviour
{
    protected override void LateUpdate()
    {
        float yaw = (-45f + 40f * MathF.Sin(Time.time * 0.4f)) * Mathx.Deg2Rad, pitch = 22f * Mathx.Deg2Rad;
        var look = new Vector3(0f, 2.5f, 0f);
        transform.position = look + new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * 24f;
        transform.LookAt(look);
    }
}
