namespace Gizmora.Tests.Level;

/// <summary>Rope handles on real cables, pushed boxes, thrown objects and carts on rails, played with a finger.</summary>
public class PhysicsHelperTests : WorkshopTestBase
{
    private Cord cable = null!;

    private RopeHandleDrag Plug => cable.handle;

    /// <summary>A cable from a socket high on the back wall to a plug resting low in front of it, 1 unit long.</summary>
    private void LoadCable(Action<LevelBuilder<SampleLevel>, View>? more = null)
    {
        LoadWorkshop((b, view) =>
        {
            cable = b.Cable(view, "Plug", new Vector3(0f, 0.8f, 0.3f), new Vector3(0.4f, 0.2f, 0f), 1f, Vector3.UnitZ, listeners: heard);
            more?.Invoke(b, view);
        });
    }

    private Vector3 CordStart => cable.rope.startAttachment!.position;
    private Vector3 CordEnd => cable.rope.endAttachment!.position;

    [Fact]
    public void A_released_plug_stays_where_it_was_let_go_until_its_listener_drops_it_then_hangs_at_the_cables_length()
    {
        LoadCable();
        Assert.Empty(scene.b.Check());
        var body = Plug.m_rigidbody!;
        var target = At(-0.3f, 0.5f);
        driver.DragTo(Plug, target);
        Assert.Equal(new[] { Start, Stop }, heard.events.Select(e => e.type).Where(t => t != Update));
        Assert.True(Vector3.Distance(target, Plug.transform.position) < 1e-3f, $"the plug is at {Plug.transform.position}, not {target}");

        driver.Wait(1.5f);
        Assert.True(Vector3.Distance(target, Plug.transform.position) < 1e-3f, "a released plug moved on its own");
        Assert.True(body.isKinematic && !body.useGravity);
        // Held nearer than its length, the cable sags below the line between its ends.
        var mid = cable.rope.Points[cable.rope.Points.Count / 2];
        Assert.True(mid.Y < (CordStart.Y + CordEnd.Y) * 0.5f - 0.1f, $"the cable does not sag: {mid}");

        Plug.SetRigidbodyData(true, false);
        float farthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            driver.Wait(1f / 60f);
            farthest = MathF.Max(farthest, Vector3.Distance(CordStart, CordEnd));
        }
        // The drop jerks the cable a little longer for a moment, as a real one gives.
        Assert.True(farthest < 1.06f, $"the cable stretched to {farthest}");
        // Settled straight below the socket, the cable taut.
        var hang = CordEnd - CordStart;
        Assert.Equal(-1f, hang.Y, 1);
        Assert.True(MathF.Abs(hang.X) < 0.05f && MathF.Abs(hang.Z) < 0.05f, $"the plug hangs askew: {hang}");
        Assert.True(Plug.transform.position.Y < CordStart.Y - 0.9f);
        Assert.InRange(cable.rope.currentLength, 0.97f, 1.03f);
    }

    [Fact]
    public void A_plug_tweened_into_a_socket_carries_the_end_of_its_cable_along()
    {
        LoadCable();
        var socket = At(-0.4f, 0.6f, 0.2f);
        Plug.transform.MoveTo(socket, 0.4f).SetEase(Ease.OutCubic);
        driver.Wait(0.2f);
        var rope = cable.rope;
        Assert.True(Vector3.Distance(CordEnd, rope.Points[^1]) < 0.05f, "the cable's end lags behind the moving plug");
        driver.Wait(0.5f);
        Assert.True(Vector3.Distance(socket, Plug.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(CordEnd, rope.Points[^1]) < 1e-4f, "the cable's end is not at the plugged-in plug");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_plug_follows_the_finger_on_its_plane_within_its_limits_or_anywhere_without(bool limited)
    {
        LoadCable();
        Plug.isDraggingLimited = limited;
        var far = At(1.5f, 0.3f);
        driver.DragTo(Plug, far, release: false);
        var local = bench.transform.InverseTransformPoint(Plug.transform.position);
        Assert.Equal(0f, local.Z, 3);
        Assert.Equal(0.3f, local.Y, 2);
        Assert.Equal(limited ? bench.transform.InverseTransformPoint(Plug.maxDragLimits).X : 1.5f, local.X, 2);
        Assert.True(Plug.isDragging);
        // At the edge of its limits the cable is drawn taut, not stretched.
        if (limited) Assert.True(Vector3.Distance(CordStart, CordEnd) <= cable.rope.restLength + 1e-3f);
    }

    public static TheoryData<string, string?> Reaches => new()
    {
        { "preset", null },
        { "chain", null },
        { "wide", "handle 'Plug' reaches 1.69 from its anchor, farther than its cord of 1" },
        { "unlimited", "handle 'Plug' drags without limits on a cord of 1" },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_wiring_check_reports_a_handle_that_can_be_dragged_farther_than_its_cord(string limits, string? problem)
    {
        LoadCable((b, view) =>
        {
            if (limits == "chain") b.Chain(view, "Hook", new Vector3(-0.6f, 0.9f, 0.3f), new Vector3(-0.6f, 0.2f, 0f), 0.9f, Vector3.UnitZ);
        });
        if (limits == "wide") (Plug.minDragLimits, Plug.maxDragLimits) = (At(-1f, -0.5f), At(1f, 1.5f));
        if (limits == "unlimited") Plug.isDraggingLimited = false;
        Assert.Equal(problem == null ? Array.Empty<string>() : new[] { problem }, scene.b.Check());
    }

    [Fact]
    public void A_pushed_box_follows_the_finger_across_the_floor()
    {
        PhysicsBox crate = null!;
        LoadWorkshop((b, view) =>
        {
            b.Object("Floor", new Vector3(0f, -0.45f, 0f), new Vector3(3f, 0.1f, 2f), view.transform);
            crate = b.Component<PhysicsBox>(view, "Crate", new Vector3(0f, -0.25f, 0f), null, new Vector3(0.3f, 0.3f, 0.3f), heard);
            crate.gameObject.AddComponent<Rigidbody>().mass = 1f;
        });
        driver.Wait(0.5f);
        var rest = crate.transform.localPosition;
        var p = driver.PressPoint(crate);
        driver.Down(p);
        Assert.True(crate.dragging);
        var end = p + new Vector2(0.6f * PixelsPerUnit, 0f);
        for (int i = 1; i <= 10; i++) driver.Move(Vector2.Lerp(p, end, i / 10f));
        driver.Wait(0.8f);
        var moved = crate.transform.localPosition - rest;
        // The finger's movement is taken at the distance from the camera ray's start (on the near plane) to the
        // press point, so the crate moves a little less than the finger over the crate.
        float d = crate.selectionDistance;
        float expected = (mainCamera.ScreenToWorldPoint(new Vector3(end, d)) - mainCamera.ScreenToWorldPoint(new Vector3(p, d))).X;
        Assert.InRange(expected, 0.5f, 0.6f);
        Assert.InRange(moved.X, expected - 0.02f, expected + 0.005f);
        Assert.True(MathF.Abs(moved.Y) < 0.01f && MathF.Abs(moved.Z) < 0.01f, $"the crate left the floor's line: {moved}");
        driver.Up(end);
        Assert.False(crate.dragging);
    }

    /// <summary>
    /// A pipe 10 cm round at the bench's middle height, from a flanged end at x -0.8 to an elbow at x 0.4 and on back
    /// along z, or a rock 40 cm across at the bench's middle, over a floor whose top is at -0.4. Over each point (x, z)
    /// the solid top a ray straight down meets is where the prop is drawn (NaN: the rock's top), or the floor, and a
    /// 4 cm block dropped there comes to rest on it.
    /// </summary>
    public static TheoryData<string, string, bool, float, float, float> SolidDrops => new()
    {
        { "on its run", "pipe", true, -0.3f, 0f, 0.1f },
        // On the elbow's bend, not its sharp corner.
        { "on its elbow", "pipe", true, 0.3375f, 0.0625f, 0.1f },
        // The flange is 1.45 times the pipe's radius; a round end inside it dropped the block off the pipe.
        { "on its end's flange", "pipe", true, -0.77f, 0f, 0.145f },
        // Past the flat end nothing is drawn; a round end bulging out there stood solid in the air.
        { "past its end", "pipe", true, -0.83f, 0f, -0.4f },
        { "on a pipe that is not solid", "pipe", false, -0.3f, 0f, -0.4f },
        { "on its top", "rock", true, 0f, 0f, float.NaN },
        { "on a rock that is not solid", "rock", false, 0f, 0f, -0.4f },
    };

    [Theory]
    [MemberData(nameof(SolidDrops))]
    public void A_solid_pipe_or_rock_stops_what_falls_on_it_where_it_is_drawn(string _, string kind, bool solid, float x, float z, float top)
    {
        Rigidbody block = null!;
        Prop prop = null!;
        var solids = new List<Collider>();
        LoadWorkshop((b, view) =>
        {
            solids.Add(b.Object("Floor", new Vector3(0f, -0.45f, 0f), new Vector3(3f, 0.1f, 2f), view.transform).GetComponent<Collider>()!);
            var path = new[] { new Vector3(-0.8f, 0f, 0f), new Vector3(0.4f, 0f, 0f), new Vector3(0.4f, 0f, 0.6f) };
            prop = kind == "pipe" ? b.Scenery(Props.Pipe(path, 0.1f, solid: solid), Vector3.Zero, view)
                : b.Scenery(Props.Rock(0.4f, 3, solid: solid), new Vector3(0f, -0.4f, 0f), view);
            solids.AddRange(prop.GetComponentsInChildren<Collider>());
            block = b.Object("Block", new Vector3(x, 0.4f, z), new Vector3(0.04f), view.transform).AddComponent<Rigidbody>();
            block.isKinematic = true;
        });
        if (float.IsNaN(top)) top = PropMaker.LocalBounds(prop.transform, bench.transform).max.Y;
        // Each collider on its own: the props' take no taps, so the scene's ray passes them by.
        var down = new Ray(At(x, 0.3f, z), -bench.transform.up);
        var hit = solids.Select(c => c.Raycast(down, out var h, 2f) ? h : (RaycastHit?)null).Where(h => h != null).Select(h => h!.Value)
            .OrderBy(h => h.distance).First();
        var met = bench.transform.InverseTransformPoint(hit.point);
        Assert.True(MathF.Abs(met.Y - top) < 0.005f, $"over ({x}, {z}) the ray met '{hit.collider.name}' at a height of {met.Y}, not {top}");
        block.isKinematic = false;
        driver.Wait(2f);
        var at = bench.transform.InverseTransformPoint(block.transform.position);
        Assert.True(MathF.Abs(at.Y - (top + 0.02f)) < 0.012f, $"the block dropped {_} came to {at}, not to a height of {top + 0.02f}");
    }

    [Fact]
    public void A_thrown_can_flies_off_and_is_gone_ten_seconds_after_the_tap_and_one_without_a_body_only_says_so()
    {
        AddForce can = null!, dud = null!;
        LoadWorkshop((b, view) =>
        {
            can = b.Component<AddForce>(view, "Can", new Vector3(0.4f, 0f, 0f), null, new Vector3(0.15f, 0.2f, 0.15f), heard);
            can.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            can.forceToAdd = new Vector3(0f, 150f, 0f);
            can.torqueToAdd = new Vector3(0f, 0f, 3f);
            dud = b.Component<AddForce>(view, "Dud", new Vector3(-0.4f, 0f, 0f), null, new Vector3(0.15f, 0.2f, 0.15f), heard);
        });
        Assert.Equal(10f, can.rigidbody!.maxAngularVelocity);
        Debug.ClearLines();
        driver.Tap(dud);
        Assert.Contains(Debug.Lines, l => l.text == "Dud has no rigidbody to throw");
        Assert.True(dud.isEnabled);
        Assert.Empty(heard.events);

        driver.Tap(can);
        Assert.Equal(new[] { Action }, heard.events.Select(e => e.type));
        Assert.False(can.rigidbody.isKinematic);
        float y0 = can.transform.position.Y;
        driver.Wait(0.2f);
        Assert.True(can.transform.position.Y > y0 + 0.2f, "the can was not thrown up");
        Assert.True(can.rigidbody.angularVelocity.Length() > 0.5f, "the can does not spin");
        driver.Wait(9.6f);
        Assert.True(EngineObject.Exists(can.gameObject));
        driver.Wait(0.3f);
        Assert.False(EngineObject.Exists(can.gameObject));
    }

    private Minecart cart = null!;

    /// <summary>A cart on two tracks: a curve from left to right over 1 s, then one straight back toward the wall.</summary>
    private void LoadCart()
    {
        LoadWorkshop((b, view) =>
        {
            var across = b.CartTrack(view, "Across", 1f, new Vector3(-1f, -0.4f, 0f), new Vector3(0f, -0.4f, 0.3f), new Vector3(1f, -0.4f, 0f));
            var back = b.CartTrack(view, "Back", 1f, new Vector3(1f, -0.4f, 0f), new Vector3(1f, -0.4f, 1f));
            cart = b.Cart(view, "Cart", null, across, back);
            cart.listenerScripts = new List<ComponentEventReceiver?> { heard };
        });
    }

    private Vector3 CartLocal => bench.transform.InverseTransformPoint(cart.transform.position);

    [Fact]
    public void A_cart_runs_its_track_facing_along_it_and_a_new_track_chosen_on_the_way_runs_next()
    {
        LoadCart();
        Assert.True(Vector3.Distance(new Vector3(-1f, -0.4f, 0f), CartLocal) < 1e-4f, $"the cart starts at {CartLocal}");
        var rails = bench.transform.Find("AcrossRails")!.GetComponentsInChildren<MeshRenderer>();
        Assert.All(rails, r => Assert.True(r.bounds.min.X < At(-0.95f, 0f).X && r.bounds.max.X > At(0.95f, 0f).X, "the rails do not run the track"));

        cart.StartTrack(0);
        driver.Wait(0.5f);
        Assert.Equal(0f, CartLocal.X, 1);
        Assert.True(CartLocal.Z > 0.25f, "the cart does not follow the curve");
        Assert.True(cart.transform.forward.X > 0.99f, $"the cart faces {cart.transform.forward}");
        cart.StartTrack(1);
        Assert.True(cart.moving);
        driver.Wait(0.55f);
        Assert.True(Vector3.Distance(new Vector3(1f, -0.4f, 0f), CartLocal) < 1e-3f);
        Assert.False(cart.moving);
        // The run reports the track chosen now, and the next one runs it 5 s after the arrival.
        Assert.Equal(new object?[] { 1 }, heard.Values(Action));
        driver.Wait(4.9f);
        Assert.False(cart.moving);
        driver.Wait(0.6f);
        Assert.True(cart.moving);
        Assert.Equal(0.5f, CartLocal.Z, 1);
        Assert.True(cart.transform.forward.Z > 0.99f);
    }

    [Fact]
    public void Stop_during_a_run_lets_it_arrive_and_schedule_the_next_while_stop_between_runs_ends_the_cycle()
    {
        LoadCart();
        cart.StartTrack(0);
        driver.Wait(0.5f);
        cart.Stop();
        driver.Wait(0.6f);
        Assert.Equal(new object?[] { 0 }, heard.Values(Action));
        Assert.True(cart.IsInvoking(nameof(Minecart.Move)));

        cart.Stop();
        driver.Wait(6f);
        Assert.False(cart.moving);
        Assert.Single(heard.Values(Action));

        // Handed to the physics, it falls.
        float y = cart.transform.position.Y;
        cart.EnablePhysics(true);
        driver.Wait(0.5f);
        Assert.True(cart.transform.position.Y < y - 0.5f);
    }
}
