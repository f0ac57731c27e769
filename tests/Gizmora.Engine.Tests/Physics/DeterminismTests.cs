/*
 * Checks that a physics run is repeatable down to the last bit. Run builds a scene of falling
 * bodies, a hinged bar, a rope and a trigger zone on its own seeded host, steps it 200 times and
 * flattens the end state into a list of floats. The test calls it twice and compares the lists, so
 * the order in which values are added must stay the same between runs.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Tests.Physics;

public class DeterminismTests : PhysicsTest
{
    /// <summary>Builds a busy scene on a fresh host, runs it, and returns every pose and rope point it ends with.</summary>
    private static List<float> Run(int boxes)
    {
        var backend = new HeadlessBackend();
        // The fixed seed makes the Random.Range calls below give the same poses in both runs.
        using var run = new EngineHost(backend, new EngineHostOptions { RethrowExceptions = true, Seed = 7 });
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(60, 1, 60);

        var bodies = new List<Rigidbody>();
        for (int i = 0; i < boxes; i++)
        {
            var go = new GameObject("box" + i);
            // Start heights rise by 0.6 per body, from 1 to 7.6 with 12 bodies and to 72.4 with
            // 120.
            go.transform.position = new Vector3(Random.Range(-4f, 4f), 1f + i * 0.6f, Random.Range(-4f, 4f));
            go.transform.rotation = Quaternion.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), 0);
            if (i % 3 == 0) go.AddComponent<SphereCollider>().radius = 0.4f;
            else go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 1.2f);
            bodies.Add(go.AddComponent<Rigidbody>());
        }

        var bar = Pendulum(new Vector3(8, 4, 0), 70f, out var barBody);
        bodies.Add(barBody);
        bar.AddComponent<HingeJoint>().axis = Vector3.forward;

        var top = new GameObject("top");
        top.transform.position = new Vector3(-8, 6, 0);
        var weight = new GameObject("weight");
        weight.transform.position = new Vector3(-7, 5, 0);
        weight.AddComponent<SphereCollider>().radius = 0.2f;
        bodies.Add(weight.AddComponent<Rigidbody>());
        var rope = new GameObject("rope").AddComponent<Rope>();
        // The ends start about 1.41 apart and the rest length is 2, so the rope begins slack.
        rope.startAttachment = top.transform;
        rope.endAttachment = weight.transform;
        rope.SetRestLength(2f);

        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.transform.localScale = new Vector3(3, 3, 3);
        var log = zone.AddComponent<TriggerLog>();

        for (int i = 0; i < 200; i++)
        {
            // The blast comes 1.2 s into the 4 s run, so its effects are part of the compared
            // state.
            if (i == 60)
                foreach (var rb in bodies) rb.AddExplosionForce(30f, new Vector3(0, 0, 0), 8f, 1f, ForceMode.Impulse);
            backend.Step(0.02f);
        }

        var state = new List<float>();
        foreach (var rb in bodies)
        {
            var t = rb.transform;
            state.AddRange(new[] { t.position.X, t.position.Y, t.position.Z, t.rotation.X, t.rotation.Y, t.rotation.Z, t.rotation.W });
        }
        foreach (var p in rope.Points) state.AddRange(new[] { p.X, p.Y, p.Z });
        state.Add(log.events.Count);
        return state;
    }

    [Theory]
    [InlineData(12)]
    [InlineData(120)]   // enough bodies for the step to use worker threads
    public void Same_scene_stepped_twice_gives_the_same_result(int boxes)
    {
        var first = Run(boxes);
        var second = Run(boxes);
        Assert.Equal(first.Count, second.Count);
        // Comparing bits allows no tolerance: it tells 0 from -0 and lets identical NaNs match,
        // which == on floats would not.
        for (int i = 0; i < first.Count; i++)
            Assert.True(BitConverter.SingleToInt32Bits(first[i]) == BitConverter.SingleToInt32Bits(second[i]),
                $"value {i} differs: {first[i]} vs {second[i]}");
        // Guards against a run that yields nothing but zeros, which would match itself.
        Assert.Contains(first, v => v != 0f);
    }
}
