using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>What a player needs of a clue that a lock or puzzle asks for: to find it on the screen and read it.</summary>
public static class ClueCheck
{
    /// <summary>A line of a clue on a 1280x720 screen must be at least this tall for its digits to be read.</summary>
    public const float ReadablePixels = 16f;

    /// <summary>
    /// A clue a lock asks for, as the player reads it where it shows now: its digits are the lock's
    /// <paramref name="answer"/> in order, the text lies wholly on the screen clear of the HUD, a line is tall enough
    /// to read, and its strokes stand out from what is behind them (the shot with the text against one without).
    /// </summary>
    public static void Sees(WindowFixture window, Camera cam, TextMesh clue, IReadOnlyList<int> answer, string shotName)
    {
        var digits = clue.text.Where(char.IsDigit).Select(c => c - '0').ToArray();
        Assert.True(digits.SequenceEqual(answer), $"'{clue.name}' shows \"{clue.text}\"; the lock wants {string.Join(" ", answer)}");
        Assert.True(clue.gameObject.activeInHierarchy && clue.color.a > 0.9f, $"'{clue.name}' is not shown");
        // A player reads it with the camera still, once what the last step set moving (rocks knocked over, a lid
        // thrown) has come to rest: a body resting in front of the clue hides it for good.
        window.StepUntil(GameWindowTest.CameraAtRest, $"the camera to come to rest on '{clue.name}'");
        var root = clue.transform;
        while (root.parent != null) root = root.parent;
        var moving = () => root.GetComponentsInChildren<Rigidbody>().Where(r => !r.isKinematic && !r.IsSleeping() && r.velocity.Length() >= 0.01f);
        for (int frame = 0; frame < 15 * 60 && moving().Any(); frame++) window.Step();
        Assert.True(!moving().Any(), $"{string.Join(", ", moving().Select(r => r.name))} never came to rest round '{clue.name}'");
        var b = clue.localBounds;
        var corners = (from x in new[] { -1f, 1f } from y in new[] { -1f, 1f } from z in new[] { -1f, 1f }
                       select cam.WorldToScreenPoint(clue.transform.TransformPoint(b.center + b.extents * new Vector3(x, y, z)))).ToList();
        Assert.True(corners.All(c => c.Z > 0f), $"'{clue.name}' is behind the camera");
        var box = Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        var shot = window.Capture(shotName);
        Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= shot.Width && box.yMax <= shot.Height,
            $"{shot.Path}: '{clue.name}' runs off the screen at {box}");
        var covered = Gizmora.Tests.UI.HintArrowPicture.Covers(LevelUI.instance!).Where(c => c.Overlaps(box)).ToList();
        Assert.True(covered.Count == 0, $"{shot.Path}: the HUD at {string.Join(", ", covered)} covers '{clue.name}' at {box}");
        int lines = Math.Max(1, clue.text.Split('\n').Length);
        Assert.True(box.height / lines >= ReadablePixels, $"{shot.Path}: a line of '{clue.name}' is {box.height / lines:0} px tall, under {ReadablePixels} px");
        // What moves on its own (sparks, arcs, a blinking lamp) changes between two frames with the text as well:
        // only what stays still with it and goes with it counts as its strokes.
        var again = window.Capture(shotName + "-again");
        clue.enabled = false;
        Snapshot bare;
        try { bare = window.Capture(shotName + "-bare"); }
        finally { clue.enabled = true; }
        bool Stroke(float x, float y) => Snapshot.Distance(shot.At(x, y), bare.At(x, y)) > 0.25f && Snapshot.Distance(shot.At(x, y), again.At(x, y)) < 0.1f;
        // Each digit is drawn whole: the columns where the text changes the picture fall into one run per glyph, and
        // a digit half hidden behind something leaves a run much shorter than the rest.
        var runs = new List<(int from, int to, float low, float high)>();
        int x0 = (int)box.xMin, x1 = (int)MathF.Ceiling(box.xMax), y0 = (int)box.yMin, y1 = (int)MathF.Ceiling(box.yMax);
        for (int x = x0; x <= x1; x++)
        {
            float low = float.MaxValue, high = float.MinValue;
            for (int y = y0; y <= y1; y++)
                if (Stroke(x, y)) (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            if (high < low) continue;
            if (runs.Count > 0 && runs[^1].to == x - 1) runs[^1] = (runs[^1].from, x, MathF.Min(runs[^1].low, low), MathF.Max(runs[^1].high, high));
            else runs.Add((x, x, low, high));
        }
        // A glyph is a few pixels wide at least; a hair-thin run is an edge that shifted, not a stroke.
        var glyphs = runs.Where(r => r.to - r.from >= 2).ToList();
        float tallest = glyphs.Count == 0 ? 0f : glyphs.Max(r => r.high - r.low);
        int whole = glyphs.Count(r => r.high - r.low >= tallest * 0.75f);
        Assert.True(tallest >= ReadablePixels * 0.6f && whole >= answer.Count,
            $"{shot.Path}: of the {answer.Count} digits of '{clue.name}' {whole} are drawn whole, as runs {string.Join(", ", runs.Select(r => $"{r.from}-{r.to}: {r.high - r.low:0} px"))}");
    }
}
