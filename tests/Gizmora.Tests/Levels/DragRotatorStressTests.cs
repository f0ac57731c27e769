using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every rotator of the built levels under a finger that circles and flicks it, at a slow and a fast frame rate:
/// nothing throws, no angle or rotation turns NaN, and the part turns the way the finger goes.
/// </summary>
public class DragRotatorStressTests : LevelWalkthroughTest
{
    public static TheoryData<int, float> Levels => new()
    {
        // play position on the map, frame time: coarse steps (15 fps) and fine ones (240 fps)
        { 1, 1f / 15f }, { 1, 1f / 240f },
        { Level01WalkthroughTests.PlayPosition, 1f / 15f }, { Level01WalkthroughTests.PlayPosition, 1f / 240f },
        { 6, 1f / 15f }, { 6, 1f / 240f },
        { 49, 1f / 15f }, { 49, 1f / 240f },
    };

    private LevelDriver finger = null!;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Circles_and_flicks_on_every_rotator_keep_the_game_sound_and_the_part_turns_with_the_finger(int position, float frame)
    {
        PlayFromMap(position);
        // The driver's frames last as long as the case says; longer waits keep the usual frames.
        finger = new LevelDriver(backend, s => { if (s <= 1f / 60f + 1e-6f) backend.Step(frame); else Run(s); });
        var covered = new List<string>();
        var unreachable = new List<string>();
        var wrongWay = new List<string>();
        foreach (var view in Current.views)
        {
            if (view == null || view.isCutScene) continue;
            foreach (var r in view.components.OfType<Rotator>().ToList())
            {
                string name = $"{view.gameObject.name}/{r.gameObject.name}";
                string? why = Open(view, r);
                if (why != null)
                {
                    unreachable.Add(name + " (" + why + ")");
                    continue;
                }
                covered.Add(name);
                if (r is DragRotator dr) Flick(dr, name, wrongWay);
                else Circle(r, name, wrongWay);
                level.Wait(0.5f);
                AssertSound(r, name);
            }
        }
        Assert.True(covered.Count > 0, "no rotator of the level could be reached");
        Assert.True(wrongWay.Count == 0, "turns against the finger: " + string.Join("; ", wrongWay));
        Console.WriteLine($"level at {position}, frame {frame}: turned {string.Join(", ", covered)}; out of reach {string.Join(", ", unreachable)}");
    }

    /// <summary>Puts the player in the rotator's view with the rotator live, as far as the level lets it be.</summary>
    private string? Open(View view, Rotator r)
    {
        for (float t = 0f; Current.locked && t < 15f; t += 0.1f) level.Wait(0.1f);
        if (Current.locked) return "the level stays locked";
        view.isEnabled = true;
        if (Current.currentView != view) Current.OpenView(view.id, false);
        level.Wait(1.5f);
        if (Current.currentView != view) return "its view does not open";
        if (Current.locked) return "the level stays locked";
        for (var p = r.transform; p != null; p = p.parent) if (!p.gameObject.activeSelf) p.gameObject.SetActive(true);
        r.isEnabled = true;
        r.isActivated = true;
        if (r.collider != null) r.collider.enabled = true;
        level.Wait(0.1f);
        if (r.collider == null) return "no collider";
        if (LevelDriver.InReach(r.collider)) return null;
        var at = Eye.WorldToScreenPoint(r.collider.bounds.center);
        return PointerRouter.Current!.Pick(new Vector2(at.X, at.Y), out var hit, out _) ? "under " + hit.collider.gameObject.name : "not on the screen";
    }

    private static Camera Eye => Camera.main!;

    /// <summary>A point of the part off its axis, where its turning shows on the screen.</summary>
    private static Vector3 Marker(Rotator r)
    {
        var axis = Vector3.Normalize(r.axis);
        var side = MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var off = Vector3.Normalize(Vector3.Cross(axis, side));
        float reach = r.collider != null ? MathF.Max(r.collider.bounds.extents.Length(), 0.05f) : 0.2f;
        var scale = r.transform.lossyScale;
        return off * (reach / MathF.Max(MathF.Max(scale.X, scale.Y), MathF.Max(scale.Z, 1e-3f)));
    }

    private static float ScreenAngle(Rotator r, Vector3 marker)
    {
        var c = Eye.WorldToScreenPoint(r.transform.position);
        var m = Eye.WorldToScreenPoint(r.transform.TransformPoint(marker));
        return MathF.Atan2(m.Y - c.Y, m.X - c.X) * (180f / MathF.PI);
    }

    private void Circle(Rotator r, string name, List<string> wrongWay)
    {
        var marker = Marker(r);
        foreach (float degrees in new[] { -40f, 40f })
        {
            // The level may take the part away once it has done its work (a crank that opened its door).
            if (!Live(r)) return;
            float before = ScreenAngle(r, marker), target = r.targetAngle;
            finger.Turn(r, degrees, 8);
            level.Wait(1f);
            float turned = Mathx.DeltaAngle(before, ScreenAngle(r, marker));
            // Only a turn the part really made counts (a one-way lock or a limit may hold it).
            if (MathF.Abs(r.targetAngle - target) > 5f && MathF.Abs(turned) > 3f && MathF.Sign(turned) != MathF.Sign(degrees))
                wrongWay.Add($"{name}: the finger circled {degrees}, the part turned {turned:0} on the screen");
        }
        // Fast circles: a few frames a revolution, both ways, then many small ones.
        foreach (var (degrees, steps) in new[] { (-720f, 6), (1080f, 9), (-360f, 120) })
        {
            if (!Live(r)) return;
            finger.Turn(r, degrees, steps);
            level.Wait(0.3f);
        }
    }

    private static bool Live(Rotator r) =>
        EngineObject.Exists(r) && r.isEnabled && r.isActivated && !Current.locked && Current.currentView?.components.Contains(r) == true
        && r.collider != null && LevelDriver.InReach(r.collider);

    private void Flick(DragRotator r, string name, List<string> wrongWay)
    {
        var p = finger.PressPoint(r);
        var dir = Vector2.Normalize(new Vector2(1f - r.xToY, r.xToY) + new Vector2(1e-4f, 0f));
        // The point the finger pressed, on the part: a slow drag must carry it the finger's way.
        var grip = r.transform.InverseTransformPoint(r.collider!.bounds.center);
        Vector2 GripOnScreen()
        {
            var g = Eye.WorldToScreenPoint(r.transform.TransformPoint(grip));
            return new Vector2(g.X, g.Y);
        }
        foreach (var (length, steps) in new[] { (300f, 60), (-300f, 60), (500f, 2), (-500f, 2) })
        {
            var before = GripOnScreen();
            float target = r.targetAngle;
            finger.Down(p);
            for (int i = 1; i <= steps; i++) finger.Move(Clamp(p + dir * (length * i / steps)));
            finger.Up(Clamp(p + dir * length));
            level.Wait(0.6f);
            var moved = GripOnScreen() - before;
            if (steps > 2 && MathF.Abs(r.targetAngle - target) > 5f && moved.Length() > 3f && Vector2.Dot(moved, dir * length) < 0f)
                wrongWay.Add($"{name}: the finger dragged {dir * length}, the part moved {moved} on the screen");
            if (!Live(r)) return;
        }
        // A finger circling the part fast, then slowly.
        foreach (int steps in new[] { 4, 48 })
        {
            finger.Down(p);
            for (int i = 1; i <= steps * 2; i++)
            {
                float a = i * MathF.PI / steps;
                finger.Move(Clamp(p + 90f * new Vector2(MathF.Sin(a), 1f - MathF.Cos(a))));
            }
            finger.Up(p);
            level.Wait(0.3f);
            if (!Live(r)) return;
        }
    }

    private static Vector2 Clamp(Vector2 p) => new(Mathx.Clamp(p.X, 1f, Screen.width - 1f), Mathx.Clamp(p.Y, 1f, Screen.height - 1f));

    private static void AssertSound(Rotator r, string name)
    {
        Assert.True(float.IsFinite(r.targetAngle) && float.IsFinite(r.currentAngle), $"{name}: angle {r.targetAngle} / {r.currentAngle}");
        var q = r.transform.localRotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{name}: rotation {q}");
        var pos = r.transform.position;
        Assert.True(float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z), $"{name}: position {pos}");
        Assert.True(MathF.Abs(q.Length() - 1f) < 1e-3f, $"{name}: rotation {q} is not a turn");
    }
}
