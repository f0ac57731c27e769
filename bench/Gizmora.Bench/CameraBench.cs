using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// One frame of orbiting with the mouse in a 40-view level: the drag turned into a swipe, the level handing it to
/// the rig, the spring step and the camera pose written, with a trauma shake running on top.
/// </summary>
public sealed class CameraOrbitBench : IBenchmark
{
    public string Name => "camera: a frame of mouse orbit with shake";
    public double TargetMs => 0.5;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();

        var rigObject = new GameObject("GameCamera");
        var rig = rigObject.AddComponent<GameCamera>();
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(rigObject.transform, false);
        rig.mainCamera = eye.AddComponent<Camera>();
        rig.Init();
        var touch = new GameObject("Touch").AddComponent<TouchControls>();
        touch.Init();

        var b = new LevelBuilder<BenchLevel>("LevelBench", 98);
        for (int v = 0; v < 40; v++) b.CloseUp("View" + v, new Vector3(v % 8 - 4f, 0.5f, v / 8 - 2f));
        var level = b.Build();
        backend.Step(1f / 60f);
        level.OpenMainCamera(true, -1);

        backend.PointerDown(200f, 400f);
        backend.Step(1f / 60f);
        float x = 200f;
        int frame = 0;
        var result = Program.Sample(() =>
        {
            // Back and forth across the screen, so the yaw keeps changing.
            x += (frame++ / 100 % 2 == 0) ? 6f : -6f;
            backend.PointerMove(x, 400f);
            if (frame % 120 == 0) rig.AddShake(0.6f, 0.5f);
            backend.Step(1f / 60f);
        });
        Main.instance = null;
        return result;
    }
}
