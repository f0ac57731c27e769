/*
 * Checks Rigidbody against a fixed step of 0.02 s, mostly through the engine objects a game would
 * use. A test builds its scene with the helpers of PhysicsTest, sets up the body, advances with
 * StepFixed and then compares transforms, velocities or ray hits with values worked out by hand.
 * Forces and transform writes reach the simulation only at a step, so the order of setting,
 * stepping and reading is part of what is tested. Gravity and angular drag are turned off wherever
 * they would blur an exact number.
 */
namespace Gizmora.Engine.Tests.Physics;

// The namespace shadows the engine class of the same name.
using Physics = Gizmora.Engine.Physics;

public class RigidbodyTests : PhysicsTest
{
    /// <summary>
    /// The fall of 2.5 m takes about 0.7 s, and the 250 steps cover 5 s, which leaves time for the
    /// box to settle and fall asleep. It is turned only about the vertical axis, so it lands flat
    /// and its centre rests at half its height, 0.5.
    /// </summary>
    [Fact]
    public void Dropped_box_comes_to_rest_on_the_floor()
    {
        Floor();
        var box = Box("box", new Vector3(0.3f, 3f, -0.2f));
        box.transform.rotation = Quaternion.Euler(0, 30, 0);
        var rb = box.GetComponent<Rigidbody>()!;

        // 20 steps are 0.4 s, or about 0.8 m of free fall, so the box is still in the air here.
        StepFixed(20);
        Assert.True(box.transform.position.Y < 3f, "the box falls and moves its transform");

        StepFixed(230);
        AssertNear(0.5f, box.transform.position.Y, 0.02f);
        AssertNear(new Vector3(0.3f, 0, -0.2f), box.transform.position.WithY(0), 0.02f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.True(rb.IsSleeping(), "a box at rest goes to sleep");
        AssertNear(Vector3.up, box.transform.up, 0.01f);
    }

    // A body going further in a step than half its own depth and half the floor's together.
    [Theory]
    [InlineData("a thin stick dropped from 2 m", 0.2f, 0.03f, 2f, 0f)]
    [InlineData("a stick dropped from 5 m", 0.2f, 0.03f, 5f, 0f)]
    [InlineData("a box thrown down at 15 m/s onto a 10 cm floor", 0.1f, 0.3f, 2f, 15f)]
    [InlineData("a small box thrown down at 15 m/s", 0.2f, 0.1f, 2f, 15f)]
    public void A_fast_or_thin_body_lands_on_a_thin_floor_instead_of_passing_it(string what, float floorDepth, float depth, float height, float thrown)
    {
        var floor = new GameObject("Floor");
        // Half the depth below zero puts the top face at y = 0 for every floor depth, so heights
        // can be read as distances from the surface.
        floor.transform.position = new Vector3(0, -floorDepth / 2f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(8, floorDepth, 8);
        var box = Box("box", new Vector3(0, height, 0), new Vector3(depth * 3f, depth, depth));
        box.transform.rotation = Quaternion.Euler(20, 30, 10);
        var rb = box.GetComponent<Rigidbody>()!;
        StepFixed();
        // At 15 m/s a step covers 0.3 m, while half the small box and half its floor make 0.05 +
        // 0.1 = 0.15 m. The thin stick from 5 m arrives at about 9.9 m/s, 0.2 m a step against
        // 0.115 m. A test of overlap at the end of each step alone could miss the floor.
        rb.velocity = new Vector3(0, -thrown, 0);

        StepFixed(300);
        // The long side is three depths, so the centre lies at 0.5 depths when flat and 1.5 when
        // standing on end. The bound of 1.6 accepts any resting face, and a body that went through
        // ends below zero.
        Assert.True(box.transform.position.Y > 0f && box.transform.position.Y < depth * 1.6f, $"{what}: ends at {box.transform.position.Y}");
        Assert.True(rb.IsSleeping(), $"{what}: still moving at {rb.velocity}");
    }

    /// <summary>
    /// Only Force and Impulse divide by the mass, and only Force and Acceleration scale with the
    /// step. The results are 0.1, 0.2, 5 and 10, all different, so a mode handled as another one
    /// fails.
    /// </summary>
    public static TheoryData<ForceMode, float> LinearModes => new()
    {
        // mass 2, push 10 along x, one step of 0.02 s
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    /// <summary>
    /// The second step shows that a queued force is used up by the step that applies it; were it
    /// kept, the speed would double. Gravity is off so that y stays at zero.
    /// </summary>
    [Theory, MemberData(nameof(LinearModes))]
    public void Force_modes_change_velocity_by_the_expected_amount_in_one_step(ForceMode mode, float expected)
    {
        var box = Box("box", Vector3.zero, mass: 2f);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(Vector3.zero, rb.velocity);   // applied at the step, not at once

        StepFixed();
        AssertNear(new Vector3(expected, 0, 0), rb.velocity, 1e-4f);
        StepFixed();
        AssertNear(new Vector3(expected, 0, 0), rb.velocity, 1e-4f);   // once, not every step
    }

    /// <summary>
    /// The same rule as for the linear modes with inertia in place of mass, giving 0.1, 0.02, 5 and
    /// 1 rad/s.
    /// </summary>
    public static TheoryData<ForceMode, float> AngularModes => new()
    {
        // solid sphere, mass 2, radius 0.5: inertia 2/5 m r^2 = 0.2; torque 1 about y
        { ForceMode.Force, 1f / 0.2f * 0.02f },
        { ForceMode.Acceleration, 0.02f },
        { ForceMode.Impulse, 1f / 0.2f },
        { ForceMode.VelocityChange, 1f },
    };

    [Theory, MemberData(nameof(AngularModes))]
    public void Torque_modes_change_spin_by_the_expected_amount_in_one_step(ForceMode mode, float expected)
    {
        var ball = Ball("ball", Vector3.zero);
        var rb = ball.GetComponent<Rigidbody>()!;
        // The expected values use the inertia of a sphere of mass 2, so they hold only if the
        // inertia follows a mass set on an existing body.
        rb.mass = 2f;
        rb.useGravity = false;
        // Drag would take a little off the spin within the very step that is measured.
        rb.angularDrag = 0f;
        rb.AddTorque(new Vector3(0, 1, 0), mode);
        StepFixed();
        AssertNear(new Vector3(0, expected, 0), rb.angularVelocity, 1e-3f);
    }

    /// <summary>
    /// A yaw of 90 degrees turns local +z into world +x, so both the push and the spin must show up
    /// on the world x axis.
    /// </summary>
    [Fact]
    public void Relative_force_and_torque_act_in_the_body_frame()
    {
        var box = Box("box", Vector3.zero);
        box.transform.rotation = Quaternion.Euler(0, 90, 0);   // local forward is world +x
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;

        rb.AddRelativeForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        rb.AddRelativeTorque(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        StepFixed();
        AssertNear(new Vector3(3, 0, 0), rb.velocity, 1e-3f);
        AssertNear(new Vector3(1, 0, 0), rb.angularVelocity, 1e-3f);

        // The counterpart: a body with the same yaw gets a plain AddForce, which must stay on
        // world z. It stands 5 m away so that the first box, still drifting along x, does not
        // touch it.
        var other = Box("world", new Vector3(5, 0, 0)).GetComponent<Rigidbody>()!;
        other.transform.rotation = Quaternion.Euler(0, 90, 0);
        other.useGravity = false;
        other.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        StepFixed();
        AssertNear(new Vector3(0, 0, 3), other.velocity, 1e-3f);
    }

    /// <summary>
    /// Strength falls off linearly with the distance to the nearest face, not to the centre. The
    /// left box has its face at 1.5 and gets 10 x (1 - 0.15) = 8.5, more than the 7.5 of the right
    /// one. The far box begins at 11.5, beyond the radius of 10, and must not move at all.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Explosion_pushes_bodies_away_and_up_by_its_modifier(float upwards)
    {
        var right = Box("right", new Vector3(3, 0, 0)).GetComponent<Rigidbody>()!;
        var left = Box("left", new Vector3(-2, 0, 0)).GetComponent<Rigidbody>()!;
        var far = Box("far", new Vector3(0, 0, 12)).GetComponent<Rigidbody>()!;
        foreach (var rb in new[] { right, left, far }) rb.useGravity = false;

        foreach (var rb in new[] { right, left, far })
            rb.AddExplosionForce(10f, Vector3.zero, 10f, upwards, ForceMode.Impulse);
        StepFixed();

        Assert.True(right.velocity.X > 0f && left.velocity.X < 0f, "pushed away from the centre");
        Assert.True(left.velocity.Length() > right.velocity.Length(), "the nearer body is pushed harder");
        Assert.Equal(Vector3.zero, far.velocity);   // outside the radius
        if (upwards == 0f)
        {
            AssertNear(0f, right.velocity.Y, 1e-4f);
            AssertNear(0f, left.velocity.Y, 1e-4f);
            // 10 x (1 - 2.5 / 10) at the near face, straight out: no spin
            AssertNear(new Vector3(7.5f, 0, 0), right.velocity, 1e-3f);
        }
        else
        {
            Assert.True(right.velocity.Y > 0.5f && left.velocity.Y > 0.5f, $"thrown up: {right.velocity}, {left.velocity}");
        }
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces_follows_its_transform_and_falls_when_released()
    {
        // The floor lies far below, so nothing touches the box and any movement comes from the
        // body itself.
        Floor(-10f);
        var box = Box("box", new Vector3(0, 2, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        // Must be dropped rather than stored: if it were kept until the release below, the box
        // would shoot up at 100 m/s instead of falling.
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        StepFixed(10);
        AssertNear(new Vector3(0, 2, 0), box.transform.position, 1e-5f);
        Assert.Equal(Vector3.zero, rb.velocity);

        box.transform.position = new Vector3(4, 2, 0);
        StepFixed();
        AssertNear(new Vector3(4, 2, 0), rb.position, 1e-4f);
        // The ray shows that the collider in the physics world moved along with the transform, not
        // just the reported position.
        Assert.True(Physics.Raycast(new Ray(new Vector3(4, 10, 0), Vector3.down), out var hit));
        Assert.Same(box, hit.collider.gameObject);

        rb.isKinematic = false;
        // 25 steps are 0.5 s and about 1.25 m of fall, from 2 to roughly 0.75.
        StepFixed(25);
        Assert.True(box.transform.position.Y < 1f, $"released, it falls: {box.transform.position}");

        // Turning kinematic in mid-fall has to clear the velocity as well as hold the position.
        rb.isKinematic = true;
        float y = box.transform.position.Y;
        StepFixed(10);
        AssertNear(y, box.transform.position.Y, 1e-5f);
        Assert.Equal(Vector3.zero, rb.velocity);
    }

    /// <summary>
    /// No step lies between the transform write and the release, so the body must take over the new
    /// pose before it becomes dynamic. Five steps drop it only about 0.06 m, hence y just under 4;
    /// a lost move would leave it near (0, 2, 0).
    /// </summary>
    [Fact]
    public void A_kinematic_body_put_somewhere_and_released_in_the_same_frame_falls_from_there()
    {
        Floor(-10f);
        var box = Box("box", new Vector3(0, 2, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        StepFixed();
        box.transform.position = new Vector3(3, 4, 1);
        rb.isKinematic = false;
        StepFixed(5);
        var at = box.transform.position;
        AssertNear(new Vector3(3, 0, 1), at.WithY(0), 1e-3f);
        Assert.InRange(at.Y, 3f, 4f);
    }

    [Fact]
    public void Kinematic_move_pushes_a_dynamic_body()
    {
        var pusher = Box("pusher", new Vector3(-2, 0, 0)).GetComponent<Rigidbody>()!;
        pusher.isKinematic = true;
        var ball = Ball("ball", new Vector3(0, 0, 0)).GetComponent<Rigidbody>()!;
        ball.useGravity = false;

        for (int i = 1; i <= 50; i++)
        {
            // The target advances 0.06 m a step, so the pusher travels at 3 m/s and ends at x = 1.
            // Its front face is then at 1.5, which puts the centre of a ball of radius 0.5 near 2
            // or beyond.
            pusher.MovePosition(new Vector3(-2 + i * 0.06f, 0, 0));
            StepFixed();
        }
        AssertNear(new Vector3(1, 0, 0), pusher.transform.position, 1e-4f);
        Assert.True(ball.position.X > 1.4f, $"pushed ahead of the box: {ball.position}");
    }

    /// <summary>
    /// Takes one crate through the states static, dynamic, switched off, dynamic again, body
    /// destroyed and inactive. Each stage starts from where the last one left the crate, so the
    /// order matters.
    /// </summary>
    [Fact]
    public void Bodies_added_switched_and_removed_at_run_time()
    {
        Floor();
        var crate = Box("crate", new Vector3(0, 2, 0), body: false);
        StepFixed(10);
        AssertNear(2f, crate.transform.position.Y, 1e-6f);   // a static collider stays

        var rb = crate.AddComponent<Rigidbody>();
        StepFixed(100);
        AssertNear(0.5f, crate.transform.position.Y, 0.02f);

        rb.enabled = false;   // switched off: static again, where it lies
        crate.transform.position = new Vector3(0, 3, 0);
        StepFixed(20);
        AssertNear(3f, crate.transform.position.Y, 1e-6f);
        // The top of the crate is at 3 + 0.5, so the hit proves that the static collider followed
        // the transform while the body was off.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.down), out var hit));
        AssertNear(3.5f, hit.point.Y, 1e-3f);

        rb.enabled = true;
        StepFixed(20);
        Assert.True(crate.transform.position.Y < 2.9f);

        EngineObject.Destroy(rb);
        StepFixed();
        // Read only after a step, so that the destroyed body is gone before the height is taken as
        // the one to keep.
        float y = crate.transform.position.Y;
        StepFixed(20);
        AssertNear(y, crate.transform.position.Y, 1e-6f);
        Assert.Null(crate.GetComponent<BoxCollider>()!.attachedRigidbody);

        crate.SetActive(false);
        // The ray may still hit the floor; it just must not report the inactive crate.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.down), out hit) && hit.collider.gameObject == crate);
    }

    /// <summary>
    /// The spheres are added below a root that already has its body, and no step runs before the
    /// mass centre is read, so it must follow the colliders at once: (1 + 3) / 2 = 2. Left at the
    /// root's origin, it would lie outside the two contacts and the pair would tip.
    /// </summary>
    [Fact]
    public void Child_colliders_make_one_body_with_their_centre_of_mass()
    {
        Floor();
        var root = new GameObject("dumbbell");
        root.transform.position = new Vector3(0, 3, 0);
        var rb = root.AddComponent<Rigidbody>();
        var a = new GameObject("a");
        a.transform.SetParent(root.transform, false);
        a.transform.localPosition = new Vector3(1, 0, 0);
        a.AddComponent<SphereCollider>();
        var b = new GameObject("b");
        b.transform.SetParent(root.transform, false);
        b.transform.localPosition = new Vector3(3, 0, 0);
        b.AddComponent<SphereCollider>();

        Assert.Same(rb, a.GetComponent<SphereCollider>()!.attachedRigidbody);
        AssertNear(new Vector3(2, 0, 0), rb.centerOfMass, 1e-5f);
        AssertNear(new Vector3(2, 3, 0), rb.worldCenterOfMass, 1e-5f);

        StepFixed(150);
        // Both spheres rest on the floor: the pair fell as one without tipping.
        AssertNear(0.5f, a.transform.position.Y, 0.03f);
        AssertNear(0.5f, b.transform.position.Y, 0.03f);
        AssertNear(2f, b.transform.position.X - a.transform.position.X, 0.01f);
    }

    /// <summary>
    /// The scale changes how many steps run, not how long they are: 40 calls at half scale give 20
    /// steps and a change of -9.81 x 0.02 x 20 = -3.924 m/s. At zero no step runs.
    /// </summary>
    [Theory]
    [InlineData(1f, 40)]
    [InlineData(0.5f, 20)]
    [InlineData(0f, 0)]
    public void Steps_of_0_02_s_follow_the_time_scale(float scale, int steps)
    {
        var rb = Ball("ball", new Vector3(0, 100, 0)).GetComponent<Rigidbody>()!;
        StepFixed(5);
        float before = rb.velocity.Y;
        Time.timeScale = scale;
        StepFixed(40);
        AssertNear(-9.81f * 0.02f * steps, rb.velocity.Y - before, 1e-3f);
    }

    [Fact]
    public void Angular_speed_is_capped()
    {
        var rb = Ball("ball", Vector3.zero).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.maxAngularVelocity = 3f;
        // Asks for 50 rad/s, far over the limit of 3, so the result must sit exactly on the cap.
        rb.AddTorque(new Vector3(0, 50, 0), ForceMode.VelocityChange);
        StepFixed(2);
        AssertNear(3f, rb.angularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it_and_keeps_its_velocity()
    {
        var rb = Ball("ball", Vector3.zero).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.velocity = new Vector3(1, 0, 0);
        StepFixed(5);
        // The ball has drifted to 0.1 by now. The step starts from the written position and adds 1
        // x 0.02, giving 10.02. Deriving a velocity from the jump would give nearly 500 m/s, which
        // the last check rules out.
        rb.transform.position = new Vector3(10, 0, 0);
        StepFixed();
        AssertNear(new Vector3(10.02f, 0, 0), rb.transform.position, 1e-4f);
        AssertNear(new Vector3(1, 0, 0), rb.velocity, 1e-3f);
    }
}
