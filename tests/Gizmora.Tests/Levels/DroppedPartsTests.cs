using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every scene of the table as a player meets a part that falls: a plug end or hook let go from points across its
/// view, and an item or battery left to fall while the player is in its view or one step out of it, comes to rest on
/// something inside the stage where a finger takes it again from its view.
/// </summary>
public sealed class DroppedPartsTests : LevelTestBase
{
    private const float LongestRest = 8f;

    private (ILevelScene scene, Gizmora.Level level) Build(SceneEntry<ILevelScene> entry)
    {
        var built = entry.build();
        Step();
        Main.instance!.location = Main.Location.GAME;
        return (built, built.Script);
    }

    private void TearDown(ILevelScene built)
    {
        EngineObject.Destroy(built.Script.gameObject);
        EngineObject.Destroy(built.Script.content);
        Step();
    }

    /// <summary>The part shown and live, as its script leaves it once it may be touched.</summary>
    private static void Reveal(BaseComponent part)
    {
        for (var t = part.transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) t.gameObject.SetActive(true);
        part.Enable(true, true);
    }

    private string? Open(Gizmora.Level level, View? view)
    {
        if (view == null)
        {
            level.OpenMainCamera(true, -1);
            Step();
            return level.currentView == null ? null : "the overview never came back";
        }
        level.EnableView(view.id, true, true);
        level.OpenView(view.id, false);
        Step();
        return level.currentView == view ? null : $"'{view.name}' never opened";
    }

    /// <summary>Until the part lies still a while (a body at rest, no tween moving it), at most <see cref="LongestRest"/> seconds.</summary>
    private void UntilAtRest(BaseComponent part)
    {
        var body = part.GetComponent<Rigidbody>();
        float still = 0f;
        for (float t = 0f; t < LongestRest && still < 1f; t += 1f / 60f)
        {
            Step();
            if (!EngineObject.Exists(part)) return;
            bool resting = !Tween.IsTweening(part.transform) && (body == null || body.isKinematic || body.velocity.Length() < 0.01f);
            still = resting ? still + 1f / 60f : 0f;
        }
    }

    /// <summary>A finger holding the handle at <paramref name="point"/> lets it go there.</summary>
    private string? LetGo(Gizmora.Level level, View view, RopeHandleDrag handle, Vector3 point)
    {
        if (Open(level, view) is { } closed) return closed;
        Reveal(handle);
        Step();
        handle.OnPress();
        (handle.targetPosition, handle.currentPosition) = (point, point);
        handle.transform.position = point;
        Step();
        handle.OnRelease();
        UntilAtRest(handle);
        return DropCheck.Judge(level, view, handle);
    }

    /// <summary>The part left to fall where it stands with the player in <paramref name="from"/>, then judged from its own view.</summary>
    private string? Fall(Gizmora.Level level, View view, BaseComponent part, View? from, bool fromView)
    {
        if (Open(level, view) is { } closed) return closed;
        Reveal(part);
        if (!fromView && Open(level, from) is { } away) return away;
        var body = part.GetComponent<Rigidbody>()!;
        (body.useGravity, body.isKinematic) = (true, false);
        UntilAtRest(part);
        if (!fromView && Open(level, view) is { } back) return back;
        part.Enable(true, true);
        Step();
        return DropCheck.Judge(level, view, part);
    }

    private List<string> Findings(SceneEntry<ILevelScene> entry)
    {
        var found = new List<string>();
        var (built, level) = Build(entry);
        int count = DropCheck.Parts(level).Count();
        for (int p = 0; p < count; p++)
        {
            var (view, part) = DropCheck.Parts(level).ElementAt(p);
            string where = $"{entry.name}: '{part.name}' in '{view.name}'";
            if (part is RopeHandleDrag handle)
            {
                var points = DropCheck.LetGoPoints(handle);
                for (int i = 0; i < points.Count; i++)
                {
                    if (LetGo(level, view, handle, points[i]) is { } fault) found.Add($"{where}, let go at point {i}: {fault}");
                    if (handle.isEnabled && handle.gameObject.activeInHierarchy) continue;
                    // Its script took it (plugged in): a fresh scene for the next point.
                    TearDown(built);
                    (built, level) = Build(entry);
                    (view, part) = DropCheck.Parts(level).ElementAt(p);
                    handle = (RopeHandleDrag)part;
                }
            }
            else
            {
                var from = view.parent;
                foreach (bool fromView in new[] { true, false })
                {
                    if (Fall(level, view, part, from, fromView) is { } fault)
                        found.Add($"{where}, fallen with the player in {(fromView ? "its view" : from != null ? $"'{from.name}'" : "the overview")}: {fault}");
                    TearDown(built);
                    (built, level) = Build(entry);
                    (view, part) = DropCheck.Parts(level).ElementAt(p);
                    from = view.parent;
                }
            }
        }
        TearDown(built);
        return found;
    }

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_part_let_go_or_left_to_fall_in_a_view_of_the_table_comes_to_rest_where_a_finger_takes_it_again(string sceneName)
    {
        var found = Findings(SceneCases.Entry(sceneName));
        Assert.True(found.Count == 0, "Parts that fall where no finger takes them again:\n" + string.Join("\n", found));
    }

    public enum Under { Nothing, AShelf, AShelfBehindAWall }

    [Theory]
    [InlineData(Under.Nothing)]
    [InlineData(Under.AShelf)]
    [InlineData(Under.AShelfBehindAWall)]
    public void A_battery_left_to_fall_is_judged_by_what_it_lands_on_and_what_stands_before_it(Under under)
    {
        Load(s =>
        {
            s.battery.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            var at = s.battery.transform.position;
            if (under != Under.Nothing)
                s.b.Object("Shelf", Vector3.Zero, new Vector3(1f, 0.1f, 1f)).transform.position = at - new Vector3(0f, 0.1f, 0f);
            if (under == Under.AShelfBehindAWall)
            {
                var eye = s.desk.GetComponentInChildren<Camera>(true)!.transform.position;
                s.b.Object("Wall", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.05f)).transform.position = Vector3.Lerp(eye, at, 0.5f);
            }
        });
        var fault = Fall(level, scene.desk, scene.battery, null, fromView: true);
        switch (under)
        {
            case Under.Nothing: Assert.Contains("fell out of the level", fault); break;
            case Under.AShelf: Assert.Null(fault); break;
            case Under.AShelfBehindAWall: Assert.Contains("'Wall' takes the tap", fault); break;
        }
    }
}
