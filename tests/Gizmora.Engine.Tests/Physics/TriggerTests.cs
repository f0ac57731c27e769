/*
 * Checks when trigger events are sent, to whom, and how triggers and ignored pairs differ from
 * solid contacts. Most tests call Zone, which puts a static trigger box at the origin and a
 * TriggerLog on both sides; they then move or change one side, step, and compare the logged lines
 * in order. Events come out of a step, so a change shows in the logs only after StepFixed. The
 * last two tests look at resting heights instead of logs.
 */
namespace Gizmora.Engine.Tests.Physics;

// The namespace shadows the engine class of the same name.
using Physics = Gizmora.Engine.Physics;

public class TriggerTests : PhysicsTest
{
    /// <summary>
    /// The mover must already exist, since it receives its log here. The zone has no body of its
    /// own and spans -1 to 1 on each axis. A log line names the other object, so the zone logs the
    /// mover and the reverse.
    /// </summary>
    private static (TriggerLog zone, TriggerLog mover) Zone(GameObject mover)
    {
        var zone = Box("zone", Vector3.zero, new Vector3(2, 2, 2), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        return (zone.AddComponent<TriggerLog>(), mover.AddComponent<TriggerLog>());
    }

    [Fact]
    public void Trigger_enter_fires_once_and_exit_once_on_both_objects()
    {
        var ball = Ball("ball", new Vector3(-5, 0, 0));
        ball.GetComponent<Rigidbody>()!.isKinematic = true;
        var (zone, mover) = Zone(ball);

        for (int i = 0; i <= 50; i++)
        {
            // Moves 0.2 m a step from -5 to 5, so at i = 25 the ball is at the centre. Staying
            // inside for many steps must not repeat the enter event.
            ball.transform.position = new Vector3(-5 + i * 0.2f, 0, 0);
            StepFixed();
            if (i == 25) Assert.Equal(new[] { "enter ball" }, zone.events);
        }
        Assert.Equal(new[] { "enter ball", "exit ball" }, zone.events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, mover.events);
    }

    [Fact]
    public void Falling_body_passes_through_a_trigger_and_reports_it()
    {
        var ball = Ball("ball", new Vector3(0, 4, 0));
        var (zone, _) = Zone(ball);
        // 1.6 s of free fall is over 12 m, enough to go in at the top and out at the bottom.
        StepFixed(80);
        Assert.Equal(new[] { "enter ball", "exit ball" }, zone.events);
        Assert.True(ball.transform.position.Y < -3f, "a trigger does not stop bodies");
    }

    [Fact]
    public void Triggers_need_a_body_on_one_side_and_respect_ignored_pairs()
    {
        var plain = Ball("plain", new Vector3(0, 0, 0), body: false);
        var (zone, mover) = Zone(plain);
        StepFixed(3);
        Assert.Empty(zone.events);   // two static colliders never report

        var rb = plain.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        StepFixed();
        Assert.Equal(new[] { "enter plain" }, zone.events);

        // Ignoring a pair that already overlaps ends the contact, so an exit is sent although
        // nothing moved.
        Physics.IgnoreCollision(plain.GetComponent<Collider>()!, zone.GetComponent<Collider>()!);
        StepFixed();
        Assert.Equal(new[] { "enter plain", "exit plain" }, zone.events);

        Physics.IgnoreCollision(plain.GetComponent<Collider>()!, zone.GetComponent<Collider>()!, false);
        // The pair counts again, but the body no longer detects anything, so the overlap must not
        // bring a second enter.
        rb.detectCollisions = false;
        StepFixed();
        Assert.Equal(2, zone.events.Count);
        Assert.Equal(new[] { "enter zone", "exit zone" }, mover.events);
    }

    [Fact]
    public void Trigger_events_reach_the_body_object_of_a_child_collider_and_disabled_behaviours()
    {
        var root = new GameObject("root");
        root.AddComponent<Rigidbody>().isKinematic = true;
        var child = Ball("child", new Vector3(-4, 0, 0), body: false);
        child.transform.SetParent(root.transform, true);
        var rootLog = root.AddComponent<TriggerLog>();
        // Disabled on purpose: trigger events must reach it all the same.
        rootLog.enabled = false;
        var (zone, childLog) = Zone(child);

        // The child kept its world position of -4 when it was parented, so moving the root by 4
        // puts it in the zone's centre. Both child and root hear of the zone, while the zone names
        // the child, whose collider it met.
        root.transform.position = new Vector3(4, 0, 0);
        StepFixed();
        Assert.Equal(new[] { "enter zone" }, rootLog.events);
        Assert.Equal(new[] { "enter zone" }, childLog.events);
        Assert.Equal(new[] { "enter child" }, zone.events);
    }

    [Fact]
    public void Becoming_solid_makes_a_trigger_stop_bodies()
    {
        Floor();
        var ball = Ball("ball", new Vector3(0, 3, 0));
        var floor = GameObject.Find("Floor")!.GetComponent<BoxCollider>()!;
        floor.isTrigger = true;
        StepFixed(60);
        Assert.True(ball.transform.position.Y < -1f, "falls through the trigger floor");

        // The ball goes back above the floor with its falling speed cleared before the floor turns
        // solid; otherwise it would be below it or arrive much faster.
        ball.transform.position = new Vector3(0, 3, 0);
        ball.GetComponent<Rigidbody>()!.velocity = Vector3.zero;
        floor.isTrigger = false;
        StepFixed(100);
        AssertNear(0.5f, ball.transform.position.Y, 0.02f);
    }

    /// <summary>
    /// Two equal stacks, of which only the one at x = 0 is ignored, so the other shows that normal
    /// contacts still work. The query names the pair in the opposite order because the rule holds
    /// both ways.
    /// </summary>
    [Fact]
    public void Ignored_pair_passes_through_while_others_collide()
    {
        Floor();
        var lowerA = Box("lowerA", new Vector3(0, 0.5f, 0));
        var upperA = Box("upperA", new Vector3(0, 2.5f, 0));
        var lowerB = Box("lowerB", new Vector3(4, 0.5f, 0));
        var upperB = Box("upperB", new Vector3(4, 2.5f, 0));
        Physics.IgnoreCollision(lowerA.GetComponent<Collider>()!, upperA.GetComponent<Collider>()!);
        Assert.True(Physics.GetIgnoreCollision(upperA.GetComponent<Collider>()!, lowerA.GetComponent<Collider>()!));

        StepFixed(150);
        // Both boxes of the ignored pair end at 0.5, one inside the other.
        AssertNear(0.5f, upperA.transform.position.Y, 0.03f);   // through its partner down to the floor
        AssertNear(1.5f, upperB.transform.position.Y, 0.03f);   // stacked
        AssertNear(0.5f, lowerA.transform.position.Y, 0.03f);
        AssertNear(0.5f, lowerB.transform.position.Y, 0.03f);
    }
}
