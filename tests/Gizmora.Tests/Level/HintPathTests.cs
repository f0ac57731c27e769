using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Level;

/// <summary>A stuck player asks for a hint in the booted sample level, follows its arrow and ends it.</summary>
public class HintPathTests : PuzzleTestBase
{
    private InventoryItem keyItem = null!;

    private static LevelUI Hud => LevelUI.instance!;
    private static HintArrow Arrow => Hud.hintArrow!;
    private static HintsWindow Window => Windows.instance!.hints!;

    /// <summary>The sample level at play position 2, carrying nothing yet; the door key can be picked up in the drawer.</summary>
    private void Boot(Action<SampleScene>? extend = null) => BootToLevel(extend: s =>
    {
        keyItem = s.level.items.First(i => i.type == "doorKey");
        extend?.Invoke(s);
    }, position: 2);

    private void ToOrbit()
    {
        while (scene.level.currentView != null) level.Back();
        level.Wait(1f);
    }

    private void AskForHint()
    {
        Click(Hud.helpBtn!);
        Settle();
        Assert.Equal(Windows.WindowType.HINTS, Windows.instance!.currentWindowType);
        Click(Window.hintButton!);
        Settle();
    }

    private void AssertHelpButton(bool shown)
    {
        Assert.Equal(shown, Hud.helpBtn!.interactable);
        Assert.Equal(shown ? Hud.defaultButtonScale : Vector3.Zero, Hud.helpBtn.transform.localScale);
    }

    [Fact]
    public void The_arrow_leads_to_the_keyhole_with_the_key_pulsing_and_the_drop_ends_the_hint()
    {
        Boot();
        level.NavigateTo(scene.drawer);
        level.Tap(scene.key);
        level.Wait(1f);
        ToOrbit();
        AssertHelpButton(true);

        Click(Hud.helpBtn!);
        Settle();
        Assert.Equal(Windows.WindowType.HINTS, Windows.instance!.currentWindowType);
        Assert.Equal("Stuck? I can point the way. -1 charge", Window.robotText!.text);
        Assert.Equal("Show Hint", Window.hintButtonText!.text);
        Assert.Equal("∞", Window.batteryCount!.text);
        Click(Window.hintButton!);
        Settle();

        Assert.Equal(Windows.WindowType.NONE, Windows.instance.currentWindowType);
        Assert.Same(scene.keyhole, scene.level.hint!.component);
        Assert.True(Arrow.gameObject.activeInHierarchy);
        // From the overview the arrow shows the way into the door's close-up, and there the keyhole.
        Assert.Same(scene.door.interactable!.transform, Arrow.target);
        AssertHelpButton(false);
        Assert.True(keyItem.active, "the hinted key does not pulse");

        level.NavigateTo(scene.door);
        Assert.Same(scene.keyhole.transform, Arrow.target);
        Assert.Equal(HintArrow.Gesture.Bring, Arrow.gesture);
        level.DragItem(keyItem, scene.keyhole);
        level.Wait(0.6f);
        Assert.Null(scene.level.hint);
        Assert.False(Arrow.gameObject.activeSelf);
        Assert.Null(Arrow.target);
        AssertHelpButton(true);
    }

    [Fact]
    public void With_nothing_to_hint_the_window_stays_open()
    {
        Boot(s =>
        {
            foreach (var v in s.level.views)
                foreach (var c in v.components) c!.hasHint = false;
            s.puzzle.canSkip = false;
        });
        AskForHint();
        Assert.Equal(Windows.WindowType.HINTS, Windows.instance!.currentWindowType);
        Assert.Null(scene.level.hint);
        Assert.False(Arrow.gameObject.activeSelf);
    }

    [Fact]
    public void A_hinted_rotator_ends_its_hint_when_pressed_never_while_it_turns_or_finishes()
    {
        Rotator valve = null!;
        Boot(s =>
        {
            valve = s.b.Component<Rotator>(s.door, "Valve", new Vector3(0f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            valve.axis = new Vector3(0f, 0f, 1f);
            valve.maxAngle = 180f;
            s.button.hasHint = false;
        });
        level.NavigateTo(scene.door);
        AskForHint();
        Assert.Same(valve, scene.level.hint!.component);
        valve.DispatchEvent(BaseComponent.ComponentEventType.Update, 10f);
        valve.DispatchEvent(BaseComponent.ComponentEventType.Finish, null);
        Assert.NotNull(scene.level.hint);
        var p = level.PressPoint(valve);
        level.Down(p);
        Assert.Null(scene.level.hint);
        level.Up(p);
    }

    [Fact]
    public void A_part_to_drag_has_its_arrow_from_the_part_toward_its_goal_with_a_ring_there_and_a_drag_from_its_start_ends_the_hint()
    {
        Draggable plug = null!;
        Transform socket = null!;
        Boot(s =>
        {
            plug = s.b.Component<Draggable>(s.door, "Plug", new Vector3(-0.35f, 0.3f, 0f), null, new Vector3(0.15f, 0.15f, 0.1f));
            (plug.restrictionsMin, plug.restrictionsMax) = (new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f));
            Drawn(plug.transform, PrimitiveType.Cube, new Vector3(0.1f, 0.08f, 0.06f), Quaternion.Identity);
            socket = s.b.Object("Socket", new Vector3(0.35f, -0.3f, 0f), null, s.door.transform).transform;
            plug.dragGoal = socket;
            s.button.hasHint = false;
        });
        level.NavigateTo(scene.door);
        AskForHint();
        Assert.Same(plug, scene.level.hint!.component);
        Step(2);
        Assert.Equal(HintArrow.Gesture.Drag, Arrow.gesture);
        var cam = Camera.main!;
        Vector2 Seen(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        // The arrow is placed for the socket and rings it; it starts on the plug as drawn, pointing at the socket.
        Assert.True(Vector2.Distance(Arrow.footprint.center, Seen(socket.position)) < 2f, $"the arrow shows {Arrow.footprint.center}, the socket is at {Seen(socket.position)}");
        Assert.True(Arrow.mark is { } ring && Vector2.Distance(ring, Seen(socket.position)) < 2f && Arrow.markPicture!.gameObject.activeInHierarchy,
            $"the ring stands at {Arrow.mark}, the socket at {Seen(socket.position)}");
        Assert.True(Gizmora.Tests.Levels.ArrowAimCheck.GestureFault(Arrow, plug.transform) is null, Gizmora.Tests.Levels.ArrowAimCheck.GestureFault(Arrow, plug.transform));
        var up3 = Vector3.Transform(Vector3.UnitY, Arrow.transform.rotation);
        var toGoal = Vector2.Normalize(Seen(socket.position) - Seen(plug.transform.position));
        Assert.True(Vector2.Dot(-new Vector2(up3.X, up3.Y), toGoal) > 0.7f, $"the arrow points {-new Vector2(up3.X, up3.Y)}, the plug goes {toGoal}");

        // A goal not in the scene shows no place: the arrow asks for a touch of the part.
        socket.gameObject.SetActive(false);
        Step(2);
        Assert.Equal(HintArrow.Gesture.Tap, Arrow.gesture);
        socket.gameObject.SetActive(true);
        Step(2);

        // Taken where the arrow starts, and drawn onto the ring.
        var from = Gizmora.Tests.Levels.ArrowAimCheck.Start(Arrow).start;
        var end = Arrow.mark!.Value;
        level.Down(from);
        Assert.Null(scene.level.hint);
        for (int i = 1; i <= 10; i++) level.Move(Vector2.Lerp(from, end, i / 10f));
        level.Wait(1f);
        level.Up(end);
        // Dragged in the camera's plane, it covers the socket on the screen.
        Assert.True(Vector2.Distance(Seen(plug.transform.position), Seen(socket.position)) < 6f, $"the plug dragged to the shown place rests at {Seen(plug.transform.position)}, the socket is at {Seen(socket.position)}");
    }

    [Fact]
    public void A_hint_into_a_view_whose_part_lies_under_a_lid_ends_as_the_view_opens()
    {
        Boot(s =>
        {
            (s.key.hasHint, s.console.hasHint) = (false, false);
            // A lid between the door view's camera and the button: a tap there meets the lid.
            s.b.Object("Lid", s.button.transform.localPosition + new Vector3(0f, 0f, -0.15f), new Vector3(0.3f, 0.3f, 0.02f), s.door.transform);
        });
        AskForHint();
        Assert.Same(scene.button, scene.level.hint!.component);
        level.NavigateTo(scene.door);
        Assert.Null(scene.level.hint);
        AssertHelpButton(true);
        Hints.UpdateHintsList();
        Assert.DoesNotContain(Hints.availableHints, h => h.component == scene.button);
    }

    [Fact]
    public void The_arrow_follows_a_moving_target_and_ends_with_it_once_it_leaves_its_view()
    {
        // The key to pick up would rank first.
        Boot(s => s.key.hasHint = false);
        AskForHint();
        Assert.Same(scene.desk.interactable!.transform, Arrow.target);
        level.NavigateTo(scene.desk);
        Assert.Same(scene.console.transform, Arrow.target);
        // The tip stands on the console as drawn, and a tap just past it presses the console.
        void AssertBeside()
        {
            var box = Camera.main!.WorldToScreenPoint(OrientedBox.Of(scene.console.collider!).center);
            var centre = new Vector2(box.X, box.Y);
            Assert.True(Arrow.footprint.Contains(centre), $"the arrow was placed for {Arrow.footprint}, the console is at {centre}");
            Assert.Null(Gizmora.Tests.Levels.ArrowAimCheck.Fault(Arrow, scene.console.transform));
        }
        AssertBeside();

        scene.console.transform.position += new Vector3(0.4f, 0.3f, 0f);
        Step();
        AssertBeside();

        // Far off to the left and above, out of its view's frame, no finger takes it there: the hint ends, its arrow
        // with it.
        var cam = Camera.main!.transform;
        scene.console.transform.position += -cam.right * 60f + cam.up * 40f;
        Step();
        Assert.Null(scene.level.hint);
        Assert.False(Arrow.gameObject.activeSelf);
    }

    /// <summary>
    /// The arrow's point off the console stays on the drawn point it was found at while the console bobs; when
    /// something comes in front of that point it looks again and stands where a tap reaches the console, at once
    /// while the console moves, within half a second while all stands still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_keeps_its_point_on_a_moving_part_and_looks_again_when_something_comes_in_front(bool moving)
    {
        Boot(s => s.key.hasHint = false);
        AskForHint();
        level.NavigateTo(scene.desk);
        var console = scene.console;
        Assert.Same(console.transform, Arrow.target);
        Assert.True(Arrow.reaches);
        var cam = Camera.main!;
        Vector2 Seen(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        float gap = HintArrow.TipGap * Screen.height / 720f;
        // The drawn point the tip stands off: a corner or the middle of one of the console's own triangles.
        var point = Arrow.drawnTip + Arrow.pointing * gap;
        var corners = HintAim.OwnRenderers(console.transform).SelectMany(r =>
        {
            var mesh = r.GetComponent<MeshFilter>()!.sharedMesh!;
            var (v, t, m) = (mesh.vertices, mesh.triangles, r.transform.localToWorldMatrix);
            return Enumerable.Range(0, t.Length / 3).SelectMany(i => new[] { v[t[3 * i]], v[t[3 * i + 1]], v[t[3 * i + 2]], (v[t[3 * i]] + v[t[3 * i + 1]] + v[t[3 * i + 2]]) / 3f })
                .Select(p => console.transform.InverseTransformPoint(Vector3.Transform(p, m)));
        }).ToList();
        var kept = corners.OrderBy(p => Vector2.Distance(Seen(console.transform.TransformPoint(p)), point)).First();
        Assert.True(Vector2.Distance(Seen(console.transform.TransformPoint(kept)), point) < 0.05f, $"no drawn point of the console stands at {point}");
        var side = Arrow.pointing;

        // Bobbing and drifting a little every frame: the tip follows that point, from the same side.
        var rest = console.transform.position;
        for (int i = 1; i <= 20; i++)
        {
            console.transform.position = rest + cam.transform.right * (0.004f * i) + cam.transform.up * (0.01f * MathF.Sin(i * 0.6f));
            Step();
            Assert.Equal(side, Arrow.pointing);
            var expected = Seen(console.transform.TransformPoint(kept)) - Arrow.pointing * gap;
            Assert.True(Vector2.Distance(Arrow.drawnTip, expected) < 0.05f, $"frame {i}: the tip stands at {Arrow.drawnTip}, its point at {expected}");
            Assert.Null(Gizmora.Tests.Levels.ArrowAimCheck.Fault(Arrow, console.transform));
        }

        // A board comes between the camera and the tip, over the taps past it.
        var (tip, way) = Gizmora.Tests.Levels.ArrowAimCheck.Tip(Arrow);
        var tap = tip + way * Gizmora.Tests.Levels.ArrowAimCheck.Past[1] * Screen.height / 720f;
        var ray = cam.ScreenPointToRay(tip + way * 15f * Screen.height / 720f);
        float reach = Vector3.Distance(cam.transform.position, console.transform.position) * 0.6f;
        var board = new GameObject("Board").AddComponent<BoxCollider>();
        board.transform.SetParent(scene.desk.transform, true);
        board.transform.SetPositionAndRotation(ray.origin + ray.direction * reach, cam.transform.rotation);
        board.size = new Vector3(0.08f, 0.08f, 0.01f);
        Step();
        Gizmora.Tests.Levels.ArrowAimCheck.Meets(tap, out var blocked);
        Assert.Same(board, blocked);
        if (moving)
        {
            console.transform.position += cam.transform.up * 0.002f;
            Step();
        }
        else
        {
            Step(30);
        }
        Assert.True(Arrow.reaches);
        Assert.Null(Gizmora.Tests.Levels.ArrowAimCheck.Fault(Arrow, console.transform));
        Assert.True(Vector2.Distance(Gizmora.Tests.Levels.ArrowAimCheck.Tip(Arrow).tip, tip) > 3f, "the arrow stayed at the blocked point");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_space_key_shows_the_best_hint_or_skips_the_open_puzzle(bool inPuzzle)
    {
        Boot(s => s.key.hasHint = false);
        if (inPuzzle) OpenConsole();
        DebugSwitch.enabled = true;
        try
        {
            backend.KeyDown(KeyCode.Space);
            Step();
            backend.KeyUp(KeyCode.Space);
            Step();
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
        if (inPuzzle)
        {
            Assert.True(Host.Open!.skipped);
            Assert.True(main.game!.puzzleSkipped);
            Assert.Null(scene.level.hint);
        }
        else
        {
            Assert.Same(scene.console, scene.level.hint!.component);
            Assert.True(Arrow.gameObject.activeSelf);
        }
    }

    /// <summary>What the part wants (a tap, a turn, a slide) and where it stands on the screen, as shares of it.</summary>
    public static TheoryData<string, float, float> Gestures => new()
    {
        { "tap", 0.5f, 0.5f }, { "tap", 0.26f, 0.08f }, { "tap", 0.87f, 0.45f },
        { "turn", 0.5f, 0.5f }, { "turn", 0.25f, 0.1f }, { "turn", 0.1f, 0.82f },
        { "slide", 0.5f, 0.5f }, { "slide", 0.27f, 0.12f }, { "slide", 0.85f, 0.1f },
    };

    private static void Drawn(Transform part, PrimitiveType shape, Vector3 size, Quaternion turn)
    {
        var t = Primitives.Create(shape, collider: false).transform;
        t.SetParent(part, false);
        (t.localScale, t.localRotation) = (size, turn);
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void The_arrow_shows_the_part_s_gesture_from_it_on_the_screen_and_clear_of_the_hud(string kind, float x, float y)
    {
        Rotator valve = null!;
        Slider drawer = null!;
        Boot(s =>
        {
            valve = s.b.Component<Rotator>(s.door, "Valve", new Vector3(0f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            valve.axis = new Vector3(0f, 0f, 1f);
            (valve.minAngle, valve.maxAngle) = (0f, 180f);
            s.b.Object("Rim", new Vector3(0.12f, 0f, 0f), null, valve.transform);
            // Each drawn smaller than its touch box, as a part's collider is widened to a finger.
            Drawn(valve.transform, PrimitiveType.Cylinder, new Vector3(0.22f, 0.03f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            drawer = s.b.Component<Slider>(s.door, "Drawer", new Vector3(0f, -0.35f, 0f), null, new Vector3(0.3f, 0.15f, 0.1f));
            Drawn(drawer.transform, PrimitiveType.Cube, new Vector3(0.2f, 0.09f, 0.08f), Quaternion.Identity);
            drawer.startPosition = drawer.transform.localPosition;
            drawer.endPosition = drawer.startPosition + new Vector3(0.3f, 0f, 0f);
            s.button.hasHint = kind == "tap";
            valve.hasHint = kind == "turn";
            drawer.hasHint = kind == "slide";
        });
        BaseComponent part = kind == "tap" ? scene.button : kind == "turn" ? valve : drawer;
        // The parts ride on a holder in the view's own frame, so moving it keeps their rails and angles.
        var holder = new GameObject("Holder").transform;
        holder.SetParent(scene.door.transform, false);
        part.transform.SetParent(holder, true);
        level.NavigateTo(scene.door);
        AskForHint();
        Assert.Same(part, scene.level.hint!.component);
        var cam = Camera.main!;
        var depth = cam.WorldToScreenPoint(part.transform.position).Z;
        holder.position += cam.ScreenToWorldPoint(new Vector3(x * Screen.width, y * Screen.height, depth)) - part.transform.position;
        Step(2);

        Vector2 Seen(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        float scale = Arrow.transform.lossyScale.X;
        var up3 = Vector3.Transform(Vector3.UnitY, Arrow.transform.rotation);
        var up = new Vector2(up3.X, up3.Y);
        if (kind == "turn")
        {
            Assert.False(Arrow.straight!.gameObject.activeSelf);
            // The way the valve really turns when it works, seen on the screen.
            var rim = valve.transform.Find("Rim")!;
            var centre = Seen(valve.transform.position);
            var before = Seen(rim.position) - centre;
            valve.targetAngle = 30f;
            Step(30);
            var after = Seen(rim.position) - centre;
            bool clockwise = before.X * after.Y - before.Y * after.X < 0f;
            Assert.Equal(clockwise, Arrow.curveClockwise!.gameObject.activeSelf);
            Assert.Equal(!clockwise, Arrow.curve!.gameObject.activeSelf);
            var curve = clockwise ? Arrow.curveClockwise : Arrow.curve;
            float size = curve.sizeDelta.X * scale;
            var middle = new Vector2(Arrow.transform.position.X, Arrow.transform.position.Y);
            // Round the valve's middle, which the finger circles.
            Assert.True(Vector2.Distance(middle, centre) < 2f, $"the curve turns round {middle}, the valve's middle is at {centre}");
        }
        else
        {
            Assert.True(Arrow.straight!.gameObject.activeSelf);
            var tip = new Vector2(Arrow.transform.position.X, Arrow.transform.position.Y);
            if (kind == "tap")
            {
                // The bare button draws nothing: the point stands at its touch area, and a tap just past it presses it.
                var (point, way) = Gizmora.Tests.Levels.ArrowAimCheck.Tip(Arrow);
                foreach (float past in Gizmora.Tests.Levels.ArrowAimCheck.Past)
                {
                    string met = Gizmora.Tests.Levels.ArrowAimCheck.Meets(point + way * past, out var hit);
                    Assert.True(hit == part.collider, $"a tap {past} px past the tip {point} meets {met}");
                }
            }
            else
            {
                var way = Vector2.Normalize(Seen(drawer.transform.parent!.TransformPoint(drawer.endPosition)) - Seen(drawer.transform.parent.TransformPoint(drawer.startPosition)));
                Assert.True(Vector2.Dot(-up, way) > 0.98f, $"the arrow points {-up}, the drawer slides out {way}");
            }
        }
        // A tap's arrow touches the button, a turn's or a slide's starts on its part: only the screen and the HUD hold it.
        var faults = Gizmora.Tests.UI.HintArrowPicture.Faults(Arrow, default, Gizmora.Tests.UI.HintArrowPicture.Covers(Hud));
        if (kind != "tap" && Gizmora.Tests.Levels.ArrowAimCheck.GestureFault(Arrow, part.transform) is { } start) faults.Add(start);
        Assert.True(faults.Count == 0, $"the {kind} arrow: " + string.Join("; ", faults.Take(3)));
    }
}
