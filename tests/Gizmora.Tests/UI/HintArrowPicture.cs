namespace Gizmora.Tests.UI;

/// <summary>The hint arrow's picture as it is drawn on the screen now, to hold it clear of what it must not cover.</summary>
public static class HintArrowPicture
{
    /// <summary>Points of the shown picture (the straight arrow or the curve's band) at both ends of its bob, in screen pixels.</summary>
    public static List<Vector2> Drawn(HintArrow arrow)
    {
        float scale = arrow.transform.lossyScale.X;
        var up3 = Vector3.Transform(Vector3.UnitY, arrow.transform.rotation);
        var up = new Vector2(up3.X, up3.Y);
        var lifts = new[] { -arrow.bob!.localPosition.Y, HintArrow.BobHeight - arrow.bob.localPosition.Y };
        var drawn = new List<Vector2>();
        var curve = arrow.curve!.gameObject.activeSelf ? arrow.curve : arrow.curveClockwise!.gameObject.activeSelf ? arrow.curveClockwise : null;
        if (curve != null)
        {
            float size = curve.sizeDelta.X * scale;
            var side = new Vector2(up.Y, -up.X);
            foreach (float lift in lifts)
            {
                var middle = new Vector2(curve.position.X, curve.position.Y) + up * lift * scale;
                for (float a = -arrow.sweep / 2f; a <= arrow.sweep / 2f; a += 5f)
                    foreach (float r in new[] { HintArrow.CurveInner, HintArrow.CurveOuter })
                    {
                        float rad = a * MathF.PI / 180f;
                        drawn.Add(middle + (up * MathF.Cos(rad) + side * MathF.Sin(rad)) * r * size);
                    }
            }
            return drawn;
        }
        var c = new Vector3[4];
        arrow.straight!.GetWorldCorners(c);
        // The outline of the shape in its picture: the point, the head's wings, the shaft's corners and middles.
        var outline = new[] { (0.5f, 0.03f), (0.05f, 0.45f), (0.95f, 0.45f), (0.3f, 0.45f), (0.7f, 0.45f), (0.3f, 0.97f), (0.7f, 0.97f), (0.5f, 0.5f), (0.3f, 0.7f), (0.7f, 0.7f) };
        foreach (float lift in lifts)
            foreach (var (u, v) in outline)
            {
                var p = c[0] + (c[3] - c[0]) * u + (c[1] - c[0]) * v;
                drawn.Add(new Vector2(p.X, p.Y) + up * lift * scale);
            }
        return drawn;
    }

    /// <summary>Where the drawn arrow runs off the screen, onto the part it points at or under the HUD.</summary>
    public static List<string> Faults(HintArrow arrow, Rect part, IReadOnlyList<Rect> covers)
    {
        var faults = new List<string>();
        foreach (var p in Drawn(arrow))
        {
            if (p.X < -1f || p.Y < -1f || p.X > Screen.width + 1f || p.Y > Screen.height + 1f) faults.Add($"off the screen at {p}");
            else if (part.Contains(p)) faults.Add($"on the part {part} at {p}");
            else if (covers.Any(r => r.Contains(p))) faults.Add($"under the HUD at {p}");
        }
        return faults;
    }

    /// <summary>The HUD's covers as it stands now, the robot's corner with them.</summary>
    public static List<Rect> Covers(LevelUI hud)
    {
        var covers = HudLayout.Measure(hud).Select(c => c.rect).ToList();
        if (HudLayout.Robot(hud) is { } robot) covers.Add(robot);
        return covers;
    }
}
