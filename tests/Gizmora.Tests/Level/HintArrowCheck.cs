namespace Gizmora.Tests.Level;

/// <summary>
/// What a player would call wrong with the hint arrow as it stands now: drawn over a 2D puzzle, a cut-scene or a
/// window, left without a hint, or left on a part that is gone; and for the tests that place it, where its picture
/// stands against the screen and the HUD.
/// </summary>
public static class HintArrowCheck
{
    /// <summary>Whether the arrow is drawn now.</summary>
    public static bool Shown(LevelUI hud) => hud.hintArrow is { } a && EngineObject.Exists(a) && a.gameObject.activeInHierarchy;

    /// <summary>What is wrong with the arrow's being shown now, or null.</summary>
    public static string? Fault()
    {
        var hud = LevelUI.instance;
        if (hud == null || !EngineObject.Exists(hud) || !Shown(hud)) return null;
        if (hud.ArrowCovered() is { } covered) return $"the hint arrow is drawn while {covered}";
        var level = Gizmora.Level.instance;
        if (level?.hint is not { } hint) return "the hint arrow is drawn with no hint active";
        var aim = (Behaviour?)hint.component ?? hint.part;
        if (aim is not null && !EngineObject.Exists(aim)) return $"the hint arrow is drawn for '{hint.name}', which is gone";
        return null;
    }

    /// <summary>Points of the arrow's shown picture on the screen, across its box (a curve: along its bow).</summary>
    public static List<Vector2> Drawn(HintArrow arrow)
    {
        var points = new List<Vector2>();
        var picture = arrow.gesture == HintArrow.Gesture.Turn ? (arrow.clockwise ? arrow.curveClockwise : arrow.curve) : arrow.straight;
        if (picture == null || !picture.gameObject.activeInHierarchy) return points;
        var r = picture.rect;
        var m = picture.localToWorldMatrix;
        if (arrow.gesture == HintArrow.Gesture.Turn)
        {
            float half = arrow.sweep / 2f;
            for (float a = 90f - half; a <= 90f + half + 0.01f; a += 5f)
            {
                var dir = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
                foreach (float radius in new[] { HintArrow.CurveInner, HintArrow.CurveOuter })
                {
                    var local = r.center + dir * radius * r.width;
                    var w = Vector3.Transform(new Vector3(local.X, local.Y, 0f), m);
                    points.Add(new Vector2(w.X, w.Y));
                }
            }
            return points;
        }
        for (int i = 0; i <= 4; i++)
            for (int j = 0; j <= 4; j++)
            {
                var w = Vector3.Transform(new Vector3(r.xMin + r.width * i / 4f, r.yMin + r.height * j / 4f, 0f), m);
                points.Add(new Vector2(w.X, w.Y));
            }
        return points;
    }

    /// <summary>Where the drawn arrow leaves the screen or stands on the HUD (named as <see cref="HudLayout.Measure"/> names it), or null.</summary>
    public static string? OffClear(LevelUI hud)
    {
        var arrow = hud.hintArrow!;
        // A hidden back or options button draws nothing; the help button comes back when the hint ends.
        var hidden = new[] { hud.backBtn, hud.optionsBtn }.Where(b => b != null && !b.gameObject.activeInHierarchy)
            .Select(b => b == hud.backBtn ? "the back button" : "the options button").ToHashSet();
        var covers = HudLayout.Measure(hud).Where(c => !hidden.Contains(c.name)).ToList();
        if (HudLayout.Robot(hud) is { } robot) covers.Add((HudLayout.RobotCover, robot));
        foreach (var item in HudLayout.Items(hud)) covers.Add(("an item in the bar", item));
        foreach (var p in Drawn(arrow))
        {
            if (p.X < 0f || p.Y < 0f || p.X > Screen.width || p.Y > Screen.height) return $"its picture reaches off the screen at {p}";
            foreach (var (name, rect) in covers)
                if (rect.Contains(p)) return $"its picture stands on {name} at {p}";
        }
        return null;
    }
}

/// <summary>
/// Fails the frame in which the hint arrow is drawn where a player would not have it (<see cref="HintArrowCheck.Fault"/>),
/// once the HUD has had a frame to answer, or has stood on the HUD or off the screen for a second on end (a camera
/// on its way may sweep a target past the HUD for a moment): added to the UI root, it watches every level a
/// walkthrough plays.
/// </summary>
public sealed class HintArrowWatch : Behaviour
{
    /// <summary>Frames on end the arrow may stand on the HUD while a camera sweeps its target past it.</summary>
    public const int SweepFrames = 60;

    private string? lastFault;
    private int onHud;

    protected override void LateUpdate()
    {
        var fault = HintArrowCheck.Fault();
        // The HUD answers a change in its own late update, which may come after this one in a frame.
        if (fault != null && lastFault != null) Assert.Fail(fault);
        lastFault = fault;
        var hud = LevelUI.instance;
        string? off = hud != null && EngineObject.Exists(hud) && HintArrowCheck.Shown(hud) ? HintArrowCheck.OffClear(hud) : null;
        onHud = off == null ? 0 : onHud + 1;
        if (onHud > SweepFrames)
            Assert.Fail($"the hint arrow for '{Gizmora.Level.instance?.hint?.name}' in {Gizmora.Level.instance?.currentView?.name ?? "the overview"} has stood for a second where {off}");
    }
}
