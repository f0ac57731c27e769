using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// The game booted on the headless host into the puzzle room's circles puzzle at difficulty 4 (8 circles, 16 lines),
/// with a finger dragging a circle round in a ring: every frame each circle runs the crossing test of all lines and
/// every line is redrawn. The samples are whole headless frames; the puzzle's own part (the eight crossing tests
/// and redraws) and the bytes a frame allocates, with and without the puzzle, are printed beside them.
/// </summary>
public sealed class PuzzleCirclesBench : IBenchmark
{
    public string Name => "puzzles: circles dragged, difficulty 4 (frame)";
    public double TargetMs => 0.3;

    private static double Median(IEnumerable<double> samples) => GameBench.Median(samples);

    public IReadOnlyList<double> Run() => GameBench.Booted(backend =>
    {
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        void Frame() => backend.Step(1f / 60f);
        Frame();
        backend.Run(1.2f);
        main.GotoMenu((int)Main.Location.PUZZLE_ROOM);
        backend.Run(1.5f);
        long roomBytes = BytesPerFrame(Frame);
        Settle(Frame);
        double room = Median(Program.Sample(Frame));

        main.ui!.GotoPuzzle(PuzzleIds.Circles, 4);
        backend.Run(1.5f);
        var game = (CirclesPuzzle)Puzzles.instance!.Open!;
        long idleBytes = BytesPerFrame(Frame);
        var cam = Inventory.instance!.inventoryCamera!;
        var held = game.circles[0];
        Vector2 OnScreen(float angle)
        {
            var p = held.transform.parent!.TransformPoint(new Vector3(-100f + 150f * MathF.Cos(angle), 150f * MathF.Sin(angle), 0f));
            var s = cam.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }
        var start = cam.WorldToScreenPoint(held.transform.position);
        backend.PointerDown(new Vector2(start.X, start.Y));
        Frame();
        if (!held.dragging) throw new InvalidOperationException("the finger did not take the circle");
        float angle = 0f;
        void DragFrame()
        {
            angle += 0.05f;
            backend.PointerMove(OnScreen(angle));
            Frame();
        }
        Settle(DragFrame);
        var frames = Program.Sample(DragFrame);
        long dragBytes = BytesPerFrame(DragFrame);

        // The puzzle's own per-frame work: each circle's report, which tests all lines and redraws them.
        var own = Program.Sample(() =>
        {
            foreach (var c in game.circles) game.OnUpdate(c);
        });
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            foreach (var c in game.circles) game.OnUpdate(c);
        long ownBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (game.completed || !held.dragging) throw new InvalidOperationException("the drag ended");
        Console.WriteLine($"  the room alone {room:F3} ms a frame; {game.circles.Length} circles, {game.connections.Length} lines, {game.connections.Count(c => c.crossed)} crossed;"
            + $" the puzzle's part {Median(own):F4} ms a frame, {ownBytes} bytes over 300 frames;"
            + $" a frame allocates {dragBytes} bytes dragging, {idleBytes} with the puzzle untouched, {roomBytes} in the room without it");
        return frames;
    });

    /// <summary>Runs frames long enough for the runtime to finish compiling their code at full optimisation.</summary>
    private static void Settle(Action frame)
    {
        for (int i = 0; i < 1500; i++) frame();
        System.Threading.Thread.Sleep(300);
    }

    /// <summary>Bytes allocated on this thread by one frame, the median over 60 frames.</summary>
    private static long BytesPerFrame(Action frame)
    {
        var bytes = new List<double>();
        for (int i = 0; i < 60; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return (long)Median(bytes);
    }
}
