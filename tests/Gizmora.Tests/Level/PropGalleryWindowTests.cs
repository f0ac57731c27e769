using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Level;

/// <summary>Every prop of the kit on a grid with its name, in a chapter's light: the kit's contact sheet.</summary>
[Collection(WindowCollection.Name)]
public sealed class PropGalleryWindowTests : GameWindowTest
{
    public PropGalleryWindowTests(WindowFixture window) : base(window) { }

    private static readonly Color Floor = new(0.9f, 0.86f, 0.78f);
    /// <summary>Low enough to see the props' fronts, high enough that a row does not hide the one behind.</summary>
    private const float Pitch = 38f;
    /// <summary>
    /// Rows stand further apart than columns, and props are at most half a cell tall, so a tall prop does not
    /// cover the name of the cell behind it (seen from above at the pitch, a prop hides about 1.3 times its height
    /// of the floor behind it).
    /// </summary>
    private const float RowStep = 1.5f;
    private const float TallestShare = 0.5f;

    private sealed record Cell(string name, Prop prop, Vector3 centre, float scale, TextMesh label);

    /// <summary>The props on a grid of square cells, each shrunk to fit its cell, on a floor with a camera over it.</summary>
    private (Camera camera, List<Cell> cells) Lay(IReadOnlyList<(string name, Func<Prop> make)> props, int columns, float cell = 2f)
    {
        window.StartHost(1280, 720);
        GameState.ResetAll();
        var root = new GameObject("Gallery");
        ChapterLook.Of(LevelSettings.ChapterType.Beach).Build(root.transform);
        int rows = (props.Count + columns - 1) / columns;
        var floor = Primitives.Create(PrimitiveType.Plane, Palette.Material(Floor), collider: false);
        floor.transform.SetParent(root.transform, false);
        floor.transform.localPosition = new Vector3(0f, 0.002f, 0f);
        floor.transform.localScale = new Vector3(columns * cell / 10f + 0.2f, 1f, rows * cell * RowStep / 10f + 0.2f);
        var cells = new List<Cell>();
        for (int i = 0; i < props.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var centre = new Vector3((col - (columns - 1) / 2f) * cell, 0.002f, ((rows - 1) / 2f - row) * cell * RowStep);
            var prop = props[i].make();
            var b = PropMaker.LocalBounds(prop.transform, prop.transform);
            float scale = MathF.Min(cell * 0.62f / MathF.Max(b.size.X, b.size.Z), cell * TallestShare / MathF.Max(b.size.Y, 0.01f));
            prop.transform.SetParent(root.transform, false);
            prop.transform.localScale = new Vector3(scale);
            // Wall props (their origin at the wall behind them) are stood on the floor too.
            prop.transform.localPosition = centre - new Vector3(b.center.X, MathF.Min(b.min.Y, 0f), b.center.Z) * scale;
            var label = new GameObject(props[i].name + "Label").AddComponent<TextMesh>();
            label.text = props[i].name;
            label.characterSize = cell * 0.12f;
            label.fontStyle = FontStyle.Bold;
            label.color = Toy.Ink;
            // Standing on the floor at the cell's front edge, facing the camera: a name centred on its point would
            // sink its lower half into the floor.
            label.anchor = TextAnchor.LowerCenter;
            label.transform.position = centre + new Vector3(0f, 0.02f, -cell * 0.42f);
            label.transform.rotation = Quaternion.Euler(Pitch, 0f, 0f);
            cells.Add(new Cell(props[i].name, prop, centre, scale, label));
        }
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = SheetSize(props.Count, columns, cell);
        cam.transform.rotation = Quaternion.Euler(Pitch, 0f, 0f);
        cam.transform.position = cam.transform.rotation.Rotate(new Vector3(0f, 0f, -40f)) + new Vector3(0f, cell * 0.3f, 0f);
        cam.farClipPlane = 200f;
        cam.clearFlags = CameraClearFlags.Skybox;
        window.Step(3);
        return (cam, cells);
    }

    /// <summary>The camera's half height that takes in a sheet of <paramref name="count"/> props in rows of <paramref name="columns"/>.</summary>
    private static float SheetSize(int count, int columns, float cell)
    {
        int rows = (count + columns - 1) / columns;
        return MathF.Max(rows * cell * RowStep * 0.5f * MathF.Sin(Pitch * Mathx.Deg2Rad) + cell * 0.45f,
            columns * cell * 0.5f / (1280f / 720f) + 0.2f);
    }

    /// <summary>The row length that draws the whole kit largest: the kit grows with every level.</summary>
    private static int WidestColumns(int count) =>
        Enumerable.Range(12, 48).MinBy(columns => SheetSize(count, columns, 2f));

    private static float Luma(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;

    /// <summary>The share of a cell's pixels (round its prop) that are not the floor's.</summary>
    private static float Busy(Snapshot shot, Camera cam, Vector3 centre, float cell)
    {
        var floor = shot.At(cam.WorldToScreenPoint(centre + new Vector3(cell * 0.45f, 0f, cell * 0.45f)));
        var a = cam.WorldToScreenPoint(centre + new Vector3(-cell * 0.35f, 0f, -cell * 0.3f));
        var b = cam.WorldToScreenPoint(centre + new Vector3(cell * 0.35f, cell * 0.6f, cell * 0.35f));
        int busy = 0, all = 0;
        for (float x = MathF.Min(a.X, b.X); x < MathF.Max(a.X, b.X); x += 2f)
            for (float y = MathF.Min(a.Y, b.Y); y < MathF.Max(a.Y, b.Y); y += 2f)
            {
                all++;
                if (Snapshot.Distance(shot.At(x, y), floor) > 0.12f) busy++;
            }
        return all == 0 ? 0f : busy / (float)all;
    }

    private void AssertSheet(string shotName, IReadOnlyList<(string name, Func<Prop> make)> props, int columns, float cell = 2f, bool names = true)
    {
        var (cam, cells) = Lay(props, columns, cell);
        var shot = window.Capture(shotName);
        foreach (var c in cells)
            Assert.True(Busy(shot, cam, c.centre, cell) > 0.04f, $"the cell of {c.name} in {shotName} is empty");
        // Each name is seen whole: its ink shows in the lower half of its line as well as in the upper.
        foreach (var c in names ? cells : new())
        {
            var t = c.label.transform;
            var foot = cam.WorldToScreenPoint(t.position);
            var head = cam.WorldToScreenPoint(t.position + t.up * c.label.LineHeight);
            float half = (head.Y - foot.Y) * 0.3f * c.name.Length;
            foreach (var (from, to) in new[] { (0.1f, 0.5f), (0.5f, 0.9f) })
            {
                bool ink = false;
                for (float y = foot.Y + (head.Y - foot.Y) * from; y <= foot.Y + (head.Y - foot.Y) * to && !ink; y += 1f)
                    for (float x = foot.X - half; x <= foot.X + half && !ink; x += 1f)
                        ink = Luma(shot.At(x, y)) < 0.45f;
                Assert.True(ink, $"the name {c.name} in {shotName} is cut off {(from < 0.5f ? "below" : "above")}");
            }
        }
        // Props that stand on the floor sit on a shadow: darker at their front foot than the floor beside it.
        foreach (var c in cells)
        {
            if (c.prop.shadow is not { } s || !SitsOnShadow.Contains(c.name)) continue;
            var foot = s.transform.position + new Vector3(0f, 0f, -(s.footprint.Y * 0.5f + 0.04f) * c.scale);
            var bare = c.centre + new Vector3(cell * 0.45f, 0f, -cell * 0.2f);
            float shaded = Luma(shot.At(cam.WorldToScreenPoint(foot))), lit = Luma(shot.At(cam.WorldToScreenPoint(bare)));
            Assert.True(shaded < lit - 0.04f, $"{c.name} does not sit on a shadow in {shotName}: {shaded} at its foot, {lit} beside it");
        }
    }

    private static readonly HashSet<string> SitsOnShadow = new() { "Crate", "FuelBarrel", "Chest", "Generator", "PatrolBot", "Cabinet", "Barrel" };

    [WindowFact]
    public void Every_prop_shows_in_its_cell_of_the_contact_sheet_and_the_standing_ones_sit_on_their_shadows()
    {
        // The whole kit on one sheet is too small to read its names; the pages below show every name.
        AssertSheet("prop-gallery", Props.Catalogue, WidestColumns(Props.Catalogue.Count), names: false);
        // The same, larger, a page at a time, for looking at.
        for (int page = 0; page * 24 < Props.Catalogue.Count; page++)
            AssertSheet($"prop-gallery-{page + 1}", Props.Catalogue.Skip(page * 24).Take(24).ToList(), 8);
    }
}

/// <summary>Each chapter's look in the real window: its sky, light and ground round a few props.</summary>
[Collection(WindowCollection.Name)]
public sealed class ChapterLookWindowTests : GameWindowTest
{
    public ChapterLookWindowTests(WindowFixture window) : base(window) { }

    [WindowFact]
    public void Every_chapter_shows_its_sky_over_its_ground_in_its_light()
    {
        foreach (LevelSettings.ChapterType chapter in Enum.GetValues<LevelSettings.ChapterType>())
        {
            window.StartHost(960, 540);
            GameState.ResetAll();
            var look = ChapterLook.Of(chapter);
            var root = new GameObject("Level").transform;
            look.Build(root);
            foreach (var (prop, x, z) in new[] { (Props.Crate(), -2f, 0f), (Props.PineTree(2.6f, look.foliage), 2.2f, 1f), (Props.Rock(1f, 3, look.rock), 0.3f, -1.5f) })
            {
                prop.transform.SetParent(root, false);
                prop.transform.localPosition = new Vector3(x, 0f, z);
            }
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.fieldOfView = 16f;
            cam.farClipPlane = 200f;
            cam.clearFlags = CameraClearFlags.Skybox;
            cam.transform.position = new Vector3(0f, 2.5f, 0f) + Quaternion.Euler(12f, -45f, 0f).Rotate(new Vector3(0f, 0f, -24f));
            cam.transform.LookAt(new Vector3(0f, 2.5f, 0f));
            window.Step(3);
            string name = "chapter-" + chapter.ToString().ToLowerInvariant();
            var shot = window.Capture(name);
            // The orbit camera looks down over the horizon: the top of the picture is the land far off, in its haze.
            var far = shot.At(shot.Width / 2f, shot.Height - 4f);
            Assert.True(Snapshot.Distance(far, look.landHaze) < 0.15f, $"{chapter}: the top of the picture is {far}, not the land's haze {look.landHaze}");
            // The land beyond the base, on the way to the haze.
            var beyond = cam.transform.position + cam.transform.forward * 40f;
            var land = shot.At(cam.WorldToScreenPoint(beyond with { Y = -0.65f }));
            var expected = Color.Lerp(look.Lit(look.surround), look.landHaze, 0.3f);
            Assert.True(Snapshot.Distance(land, expected) < 0.2f, $"{chapter}: the land round the base is {land}, not {expected}");
            // The floor in front of the props: the ground's colour in the chapter's light, not the sky's or the land's round it.
            var floor = shot.At(cam.WorldToScreenPoint(new Vector3(1.2f, 0f, -3.5f)));
            Assert.True(Snapshot.Distance(floor, look.Lit(look.ground)) < 0.2f, $"{chapter}: the floor is {floor}, not lit {look.ground}");

            // Looking level, past the props, at where the land ends: a line shows between the land and the sky over it
            // (the land used to fade into the sky's own haze, so the two met with none).
            cam.transform.position = new Vector3(0f, 2.5f, 0f) + Quaternion.Euler(0f, -45f, 0f).Rotate(new Vector3(0f, 0f, -24f));
            cam.transform.rotation = Quaternion.Euler(0f, -45f, 0f);
            window.Step(1);
            var level = window.Capture(name + "-horizon");
            var edge = cam.WorldToScreenPoint(cam.transform.position + cam.transform.forward * 1000f);
            // The land's far edge stands a little under the true horizon: down the picture's left side, clear of the
            // props, the colour changes sharply there, where a haze shared with the sky changes it by a shade a pixel.
            float left = level.Width * 0.08f, line = 0f, jump = 0f;
            for (float y = edge.Y + 10f; y > edge.Y - level.Height * 0.25f; y -= 1f)
                if (Snapshot.Distance(level.At(left, y + 2f), level.At(left, y - 2f)) is var d && d > jump) (jump, line) = (d, y);
            Assert.True(jump > 0.12f,
                $"{level.Path}: the land meets the sky with no line (at most {jump:0.00} across 4 px, at {line}: {level.At(left, line + 2f)} over {level.At(left, line - 2f)})");
        }
    }
}
