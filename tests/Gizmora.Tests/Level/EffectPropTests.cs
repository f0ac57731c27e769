/*
 * Runs the effect props in the workshop view and samples lights, materials, particles and
 * transforms as time passes. Each test builds its prop inside LoadWorkshop, which also opens the
 * view and lets 0.6 s go by, so timings counted from the scene's start must include that. Time
 * then moves by driver.Wait or, where exact frames matter, by Step. Tests with random behaviour
 * seed Random first, and scripts that schedule themselves are checked through IsInvoking and
 * silenced with CancelInvoke.
 */
namespace Gizmora.Tests.Level;

/// <summary>The effect props in a workshop view: storms, explosions, debris, spinners, holograms and the small helpers.</summary>
public class EffectPropTests : WorkshopTestBase
{
    /// <summary>The flashes of a light between two storms: the rises of its intensity that turn into falls.</summary>
    private static int Peaks(List<float> intensity)
    {
        int peaks = 0;
        // The first and last samples are never peaks. A flat top counts once: in 0.4, 0.8, 0.8,
        // 0.4 the first 0.8 rises and is not exceeded, while the second does not rise.
        for (int i = 1; i + 1 < intensity.Count; i++)
            if (intensity[i] > intensity[i - 1] && intensity[i] >= intensity[i + 1]) peaks++;
        return peaks;
    }

    [Fact]
    public void A_storm_flashes_its_lights_together_once_or_twice_never_three_times()
    {
        LightningController storm = null!;
        LoadWorkshop((b, view) =>
        {
            storm = b.Storm(view.transform, "Storm", new Vector3(-1f, 2f, 1f), new Vector3(1f, 2f, 1f));
            storm.minStrikeInterval = 0.8f;
            storm.maxStrikeInterval = 1f;
        });
        // A fixed seed makes the 60 storms repeatable, so the demand that both one and two flashes
        // turn up cannot fail by chance from run to run.
        Random.InitState(23);
        var lights = storm.lightnings.Select(l => l!.GetComponent<Light>()!).ToArray();
        float calm = lights[0].intensity;
        var counts = new List<int>();
        var samples = new List<float>();
        // Drops the strike the storm scheduled for itself, so that only the calls in the loop set
        // it off.
        storm.CancelInvoke();
        for (int n = 0; n < 60; n++)
        {
            storm.Strike();
            samples.Clear();
            // At most 120 steps of 1/240 s are sampled, half a second. That is shorter than the
            // 0.8 s minimum interval set above, so the samples hold one storm.
            for (int f = 0; f < 120 && (f < 2 || storm.IsInvoking(nameof(LightningController.Strike))); f++)
            {
                Step(1, 1f / 240f);
                samples.Add(lights[0].intensity);
                // Compared exactly and on each frame: the lights must share one flash, not merely
                // flash at about the same time.
                Assert.Equal(lights[0].intensity, lights[1].intensity);
            }
            counts.Add(Peaks(samples));
            Assert.Equal(calm, lights[0].intensity, 4);
            // Removes the follow-up strike, which would otherwise fall into a later round and
            // spoil its count.
            storm.CancelInvoke();
        }
        Assert.DoesNotContain(counts, c => c < 1 || c > 2);
        Assert.Contains(1, counts);
        Assert.Contains(2, counts);
    }

    [Fact]
    public void A_storm_starts_two_seconds_after_the_scene_and_keeps_coming_back()
    {
        LightningController storm = null!;
        LoadWorkshop((b, view) => storm = b.Storm(view.transform, "Storm", new Vector3(0f, 2f, 1f)));
        var light = storm.lightnings[0]!.GetComponent<Light>()!;
        // The workshop was opened 0.6 s after the scene started.
        driver.Wait(1.3f);
        // At 0.6 + 1.3 = 1.9 s the two seconds are not quite over, so the light must still have
        // its resting 0.4.
        Assert.Equal(0.4f, light.intensity, 4);
        float brightest = 0f;
        // Watches 12 s frame by frame, because a flash is too short to be caught by one look at
        // the end.
        for (int i = 0; i < 60 * 12; i++)
        {
            driver.Wait(1f / 60f);
            brightest = MathF.Max(brightest, light.intensity);
        }
        // The limit is 0.64: double the resting 0.4, less a fifth for frames that fall beside the
        // peak.
        Assert.True(brightest >= 0.4f * 2f * 0.8f, $"the storm never flashed ({brightest})");
        Assert.True(storm.IsInvoking(nameof(LightningController.Strike)));
    }

    [Fact]
    public void A_built_bolt_waits_dark_for_its_script_then_arcs_between_its_ends()
    {
        LightningBolt bolt = null!;
        Transform from = null!, to = null!;
        LoadWorkshop((b, view) =>
        {
            from = b.Object("From", new Vector3(-1f, 1f, 0f), null, view.transform).transform;
            to = b.Object("To", new Vector3(1f, 1f, 0f), null, view.transform).transform;
            bolt = b.Bolt(view.transform, "Arc", from, to);
        });
        Step(10, 1f / 60f);
        Assert.False(bolt.isPlaying);
        Assert.Empty(bolt.Points);

        bolt.Play();
        Step(1, 1f / 60f);
        Assert.True(bolt.isPlaying);
        // The ends are compared exactly: whatever shape the arc takes between them, it must stay
        // attached to both objects.
        Assert.Equal(from.position, bolt.Points[0]);
        Assert.Equal(to.position, bolt.Points[^1]);
    }

    public static TheoryData<string, bool> Emitters => new()
    {
        { "stream", false }, { "sparks waiting", false }, { "burst", false }, { "sparks playing", true },
    };

    [Theory, MemberData(nameof(Emitters))]
    public void A_built_emitter_waits_for_its_script_unless_made_playing(string kind, bool playing)
    {
        ParticleSystem p = null!;
        // The last case leaves out the playing argument, so it also pins down that sparks play by
        // default.
        LoadWorkshop((b, view) => p = kind switch
        {
            "stream" => Particles.Stream(view.transform, "Stream", Color.white),
            "sparks waiting" => Particles.Sparks(view.transform, "Sparks", Vector3.Zero, Color.white, 30f, 1f, 0.1f, playing: false),
            "burst" => Particles.Burst(view.transform, "Burst", Vector3.Zero, 12, 0.5f, 1f, 0.1f, 0f),
            _ => Particles.Sparks(view.transform, "Sparks", Vector3.Zero, Color.white, 30f, 1f, 0.1f),
        });
        Step(30, 1f / 60f);
        Assert.Equal(playing, p.isPlaying);
        Assert.Equal(playing, p.particleCount > 0);

        // Play is called on the emitter that already runs as well, and it must go on showing
        // particles.
        p.Play();
        Step(10, 1f / 60f);
        Assert.True(p.particleCount > 0, $"the {kind} shows nothing once played");
    }

    [Fact]
    public void An_explosive_swells_then_explodes_once_hiding_itself_and_its_neighbours_with_a_burst_and_a_shake()
    {
        ExplodingObject boiler = null!;
        GameObject pipe = null!;
        var shakes = new List<float>();
        LoadWorkshop((b, view) =>
        {
            boiler = b.Explosive(view.transform, "Boiler", new Vector3(0f, 0f, 0.2f));
            Primitives.Create(PrimitiveType.Cylinder).transform.SetParent(boiler.transform, false);
            // Starts kinematic so that the check after the blast can show that the explosion
            // itself hands the body over to physics.
            boiler.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            pipe = b.Object("Pipe", new Vector3(0.5f, 0f, 0f), null, view.transform);
            boiler.objectsToHide = new GameObject?[] { pipe };
        });
        // Replaces the hook with a recorder of shake sizes; the list's length then counts the
        // explosions.
        LevelHooks.addShake = (size, _) => shakes.Add(size);
        // The second call comes while the first is still pending and must not lead to a second
        // blast.
        boiler.TriggerExplosion();
        boiler.TriggerExplosion();
        // 0.2 s falls within the swelling, when the boiler is larger but still visible; 0.25 s
        // later it has blown up.
        driver.Wait(0.2f);
        Assert.True(boiler.transform.localScale.X > 1.05f, "the boiler does not swell");
        Assert.True(boiler.gameObject.activeSelf);
        driver.Wait(0.25f);
        Assert.False(boiler.gameObject.activeSelf);
        Assert.False(pipe.activeSelf);
        Assert.Equal(new[] { 1f }, shakes);
        // The "(Clone)" ending marks an instantiated copy, so this finds the spawned burst and not
        // its template.
        var bursts = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.gameObject.name == "ExplosionBurst(Clone)").ToList();
        Assert.Single(bursts);
        Assert.True(bursts[0].particleCount > 0, "the burst shows nothing");
        Assert.True(Vector3.Distance(boiler.transform.position, bursts[0].transform.position) < 1e-4f);
        var body = boiler.GetComponent<Rigidbody>()!;
        Assert.True(!body.isKinematic && body.useGravity);

        // A trigger after the blast must do nothing either, so there is still one shake a second
        // later.
        boiler.TriggerExplosion();
        driver.Wait(1f);
        Assert.Single(shakes);
        driver.Wait(5f);
        // The burst has to clean itself up: about six seconds after the blast no copy may be left.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.gameObject.name == "ExplosionBurst(Clone)");
    }

    [Fact]
    public void A_spinner_turns_about_its_axis_and_speeds_up_only_once()
    {
        IdleRotator fan = null!;
        LoadWorkshop((b, view) =>
        {
            fan = b.Object("Fan", Vector3.Zero, null, view.transform).AddComponent<IdleRotator>();
            fan.rotSpeed = 90f;
            fan.rotAxis = Vector3.UnitZ;
            fan.maxSpeedMultiplier = 3f;
            fan.speedUpTimeToMax = 0.5f;
            fan.doIdle = true;
        });
        var before = fan.transform.localRotation;
        driver.Wait(1f);
        // The angle between two rotations is twice the arc cosine of their dot product: 0.707
        // gives 2 x 45 = 90 degrees. Abs is needed because q and -q are the same rotation, and
        // Clamp because rounding just above 1 would give NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, fan.transform.localRotation)), 0f, 1f)) * (180f / MathF.PI);
        Assert.Equal(90f, turned, 0);
        fan.SpeedUpToMax(0.1f);
        fan.SpeedUpToMax(0f);
        driver.Wait(1f);
        // 90 x 3 = 270 although the speed-up was asked for twice; multiplying again would give
        // 810. The third request below must leave the speed alone too.
        Assert.Equal(270f, fan.rotSpeed, 3);
        fan.SpeedUpToMax(0f);
        driver.Wait(1f);
        Assert.Equal(270f, fan.rotSpeed, 3);
        fan.StopIdle();
        var stopped = fan.transform.localRotation;
        driver.Wait(0.2f);
        Assert.Equal(stopped, fan.transform.localRotation);
    }

    [Theory]
    [InlineData(true, false, "Standard (Transparent)")]
    [InlineData(false, true, "Gizmora/Dissolve")]
    [InlineData(true, true, "Standard (Transparent)")] // the fade wins
    [InlineData(false, false, "Standard")]
    public void Debris_is_thrown_then_fades_or_dissolves_away_and_disappears(bool fade, bool dissolve, string shader)
    {
        ExplosionObject shard = null!;
        LoadWorkshop((b, view) =>
        {
            shard = EffectFixtures.Shard(view.transform, new Vector3(0f, 0f, 0.3f), new Color(0.8f, 0.4f, 0.2f), dissolve);
            // Shard sets fade to the opposite of dissolve, so it is overwritten here to reach the
            // cases where both or neither are on.
            shard.fade = fade;
        });
        // The calls go in this order: Init prepares the shard, SetData gives it its throw, and
        // TriggerExplosion starts it.
        shard.Init();
        shard.SetData(2f, new Vector3(0f, 1f, 0f));
        float y0 = shard.transform.position.Y;
        shard.TriggerExplosion();
        var r = shard.renderers[0]!;
        // The material is swapped at the moment of the throw, well before the fade shows; with
        // neither effect the shard keeps its Standard one.
        Assert.Equal(shader, r.sharedMaterial!.shader.name);
        driver.Wait(0.3f);
        Assert.True(shard.transform.position.Y > y0 + 0.1f, "the shard was not thrown up");
        driver.Wait(2.2f); // half way through the fade
        var m = r.sharedMaterial!;
        if (fade) Assert.InRange(m.color.a, 0.05f, 0.95f);
        else if (dissolve) Assert.InRange(m.GetFloat(Dissolvable.DissolveAmount), 0.05f, 0.95f);
        // At 2.5 s a fading or dissolving shard is still there half gone, while one without an
        // effect has already vanished. By 3.1 s all cases must be gone.
        Assert.Equal(fade || dissolve, shard.gameObject.activeSelf);
        driver.Wait(0.6f);
        Assert.False(shard.gameObject.activeSelf);
        // The shard took copies: the materials it was given are untouched.
        Assert.Equal(1f, shard.fadeMats[0]!.color.a);
        Assert.Equal(0f, shard.dissolveMats[0]!.GetFloat(Dissolvable.DissolveAmount));
    }

    [Fact]
    public void An_animator_reactor_starts_disabled_yet_passes_its_animation_events_on_and_warns_without_an_animator()
    {
        AnimatorReactor crane = null!, broken = null!;
        // Empties the log first, so the warnings checked below can only come from this scene.
        Debug.ClearLines();
        LoadWorkshop((b, view) =>
        {
            crane = b.Component<AnimatorReactor>(view, "Crane", Vector3.Zero, null, null, heard);
            // The Animator is added after the reactor, so the reactor must look for it later than
            // its own creation; finding it, it logs no warning.
            crane.gameObject.AddComponent<Animator>();
            broken = b.Component<AnimatorReactor>(view, "Broken", new Vector3(0.5f, 0f, 0f), null, null, heard);
        });
        Assert.False(crane.isEnabled);
        Assert.False(crane.collider!.enabled);
        Assert.NotNull(crane._anim);
        Assert.Contains(Debug.Lines, l => l.text == "AnimatorReactor WARNING on Broken: no animator component fount on object!");
        Assert.DoesNotContain(Debug.Lines, l => l.text.Contains("on Crane"));
        // Calls the handlers by name, the way animation events do. They have to work while the
        // component is disabled, and OnEndEvent is heard as Stop.
        foreach (var name in new[] { "OnStartEvent", "OnActionEvent", "OnEndEvent", "OnFinishEvent" }) crane.gameObject.SendMessage(name);
        Assert.Equal(new[] { Start, Action, Stop, Finish }, heard.events.Select(e => e.type));
    }

    [Fact]
    public void A_hologram_glitches_about_one_roll_in_ten_always_recovers_and_stops_on_request()
    {
        GlitchControl holo = null!, plain = null!;
        LoadWorkshop((b, view) =>
        {
            holo = EffectFixtures.Hologram(view.transform, new Vector3(-0.4f, 0f, 0f), PrimitiveType.Sphere, new Vector3(0.3f, 0.3f, 0.3f),
                new Color(0.3f, 0.9f, 1f)).glitch;
            // This object holds only an ordinary cube, so its script finds nothing that glows and
            // yet has to keep rolling.
            plain = b.Object("Plain", new Vector3(0.4f, 0f, 0f), null, view.transform).AddComponent<GlitchControl>();
            Primitives.Create(PrimitiveType.Cube).transform.SetParent(plain.transform, false);
        });
        Random.InitState(5);
        holo.DoGlitchEffect();
        plain.DoGlitchEffect();
        // The projector's glow and the image's glitch material both glow.
        Assert.Equal(2, holo.hologramMaterials.Length);
        // Single makes sure that just one of the two materials, the image's, has the glitch
        // property.
        var image = holo.hologramMaterials.Single(m => m!.HasProperty(GlitchControl.glitchProperty))!;
        // glowIntensities is parallel to hologramMaterials, so the material's index finds its
        // normal glow.
        float glow = holo.glowIntensities[Array.IndexOf(holo.hologramMaterials, image)];
        // Half of one roll in ten is about 5% of the time, or 90 of these 1800 frames. The band at
        // the end accepts 2 to 8%, which is 36 to 144 frames.
        int glitching = 0, frames = 60 * 30;
        for (int i = 0; i < frames; i++)
        {
            driver.Wait(1f / 60f);
            float g = image.GetFloat(GlitchControl.glitchProperty);
            // Between glitches the glow must be back at exactly its starting value, so that
            // repeated glitches do not let it drift.
            if (g == 0f)
            {
                Assert.Equal(glow, image.GetFloat(GlitchControl.glowProperty));
                continue;
            }
            glitching++;
            Assert.InRange(g, 0.07f, 0.1f);
            // During a glitch the image dims to between 14 and 44% of its normal glow.
            Assert.InRange(image.GetFloat(GlitchControl.glowProperty), glow * 0.14f, glow * 0.44f);
        }
        // A glitch lasts about half of each 0.15 to 0.2 s roll, one roll in ten.
        Assert.InRange(glitching / (float)frames, 0.02f, 0.08f);
        Assert.Empty(plain.hologramMaterials);
        Assert.True(plain.IsInvoking(), "a glitch without glowing materials stopped rolling");

        // Stopping must cancel the rolls and restore both values at once, as no frame passes
        // before the checks.
        holo.StopGlitch();
        Assert.False(holo.IsInvoking());
        Assert.Equal(0f, image.GetFloat(GlitchControl.glitchProperty));
        Assert.Equal(glow, image.GetFloat(GlitchControl.glowProperty));
    }

    [Fact]
    public void A_belt_scrolls_its_texture_with_time_and_a_pointer_keeps_facing_its_parent()
    {
        UVScroller_C belt = null!;
        LookAtPoint needle = null!;
        Transform hub = null!;
        LoadWorkshop((b, view) =>
        {
            belt = b.ScrollingSurface(view.transform, "Belt", new Vector3(0f, -0.3f, 0f), new Vector2(0.4f, 1.2f), water: false, speed: 0.5f);
            hub = b.Object("Hub", new Vector3(0.6f, 0.2f, 0f), null, view.transform).transform;
            // The needle is a child of the hub set off to one side, which gives it a definite
            // direction to look in.
            needle = b.Object("Needle", new Vector3(0.3f, 0.3f, 0f), null, hub).AddComponent<LookAtPoint>();
        });
        driver.Wait(0.5f);
        var offset = belt.GetComponent<Renderer>()!.sharedMaterial!.mainTextureOffset;
        Assert.Equal(0f, offset.X);
        // The offset follows from the scene's clock, not from a sum over frames: at about 1.1 s
        // and speed 0.5 it is about -0.55.
        Assert.Equal(-0.5f * Time.time, offset.Y, 4);
        // Guards the check above, which would pass for an unmoving belt if the clock still stood
        // at zero.
        Assert.True(Time.time > 1f);
        var toHub = Vector3.Normalize(hub.position - needle.transform.position);
        // A cosine above 0.9999 lets the needle be off by less than one degree.
        Assert.True(Vector3.Dot(needle.transform.forward, toHub) > 0.9999f);
        Assert.Equal(hub.position, needle.lookAtPoint);
    }
}
