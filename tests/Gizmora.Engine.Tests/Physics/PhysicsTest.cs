namespace Gizmora.Engine.Tests.Physics;

// The namespace shadows the engine class of the same name.
using Physics = Gizmora.Engine.Physics;

/// <summary>Scene helpers for physics tests; each frame of <see cref="StepFixed"/> is one fixed step of 0.02 s.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float Dt = 0.02f;

    protected void StepFixed(int steps = 1) => Step(steps, Dt);

    protected static GameObject Floor(float y = 0f, float size = 40f)
    {
        var go = new GameObject("Floor");
        go.transform.position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1, size);
        return go;
    }

    protected static GameObject Box(string name, Vector3 position, Vector3? size = null, bool body = true, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        if (body) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    protected static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool body = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }

    /// <summary>A 2-unit bar whose pivot (its origin) is at the top, its collider below, turned about z.</summary>
    protected static GameObject Pendulum(Vector3 pivot, float angle, out Rigidbody rb)
    {
        var bar = new GameObject("bar");
        bar.transform.position = pivot;
        bar.transform.rotation = Quaternion.Euler(0, 0, angle);
        var box = bar.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 2f, 0.2f);
        box.center = new Vector3(0, -1, 0);
        rb = bar.AddComponent<Rigidbody>();
        rb.angularDrag = 0f;
        return bar;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    protected static void AssertNear(float expected, float actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}

/// <summary>Counts trigger callbacks with the other collider's object name.</summary>
public class TriggerLog : Behaviour
{
    public List<string> events = new();
    public override void OnTriggerEnter(Collider other) => events.Add("enter " + other.gameObject.name);
    public override void OnTriggerExit(Collider other) => events.Add("exit " + other.gameObject.name);
}
