/*
 * Checks joints by stepping small scenes at 0.02 s a step and reading back poses, angles and
 * speeds. The swing, limit and weld tests hang a bar with its origin at (0, 5, 0), turned 60
 * degrees about z; the others pair two boxes or spin a ball. A joint with no connected body holds
 * its object in place in the world. The tolerances leave the solver a little drift.
 */
namespace Gizmora.Engine.Tests.Physics;

// The namespace shadows the engine class of the same name.
using Physics = Gizmora.Engine.Physics;

public class JointTests : PhysicsTest
{
    private static GameObject Pendulum(out Rigidbody rb) => Pendulum(new Vector3(0, 5, 0), 60f, out rb);

    [Fact]
    public void Hinge_swings_about_its_axis_and_holds_its_anchor()
    {
        var bar = Pendulum(out var rb);
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.axis = new Vector3(0, 0, 1);

        var angles = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            StepFixed();
            AssertNear(new Vector3(0, 5, 0), bar.transform.position, 0.01f);
            AssertNear(Vector3.forward, bar.transform.forward, 0.01f);   // turns about z only
            // Euler angles come back as 0 to 360, so anything above 180 is shifted: 315 becomes
            // -45, which lets Min find the far side of the swing.
            angles.Add(bar.transform.eulerAngles.Z > 180f ? bar.transform.eulerAngles.Z - 360f : bar.transform.eulerAngles.Z);
        }
        Assert.True(angles.Min() < -45f, $"swings through to the other side: {angles.Min()}");
        Assert.True(angles.Max() > 50f);
        Assert.True(hinge.isConnected);
        Assert.True(MathF.Abs(hinge.velocity) > 0f || MathF.Abs(hinge.angle) > 0f);
    }

    [Fact]
    public void Hinge_limits_stop_the_swing()
    {
        var bar = Pendulum(out _);
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.axis = new Vector3(0, 0, 1);
        hinge.useLimits = true;
        hinge.limits = new JointLimits { min = -20f, max = 20f };
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        for (int i = 0; i < 100; i++)
        {
            StepFixed();
            // The bar itself starts at 60 degrees, yet the angle must stay under 22 from the first
            // step on, so it counts from the pose at joining and not from the world axes.
            lowest = MathF.Min(lowest, hinge.angle);
            highest = MathF.Max(highest, hinge.angle);
        }
        Assert.True(lowest > -22f && highest < 22f, $"angle ran {lowest} .. {highest}");
        // Without this check a hinge that was stuck fast would pass.
        Assert.True(highest - lowest > 15f, "it still turns within the limits");
    }

    [Fact]
    public void Joints_added_and_destroyed_at_run_time()
    {
        var bar = Pendulum(out var rb);
        StepFixed(10);
        Assert.True(bar.transform.position.Y < 4.9f, "free, it falls");

        // Position and speeds are put back but not the rotation: free fall gives the bar no spin,
        // so it is still at the 60 degrees checked below.
        bar.transform.position = new Vector3(0, 5, 0);
        rb.velocity = Vector3.zero;
        rb.angularVelocity = Vector3.zero;
        var weld = bar.AddComponent<FixedJoint>();
        StepFixed(50);
        AssertNear(new Vector3(0, 5, 0), bar.transform.position, 0.02f);
        AssertNear(60f, bar.transform.eulerAngles.Z, 0.5f);

        // With the weld gone, 30 steps give 0.6 s of fall, in which the bar must drop more than 1
        // unit.
        EngineObject.Destroy(weld);
        StepFixed(30);
        Assert.True(bar.transform.position.Y < 4f, "released, it falls again");
    }

    // A load hinged to a carrier that is carried off while the load is held still, then let go: the full pull snaps
    // it across the gap, a weaker one draws it in, and either way it ends up back at the anchor.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.1f, false)]
    public void A_hinge_pulled_apart_closes_up_as_hard_as_its_pull(float pull, bool snaps)
    {
        var carrier = Box("carrier", new Vector3(0, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        carrier.GetComponent<Rigidbody>()!.isKinematic = true;
        var load = Box("load", new Vector3(1, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var rb = load.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        // The hinge is made while the load sits 1 unit along x from the carrier, so once the
        // carrier is at x = 6 the load belongs at x = 7, the place checked at the end.
        var hinge = load.AddComponent<HingeJoint>();
        (hinge.connectedBody, hinge.axis, hinge.pull) = (carrier.GetComponent<Rigidbody>(), new Vector3(0, 1, 0), pull);
        StepFixed(2);
        carrier.transform.position = new Vector3(6, 1, 0);
        StepFixed(2);
        // Until now the load was kinematic and could not follow, so the joint starts with a gap of
        // 6 units to close.
        rb.isKinematic = false;
        float fastest = 0f;
        for (int i = 0; i < 300; i++)
        {
            StepFixed();
            fastest = MathF.Max(fastest, rb.velocity.Length());
        }
        // The comparison binds tighter than ==, so this reads snaps == (fastest > 20): the full
        // pull must exceed 20 and the weak one must not.
        Assert.True(snaps == fastest > 20f, $"its fastest was {fastest} m/s");
        AssertNear(new Vector3(7, 1, 0), load.transform.position, 0.1f);
    }

    [Fact]
    public void Hinge_to_a_body_keeps_them_together_without_colliding()
    {
        var door = Box("door", new Vector3(0, 1, 0), new Vector3(1, 2, 0.1f));
        door.GetComponent<Rigidbody>()!.isKinematic = true;
        var flap = Box("flap", new Vector3(0.4f, 1, 0), new Vector3(1, 2, 0.1f));   // overlaps the door
        var hinge = flap.AddComponent<HingeJoint>();
        hinge.connectedBody = door.GetComponent<Rigidbody>();
        hinge.anchor = new Vector3(0, 1, 0);
        hinge.axis = new Vector3(1, 0, 0);

        // VelocityChange adds 5 along z whatever the mass, a push straight away from the door's
        // face.
        flap.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        StepFixed(20);
        // Joined bodies do not push each other apart: the flap swings on its hinge, not away along x.
        AssertNear(0.4f, flap.transform.position.X, 0.02f);
        // The anchor, 1 above the flap's centre, started at (0.4, 2, 0); turning about the hinge
        // must leave it there.
        AssertNear(new Vector3(0.4f, 2, 0), flap.transform.TransformPoint(hinge.anchor), 0.02f);
        Assert.True(flap.transform.position.Z > 0.2f, "swung out about x");
    }

    [Fact]
    public void Hinge_motor_turns_the_body()
    {
        var wheel = Ball("wheel", new Vector3(0, 2, 0));
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.axis = new Vector3(0, 1, 0);
        hinge.useMotor = true;
        hinge.motor = new JointMotor { targetVelocity = 90f, force = 100f };
        StepFixed(50);
        AssertNear(90f, MathF.Abs(hinge.velocity), 2f);
        // The ball would fall without the hinge, so this shows that the motor turns it while the
        // anchor still holds.
        AssertNear(new Vector3(0, 2, 0), wheel.transform.position, 0.01f);
    }
}
