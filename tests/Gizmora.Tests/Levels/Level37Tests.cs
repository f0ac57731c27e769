using Gizmora.Tests.Level;
using Gizmora.Level37;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 37's scripts in the shipped scene, with the player in the level: the gear and the cage, the taser's target,
/// the guarded remote, the shock's timeline, the boat's trip, the arrows and a puzzle solved elsewhere. The player's
/// way through is the walkthrough's; these set up the moments it cannot pick by firing the events the scripts hear.
/// </summary>
public sealed class Level37Tests() : LevelScriptTest<Level37Scene>(() => new Level37Scene())
{
    private static bool Playing(string id) => SoundEngine.instance!.SoundIsPlaying(id);

    private void Fire(BaseComponent c, BaseComponent.ComponentEventType evt = BaseComponent.ComponentEventType.Action) =>
        (c == s.arrows ? (View)s.lighthouseView : s.krakenView).ReceiveComponentEvent(c, evt, null);

    private void ClearPiles(int piles)
    {
        for (int i = 0; i < piles; i++) Fire(s.coconutsTouch);
    }

    /// <summary>The gear turned to <paramref name="angle"/> and let go, or only moved there.</summary>
    private void TurnGear(float angle, bool release)
    {
        s.gear.targetAngle = s.gear.currentAngle = MathF.Min(angle, s.gear.maxAngle);
        Fire(s.gear, release ? BaseComponent.ComponentEventType.Stop : BaseComponent.ComponentEventType.Start);
    }

    private void OpenGate()
    {
        ClearPiles(4);
        TurnGear(600f, release: true);
        Assert.True(s.krakenView.gateOpened);
    }

    private static InventoryItem Item(string type)
    {
        var item = new GameObject("Held" + type).AddComponent<InventoryItem>();
        item.type = type;
        return item;
    }

    [Theory]
    [InlineData(3, 600f, true, false)]
    [InlineData(4, 480f, true, false)]
    [InlineData(4, 540f, false, false)]
    [InlineData(4, 540f, true, true)]
    [InlineData(4, 720f, true, true)]
    public void The_gear_opens_the_cage_only_let_go_past_500_degrees_once_all_four_piles_are_gone(int piles, float angle, bool release, bool opens)
    {
        Start();
        ClearPiles(piles);
        Assert.Equal(piles == 4, s.krakenView.coconutsRemoved);
        Assert.Equal(piles == 4 ? s.krakenView.gearMaxAngle : Level37Scene.GearBlockedAngle, s.gear.maxAngle);
        TurnGear(angle, release);
        Assert.Equal(opens, s.krakenView.gateOpened);
        Assert.Equal(!opens, s.gear.isEnabled);
        Assert.Equal(opens, s.controllerBlocker.isEnabled);
        // The cage follows the gear, open by its share of the full two turns.
        float gate = -s.krakenView.gate.transform.localEulerAngles.X;
        Assert.Equal(KrakenView.GateOpenAngle * s.gear.currentAngle / 720f, gate < -180f ? gate + 360f : gate, 1);
    }

    [Fact]
    public void Each_tap_on_the_coconuts_flings_one_whole_pile_of_the_twenty_five()
    {
        Start();
        Assert.Equal(25, s.coconuts.Length);
        var sizes = new List<int>();
        for (int pile = 0; pile < 4; pile++)
        {
            int before = s.coconuts.Count(c => !c.GetComponent<Rigidbody>()!.isKinematic);
            Fire(s.coconutsTouch);
            sizes.Add(s.coconuts.Count(c => !c.GetComponent<Rigidbody>()!.isKinematic) - before);
        }
        Assert.Equal(new[] { 5, 6, 8, 6 }, sizes);
        Assert.False(s.coconutsTouch.isEnabled);
        Assert.False(s.krakenView.coconutShadows.activeSelf);
    }

    /// <summary>
    /// The flung coconuts as a player who clears the piles one after another sees them before they go: each comes to
    /// lie on the stage (none flies off it), and none where the gate, opened at once, swings down over the sand in
    /// front of the cage.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void The_flung_coconuts_come_down_on_the_sand_clear_of_the_gate_s_swing(float tapsApart)
    {
        Start();
        var gate = s.krakenView.gate.transform;
        var bars = gate.GetComponentsInChildren<Renderer>();
        var shapes = new PartShapes();
        var seen = new Dictionary<AddForce, Vector3>();
        var lying = new HashSet<AddForce>();
        var faults = new List<string>();
        void Judge()
        {
            foreach (var nut in s.coconuts)
            {
                if (!EngineObject.Exists(nut) || nut.GetComponent<Rigidbody>() is not { isKinematic: false } body || lying.Contains(nut)) continue;
                seen[nut] = s.stage.InverseTransformPoint(nut.transform.position);
                if (body.velocity.Length() > 0.05f) continue;
                lying.Add(nut);
                var model = nut.GetComponentInChildren<Renderer>()!;
                var shut = gate.localEulerAngles;
                for (float angle = 0f; angle <= KrakenView.GateOpenAngle; angle += 1f)
                {
                    gate.localEulerAngles = new Vector3(-angle, 0f, 0f);
                    if (bars.Any(bar => shapes.Cuts(model, model.transform.localToWorldMatrix, 0.005f, bar, bar.transform.localToWorldMatrix)))
                    {
                        faults.Add($"{nut.name} lies where the gate swings, {angle} degrees open");
                        break;
                    }
                }
                gate.localEulerAngles = shut;
            }
        }
        for (int pile = 0; pile < 4; pile++)
        {
            Fire(s.coconutsTouch);
            for (float t = 0f; t < tapsApart; t += 1f / 60f) { Run(1f / 60f); Judge(); }
        }
        // A coconut goes 3 s after its throw.
        for (float t = 0f; t < 2.8f; t += 1f / 60f) { Run(1f / 60f); Judge(); }
        faults.AddRange(s.coconuts.Where(n => !lying.Contains(n)).Select(n => $"{n.name} never comes to lie, last seen at {seen.GetValueOrDefault(n)}"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(false, Events.InventoryEventType.Select, Level37.Level37.TaserItem, false)]
    [InlineData(true, Events.InventoryEventType.Select, Level37.Level37.TaserItem, true)]
    [InlineData(true, Events.InventoryEventType.Select, Level37.Level37.ShovelItem, false)]
    [InlineData(true, Events.InventoryEventType.Drop, Level37.Level37.TaserItem, false)]
    [InlineData(true, Events.InventoryEventType.Deselect, Level37.Level37.TaserItem, false)]
    public void The_taser_target_is_live_only_while_the_taser_is_dragged_after_the_gate(bool gate, Events.InventoryEventType type, string item, bool live)
    {
        Start();
        if (gate) OpenGate();
        Events.FireInventoryEvent(Events.InventoryEventType.Select, Item(Level37.Level37.TaserItem));
        Events.FireInventoryEvent(type, Item(item));
        Assert.Equal(live, s.taserTarget.isEnabled);
    }

    [Fact]
    public void The_taser_finds_the_kraken_past_the_claw_guarding_the_remote_wherever_the_claw_wanders()
    {
        Start();
        OpenGate();
        s.level.OpenView(s.krakenView.id, false);
        Run(1f);
        // The eye as the game flies there: at the view's pose, looking at the view (not along the pose).
        var pose = s.krakenView.camera!;
        mainCamera.transform.position = pose.transform.position;
        mainCamera.transform.rotation = Quaternion.LookRotation(s.krakenView.transform.position - pose.transform.position, Vector3.UnitY);
        mainCamera.fieldOfView = pose.fieldOfView;
        Events.FireInventoryEvent(Events.InventoryEventType.Select, Item(Level37.Level37.TaserItem));
        Assert.True(s.controllerBlocker.isEnabled && s.taserTarget.isEnabled);

        // The claw held at each corner of the box it wanders in, and in its middle.
        var arm = s.tentacles[KrakenView.RemoteTentacle];
        arm.move = false;
        Tween.Kill(arm.transform);
        var reach = new Vector3(arm.radius, 0.5f * arm.radius, arm.radius);
        foreach (var corner in new[] { Vector3.Zero }.Concat(
            from x in new[] { -1f, 1f } from y in new[] { -1f, 1f } from z in new[] { -1f, 1f } select new Vector3(x, y, z)))
        {
            arm.transform.localPosition = arm.initialPosition + corner * reach;
            Step();
            Assert.True(LevelDriver.InReach(s.taserTarget.collider!), $"with the claw at {corner} its blocker hides where the taser goes");
        }
    }

    [Fact]
    public void The_remote_tapped_before_the_shock_pulls_its_tentacle_away_for_a_moment_and_never_after()
    {
        Start();
        OpenGate();
        var arm = s.tentacles[KrakenView.RemoteTentacle];
        s.level.OpenView(s.krakenView.id, false);
        Run(1f);
        driver.Tap(s.controllerBlocker);
        Assert.False(arm.move);
        Run(1.1f);
        Assert.False(s.controllerBlocker.isEnabled);
        Run(0.2f);
        Assert.True(arm.move);
        Assert.True(s.controllerBlocker.isEnabled);

        // Tapped again and shocked straight after: the pending return of the blocker is dropped.
        Fire(s.controllerBlocker);
        Fire(s.taserTarget);
        Run(3f);
        Assert.False(s.controllerBlocker.isEnabled);
    }

    [Fact]
    public void The_shock_jitters_the_tentacles_drops_the_remote_then_drops_them_and_its_crackle_fades()
    {
        Start();
        OpenGate();
        s.level.OpenView(s.krakenView.id, false);
        Run(1f);
        float shocked = Time.time;
        Fire(s.taserTarget);
        var timeline = new (string step, float at, Func<bool> shows)[]
        {
            ("the tentacles jitter", 0.5f, () => s.tentacles.All(t => t.radius == 0.05f)),
            ("the crackle loops", 0.5f, () => Playing(KrakenView.ShockLoop)),
            ("the remote can be picked up", 1.6f, () => s.remote.isEnabled),
            ("the tentacles fall", 2.5f, () => s.tentacles.All(t => t.GetComponent<Rigidbody>() is { isKinematic: false } && !t.move)),
            ("the crackle has faded out", 3f, () => !Playing(KrakenView.ShockLoop) && s.tentacles.All(t => !t.move)),
        };
        var first = new float?[timeline.Length];
        for (float t = 0f; t < 4f; t += 0.05f)
        {
            Run(0.05f);
            for (int i = 0; i < timeline.Length; i++)
                if (first[i] == null && timeline[i].shows()) first[i] = Time.time - shocked;
        }
        for (int i = 0; i < timeline.Length; i++)
        {
            Assert.True(first[i] != null, $"{timeline[i].step} never happened");
            Assert.True(MathF.Abs(first[i]!.Value - timeline[i].at) <= 0.11f, $"{timeline[i].step} at {first[i]:0.00} s, not {timeline[i].at} s");
        }
        Assert.Equal(KrakenView.RemoteLanding.X, s.remote.transform.localPosition.X, 2);
        Assert.Equal(KrakenView.RemoteLanding.Z, s.remote.transform.localPosition.Z, 2);
        Assert.False(s.krakenView.usedTaser.activeSelf);
    }

    [Fact]
    public void The_boat_s_trip_takes_six_seconds_of_its_n_legs_less_the_first_after_a_second_s_wait()
    {
        Start();
        int n = s.kidView.boatWayPoints.Length;
        Assert.Equal(Level37Scene.Waypoints, n);
        float start = Time.time;
        s.kidView.MoveBoat();
        float? fuse = null;
        for (float t = 0f; t < 9f && fuse == null; t += 0.05f)
        {
            Run(0.05f);
            if (s.fuse.isEnabled) fuse = Time.time - start;
        }
        Assert.NotNull(fuse);
        Assert.True(MathF.Abs(fuse!.Value - (1f + 6f * (n - 1) / n)) <= 0.11f, $"the fuse came at {fuse:0.00} s");
        Assert.True(Vector3.Distance(s.kidView.boatWayPoints[n - 1], s.kidView.boat.transform.position) < 1e-3f, "the boat never reached the last waypoint");
        Assert.False(s.kidView.boatFan!.doIdle);
        Run(0.6f);
        Assert.False(Playing("sharkLoop"));
    }

    [Theory]
    [InlineData(true, 30f, false)]
    [InlineData(true, 24f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 10f, false)]
    public void The_arrows_free_the_key_within_25_degrees_of_their_start(bool enabled, float angle, bool freed)
    {
        Start();
        Assert.True(Level37Scene.ArrowsStart - s.arrows.minAngle > 2f * s.lighthouseView.arrowsThreshold);
        s.arrows.isEnabled = enabled;
        s.arrows.targetAngle = angle;
        Fire(s.arrows, BaseComponent.ComponentEventType.Stop);
        Assert.Equal(freed, s.key.isEnabled);
        if (freed) Assert.False(s.arrows.isEnabled);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_plays_the_lighthouse_cut_scene()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(2.2f);
        Assert.Equal(s.lighthouseCut, s.level.currentView);
        Run(Level37Scene.LighthouseSceneTime + 1f);
        Assert.Equal(s.lighthouseView, s.level.currentView);
        Assert.True(s.arrows.isEnabled);
        Assert.Equal(LighthouseView.RestZ, s.lighthouseView.lighthouse.transform.localPosition.Z, 3);
    }

    /// <summary>
    /// The spinning tower stops where the solved puzzle finds it, which is wherever the player's time put it: at any
    /// turn its door box stays clear of the key lying at its foot, by more than a hair.
    /// </summary>
    private const float Margin = 0.06f;

    [Fact]
    public void The_lighthouse_stopped_at_any_turn_leaves_the_key_at_its_foot_clear()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(2.2f + Level37Scene.LighthouseSceneTime + 1f);
        Assert.True(s.arrows.isEnabled);
        var tower = s.lighthouseView.lighthouse.transform;
        var start = tower.localRotation;
        var shapes = new PartShapes();
        var towerMeshes = tower.GetComponentsInChildren<MeshRenderer>(true);
        var keyMeshes = s.key.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(towerMeshes);
        Assert.NotEmpty(keyMeshes);
        var cuts = new List<int>();
        // Pushed a few centimetres toward the key, as a tower that ends its move a hair off its rest would stand.
        var nudge = Matrix4x4.CreateTranslation(Margin * Vector3.Normalize(s.key.transform.position - tower.position) * new Vector3(1f, 0f, 1f));
        for (int turn = 0; turn < 360; turn += 5)
        {
            tower.localRotation = start * Quaternion.AngleAxis(turn, Vector3.up);
            foreach (var t in towerMeshes)
                foreach (var k in keyMeshes)
                    if (shapes.Cuts(t, t.transform.localToWorldMatrix * nudge, RestingParts.Depth, k, k.transform.localToWorldMatrix) && !cuts.Contains(turn))
                        cuts.Add(turn);
        }
        Assert.True(cuts.Count == 0, $"the tower cuts into the key turned by {string.Join(", ", cuts)} degrees");
    }

    /// <summary>
    /// The gate swings up through the close-up's sight: at no point of its swing may a bar come at the lens closer
    /// than a metre, where it would fill the screen and flash past (or cut the near plane).
    /// </summary>
    [Fact]
    public void The_gate_swinging_open_keeps_a_metre_from_the_kraken_close_up_s_lens()
    {
        Start();
        var gate = s.krakenView.gate.transform;
        var meshes = gate.GetComponentsInChildren<MeshFilter>(true).Where(f => f.sharedMesh != null).ToArray();
        Assert.NotEmpty(meshes);
        float nearest = float.MaxValue, at = 0f;
        for (float angle = 0f; angle <= KrakenView.GateOpenAngle; angle += 2.5f)
        {
            gate.localEulerAngles = new Vector3(-angle, 0f, 0f);
            foreach (var cam in s.krakenView.cameras!)
                foreach (var f in meshes)
                    foreach (var v in f.sharedMesh!.vertices)
                    {
                        float d = Vector3.Distance(f.transform.TransformPoint(v), cam.transform.position);
                        if (d < nearest) (nearest, at) = (d, angle);
                    }
        }
        Assert.True(nearest > 1f, $"the gate comes {nearest:0.00} m from the lens opened {at} degrees");
    }
}
