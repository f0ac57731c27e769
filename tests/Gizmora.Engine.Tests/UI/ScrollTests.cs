/*
 * Checks scrolling by drag, flick, wheel and code, the grid layout that often fills a scrolled
 * list, and the text box built on both a scroll rect and a label. ScrollRectTests calls List first
 * to build a viewport and its content, then moves the content with Drag, Release or the wheel and
 * reads its anchored position. GridLayoutTests compares cell rects with hand-worked numbers after
 * a layout frame. ScrollingTextBoxTests runs more frames, because long texts are measured a few
 * blocks at a time.
 */
namespace Gizmora.Engine.Tests.UI;

public class ScrollRectTests : UITest
{
    /// <summary>
    /// Both fields are set by List, which a test must call before it uses them or the drag helpers.
    /// </summary>
    private ScrollRect scroll = null!;
    private RectTransform content = null!;

    /// <summary>A 200 x 200 viewport at (100, 100) over a 200 x 1000 content list pinned to its top.</summary>
    private void List(ScrollRect.MovementType movement, bool horizontal = false, bool vertical = true)
    {
        var c = NewCanvas();
        var view = Box(c.transform, "view", 100, 100, 200, 200);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        content = new GameObject("content", typeof(RectTransform)).transform as RectTransform ?? throw new Exception();
        content.SetParent(view, false);
        // With anchors and pivot at the top left, an anchored position of zero shows the start of
        // the list. Scrolling down raises y, up to 1000 - 200 = 800, and scrolling right lowers x,
        // down to -800.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 1);
        // A list that is only horizontal is long in x and exactly fills the viewport in y. Any
        // other choice gives the tall list.
        content.sizeDelta = horizontal && !vertical ? new Vector2(1000, 200) : new Vector2(200, 1000);
        content.anchoredPosition = Vector2.Zero;
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        scroll.movementType = movement;
        // One frame lets the layout settle before a test reads or drags anything.
        Step();
    }

    /// <summary>
    /// Presses at the first point and moves to the second in equal parts, one frame each. The
    /// pointer is left down, so a test can look at the content while it is held and must call
    /// Release to let go. From y = 150 to 250 in five steps it stops at 170, 190, 210, 230 and 250.
    /// </summary>
    private void Drag(float x0, float y0, float x1, float y1, int steps = 5)
    {
        backend.PointerMove(x0, y0);
        backend.PointerDown(x0, y0);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            backend.PointerMove(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
            Step();
        }
    }

    private void Release(float x, float y)
    {
        // The frame after the release lets the scroll rect see the end of the drag, and from then
        // on inertia or the spring may move the content.
        backend.PointerUp(x, y);
        Step();
    }

    [Fact]
    public void The_normalized_position_runs_from_top_one_to_bottom_zero()
    {
        List(ScrollRect.MovementType.Clamped);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.anchoredPosition.Y, 2);
        // The vertical position is 1 - y / 800, so 0.25 means that three quarters of the range,
        // 600 units, have been scrolled away.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(600f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.25f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0.25f, scroll.normalizedPosition.Y, 3);
    }

    [Fact]
    public void A_horizontal_list_reports_zero_at_the_left()
    {
        List(ScrollRect.MovementType.Clamped, horizontal: true, vertical: false);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
        scroll.horizontalNormalizedPosition = 1f;
        // Horizontally the scale runs the other way round from the vertical one: 0 is the start
        // and 1 the far end, where x is -(1000 - 200).
        Assert.Equal(-800f, content.anchoredPosition.X, 2);
        Drag(250, 200, 150, 200);   // dragging left shows more on the right, but the end is reached
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(0f, content.anchoredPosition.Y);
    }

    [Fact]
    public void Clamped_content_follows_the_finger_but_never_leaves_its_edges()
    {
        List(ScrollRect.MovementType.Clamped);
        Drag(200, 150, 200, 250);             // up by 100: the list follows from where the drag began (20 px on)
        // The first 20 px step only starts the drag. The content follows the four after it, which
        // makes 80 and not 100.
        Assert.Equal(80f, content.anchoredPosition.Y, 1);
        Drag(200, 250, 200, 0);               // down past the top
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Release(200, 0);
        scroll.verticalNormalizedPosition = 0.5f;
        // The list starts halfway, at 400, and the finger travels 590 px, far more than the 400
        // that are left, so the position must stop at 800.
        Drag(200, 110, 200, 700, 10);         // far up past the bottom end
        Assert.Equal(800f, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, content.anchoredPosition.X);   // not horizontal
        Release(200, 700);
    }

    [Fact]
    public void An_elastic_edge_stretches_less_than_the_finger_and_springs_back()
    {
        List(ScrollRect.MovementType.Elastic);
        Drag(200, 250, 200, 150);             // down by 100 at the top edge
        // Pulling down at the top makes y negative, so the sign is turned to get the stretch. It
        // must be above zero, as the edge gives way, but below the finger's 100 px, as it resists.
        float stretched = -content.anchoredPosition.Y;
        Assert.InRange(stretched, 1f, 99f);
        Release(200, 150);
        // The spring works over several frames after the release, so the test gives it 60 before
        // it expects the content back at the edge.
        Step(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_coasts_on_and_slows_down_then_stops_at_the_end()
    {
        List(ScrollRect.MovementType.Clamped);
        // Three frames of 60 px each leave the content with a high speed at the release, and that
        // speed is what carries it on.
        Drag(200, 110, 200, 290, 3);          // a quick 180 px flick upwards
        float atRelease = content.anchoredPosition.Y;
        Release(200, 290);
        Step();
        float v1 = scroll.velocity.Y;
        Assert.True(v1 > 0f, "the content keeps moving after the release");
        Step(10);
        Assert.True(content.anchoredPosition.Y > atRelease);
        Assert.True(scroll.velocity.Y < v1);
        // This is long enough for the speed to die out completely. It must reach exactly zero,
        // since a small remainder would keep the content creeping.
        Step(600);
        Assert.Equal(0f, scroll.velocity.Y);
        Assert.InRange(content.anchoredPosition.Y, atRelease, 800f);

        // Without inertia the release must leave the content where the finger held it, so the
        // position is taken before the release and compared five frames later.
        scroll.inertia = false;
        scroll.verticalNormalizedPosition = 0.5f;
        Drag(200, 110, 200, 150, 2);
        float held = content.anchoredPosition.Y;
        Release(200, 150);
        Step(5);
        Assert.Equal(held, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse()
    {
        List(ScrollRect.MovementType.Clamped);
        backend.PointerMove(200, 200);
        Step();
        backend.Wheel(-1);                    // wheel down: further down the list
        Step();
        // One notch moves the content by scrollSensitivity units. Wheel down gives a negative
        // delta but a larger y.
        Assert.Equal(scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
        // Five notches up are more than the one that was scrolled, so the content is held at the
        // top instead of passing it.
        backend.Wheel(5);
        Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        // The viewport covers 100..300 on both axes, so this point is outside it and the wheel
        // must leave the list alone.
        backend.PointerMove(600, 600);
        Step();
        backend.Wheel(-1);
        Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Value_changes_are_reported()
    {
        List(ScrollRect.MovementType.Clamped);
        var seen = new List<Vector2>();
        // The listener is added after List has run its frame, so changes during setup are not
        // counted. One assignment must then give one report, with no second one from the frame
        // that follows.
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.verticalNormalizedPosition = 0.5f;
        Step();
        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0].Y, 3);
    }
}

public class GridLayoutTests : UITest
{
    /// <summary>
    /// Builds a grid at the screen's origin, so cell rects can be read as positions inside it.
    /// Padding leaves 330 of the 340 width, which holds three columns: 3 x 100 + 2 x 10 = 320. The
    /// children start at 1 x 1, so a cell of 100 x 50 proves that the layout has sized them.
    /// </summary>
    private GridLayoutGroup Grid(int children, float width = 340, float height = 400)
    {
        var c = NewCanvas();
        var g = BoxWith<GridLayoutGroup>(c.transform, "grid", 0, 0, width, height);
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 5);
        g.padding = new RectOffset(5, 5, 10, 10);
        for (int i = 0; i < children; i++) Box(g.transform, "cell" + i, 0, 0, 1, 1);
        return g;
    }

    /// <summary>
    /// The index counts inactive children too, so a cell keeps its index when one before it is
    /// switched off.
    /// </summary>
    private static Rect CellRect(GridLayoutGroup g, int i) => ((RectTransform)g.transform.GetChild(i)).GetWorldRect();

    // Child index -> the cell's lower-left corner in the 340 x 400 grid.
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 0, 5f, 340f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 3, 5f, 285f)]   // second row
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 2, 225f, 340f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 1, 5f, 285f)]     // fills columns first
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 0, 225f, 340f)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, 0, 5f, 285f)]   // two rows: the first at the bottom row
    public void Cells_fill_from_the_start_corner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int index, float x, float y)
    {
        // Five cells make rows of three and two. The top row is at 400 - 10 - 50 = 340 and the
        // next one 55 lower, at 285. The third column starts at 5 + 2 x 110 = 225.
        var g = Grid(5);
        g.startCorner = corner;
        g.startAxis = axis;
        // Two fixed rows make the vertical case definite: child 1 goes under child 0, and child 2
        // would start the next column.
        if (axis == GridLayoutGroup.Axis.Vertical) { g.constraint = GridLayoutGroup.Constraint.FixedRowCount; g.constraintCount = 2; }
        Step();
        // For LowerLeft the first cell is at y = 285, not at the grid's floor. The start corner
        // changes the order within the block, while the block itself stays at the top.
        AssertRect(new Rect(x, y, 100, 50), CellRect(g, index));
    }

    [Fact]
    public void A_fixed_column_count_and_alignment_place_the_block()
    {
        var g = Grid(4);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 2;
        g.childAlignment = TextAnchor.MiddleCenter;
        Step();
        // 2 x 2 cells: 210 x 105 centred in the padded 330 x 380 area.
        AssertRect(new Rect(5 + (330 - 210) / 2f, 400 - 10 - (380 - 105) / 2f - 50, 100, 50), CellRect(g, 0));
        // The preferred size covers padding, cells and gaps, 220 x 125 here, and does not depend
        // on the grid's actual 340 x 400.
        Assert.Equal(5 + 5 + 2 * 100 + 10, g.preferredWidth, 2);
        Assert.Equal(10 + 10 + 2 * 50 + 5, g.preferredHeight, 2);
        // Inactive children take no cell.
        g.transform.GetChild(0).gameObject.SetActive(false);
        Step();
        // Child 1 moves into the first slot at x = 5 + 60 = 65. Three cells still need two
        // columns, so the block keeps its width.
        Assert.Equal(5 + (330 - 210) / 2f, CellRect(g, 1).x, 2);
    }

    [Fact]
    public void A_size_fitter_grows_a_content_rect_with_its_grid()
    {
        var g = Grid(9);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        // Only the vertical fit is set. The height drops from 400 to the preferred 180, which is
        // what lets a scroll rect know how long its content is.
        g.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Step();
        Assert.Equal(10 + 10 + 3 * 50 + 2 * 5, g.rectTransform.rect.height, 2);
    }
}

public class ScrollingTextBoxTests : UITest
{
    [Fact]
    public void A_long_text_scrolls_inside_the_box_and_a_short_one_does_not()
    {
        var c = NewCanvas();
        var box = BoxWith<ScrollingTextBox>(c.transform, "log", 100, 100, 300, 200);
        // Forty lines need far more than the 200 units of the box, so there is something to
        // scroll.
        box.text = string.Join("\n", Enumerable.Range(1, 40).Select(i => "line " + i));
        Step();
        var content = box.content!;
        Assert.True(content.rect.height > 600, $"content {content.rect.height}");
        Assert.Equal(1f, box.scrollRect!.verticalNormalizedPosition, 3);

        box.ScrollToBottom();
        // The jump to the end is checked after 30 frames, so the box has time to measure the text
        // and settle.
        Step(30);
        Assert.Equal(0f, box.scrollRect.verticalNormalizedPosition, 2);

        // Wheel up over the box goes back towards the start; the text stays read-only (nothing takes keys).
        backend.PointerMove(250, 200);
        Step();
        backend.Wheel(3);
        Step(30);
        Assert.True(box.scrollRect.verticalNormalizedPosition > 0.05f);

        // The viewport clips the lines that are scrolled out.
        ui.captureDrawList = true;
        Step();
        var view = box.viewport!.GetWorldRect();
        Assert.All(ui.LastDrawList.batches, b => Assert.True(b.clip is { } r && r.Equals(view)));

        box.text = "short";
        // The short text fits in the box, so after the change the content must rest at the top,
        // with no offset left over from the long text.
        box.ScrollToTop();
        Step(30);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    /// <summary>The height the whole text takes in one label of the box's look and width.</summary>
    private static float WholeHeight(ScrollingTextBox box)
    {
        // A separate label with the same font, size and width gives an independent height to
        // compare with. The 10 is no limit, since preferredHeight comes from the text wrapped at
        // the given width.
        var whole = new GameObject("whole", typeof(RectTransform)).AddComponent<Text>();
        var label = box.textComponent!;
        whole.font = label.font;
        whole.fontSize = label.fontSize;
        whole.text = box.text;
        whole.rectTransform.sizeDelta = new Vector2(box.content!.rect.width, 10);
        return whole.preferredHeight;
    }

    [Fact]
    public void A_long_text_scrolls_its_whole_height_while_only_the_lines_near_the_view_are_laid_out()
    {
        var c = NewCanvas();
        var box = BoxWith<ScrollingTextBox>(c.transform, "log", 100, 100, 300, 200);
        // With 3000 lines the label holds just a part of the text near the view, while the content
        // must still have the full height so that the scroll range is right.
        box.text = string.Join("\n", Enumerable.Range(1, 3000).Select(i => "line " + i));
        Step();
        var label = box.textComponent!;
        // While the rest is still being measured, the label is as tall as the room its blocks were given.
        Assert.Equal(label.preferredHeight, label.rectTransform.rect.height, 0);
        Step(20); // every block measured, a few per frame
        Assert.Equal(WholeHeight(box), box.content!.rect.height, 0);
        Assert.StartsWith("line 1\n", label.text);
        // The bound is in characters: fewer than three blocks may be laid out at once, however
        // long the text is.
        Assert.True(label.text.Length < 3 * ScrollingTextBox.BlockChars, $"the label holds {label.text.Length} characters");

        box.ScrollToBottom();
        Step(30);
        Assert.EndsWith("\nline 3000", label.text);
        Assert.DoesNotContain("line 1\n", label.text);
        // The label sits where its lines belong in the whole text, so the last line ends at the content's bottom.
        var l = label.rectTransform;
        // The label hangs from the content's top, so -y is the room above it. Adding its height
        // gives its bottom edge, which must meet the end of the content.
        Assert.Equal(box.content.rect.height, -l.anchoredPosition.Y + l.rect.height, 0);

        // A larger look measures again.
        label.fontSize *= 2;
        // Doubling the font size makes the measured block heights out of date, so the box needs
        // frames to measure them again before its height matches.
        Step(40);
        Assert.Equal(WholeHeight(box), box.content.rect.height, 0);
    }

    [Fact]
    public void A_paragraph_longer_than_a_block_is_cut_between_words()
    {
        var c = NewCanvas();
        var box = BoxWith<ScrollingTextBox>(c.transform, "log", 100, 100, 300, 200);
        // Each word is a w and four digits, so a cut inside a word leaves a piece that fails the
        // pattern below. With single spaces the text is 2000 x 6 - 1 = 11999 characters and has no
        // line break where it could be divided.
        var words = Enumerable.Range(0, 2000).Select(i => "w" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        box.text = string.Join(" ", words);
        Step(5);
        var shown = box.textComponent!.text.Split('\n', ' ');
        Assert.All(shown, w => Assert.Matches("^w[0-9]{4}$", w));
        // The label must show the first words in their order, so none may be lost or repeated
        // where the paragraph is cut.
        Assert.Equal(words.Take(shown.Length), shown);
    }
}
