/*
 * Checks the arithmetic that turns anchors, pivot, size delta and anchored position into screen
 * rects, and the conversions back. RectLayoutTests builds small hierarchies, changes one input
 * such as the scale, the parent or the screen size, and compares GetWorldRect with numbers worked
 * out by hand. RectConversionTests maps points between screen, canvas and rect. World units are
 * screen pixels with the origin at the lower left, while sizes and anchored positions are in
 * canvas units, so the two differ as soon as a scaler is at work.
 */
namespace Gizmora.Engine.Tests.UI;

public class RectLayoutTests : UITest
{
    // Under a 400 x 200 parent whose lower-left corner sits at screen (100, 50):
    // anchors, pivot, size delta and anchored position -> the child's screen rect.
    public static TheoryData<float[], float[]> Cases => new()
    {
        // amin.x amin.y amax.x amax.y piv.x piv.y size.x size.y pos.x pos.y  ->  x y w h
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 0, 0 }, new float[] { 250, 125, 100, 50 } },      // centred
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 20, -10 }, new float[] { 270, 115, 100, 50 } },    // offset from the centre
        { new float[] { 0, 0, 0, 0, 0, 0, 100, 50, 10, 5 }, new float[] { 110, 55, 100, 50 } },                  // bottom-left corner
        { new float[] { 1, 1, 1, 1, 1, 1, 100, 50, -10, -5 }, new float[] { 390, 195, 100, 50 } },               // top-right corner
        { new float[] { 0, 1, 0, 1, 0, 1, 80, 40, 0, 0 }, new float[] { 100, 210, 80, 40 } },                    // top-left, pivot top-left
        { new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0 }, new float[] { 100, 50, 400, 200 } },                 // stretched over the parent
        { new float[] { 0, 0, 1, 1, .5f, .5f, -20, -40, 0, 0 }, new float[] { 110, 70, 380, 160 } },             // stretched with insets
        { new float[] { 0, 0, 1, 0, .5f, 0, 0, 30, 0, 10 }, new float[] { 100, 60, 400, 30 } },                  // a bar along the bottom
        { new float[] { .25f, 0, .75f, 1, 0, 0, 0, 0, 0, 0 }, new float[] { 200, 50, 200, 200 } },               // middle half, pivot corner
        { new float[] { .25f, 0, .75f, 1, 1, .5f, 10, 0, 5, 0 }, new float[] { 195, 50, 210, 200 } },            // split anchors, pivot right
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_the_screen_rect(float[] a, float[] expected)
    {
        var canvas = NewCanvas();
        var parent = Box(canvas.transform, "parent", 100, 50, 400, 200);
        var go = new GameObject("child", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // The child joins its parent without keeping its world place, and the values set below
        // then define the rect completely.
        rt.SetParent(parent, false);
        rt.anchorMin = new Vector2(a[0], a[1]);
        rt.anchorMax = new Vector2(a[2], a[3]);
        rt.pivot = new Vector2(a[4], a[5]);
        rt.sizeDelta = new Vector2(a[6], a[7]);
        rt.anchoredPosition = new Vector2(a[8], a[9]);
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetWorldRect());
        // The pivot is where the transform's position is.
        var r = rt.GetWorldRect();
        var p = rt.position;
        // The pivot is a fraction of the rect, so the expected point is the lower-left corner plus
        // that fraction of the size.
        Assert.Equal(r.x + r.width * a[4], p.X, 2);
        Assert.Equal(r.y + r.height * a[5], p.Y, 2);
    }

    /// <summary>
    /// Match 0 follows the width and 1 the height. A half gives the square root of 1.6 x 1.2 =
    /// 1.92, about 1.3856. At scale 1.6 the canvas measures 800 x 450 units.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaler.ScaleMode.ConstantPixelSize, 0f, 1f)]
    [InlineData(CanvasScaler.ScaleMode.ScaleWithScreenSize, 0f, 1.6f)]     // 1280 / 800
    [InlineData(CanvasScaler.ScaleMode.ScaleWithScreenSize, 1f, 1.2f)]     // 720 / 600
    [InlineData(CanvasScaler.ScaleMode.ScaleWithScreenSize, 0.5f, 1.3856406f)] // geometric mean
    public void A_scaler_sets_the_canvas_size_in_units(CanvasScaler.ScaleMode mode, float match, float expectedScale)
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = mode;
        scaler.referenceResolution = new Vector2(800, 600);
        scaler.matchWidthOrHeight = match;
        // The scaler does its work during a frame, so the scale is read after one.
        Step();
        Assert.Equal(expectedScale, canvas.scaleFactor, 4);
        Assert.Equal(1280f / expectedScale, canvas.rectTransform.rect.width, 2);
        Assert.Equal(720f / expectedScale, canvas.rectTransform.rect.height, 2);
        // World units stay screen pixels: the canvas covers the screen whatever its scale.
        AssertRect(new Rect(0, 0, 1280, 720), canvas.rectTransform.GetWorldRect(), 0.05f);
        // A box of 100 units at the top-right corner is 100 x scale pixels there.
        var corner = new GameObject("corner", typeof(RectTransform));
        var rt = (RectTransform)corner.transform;
        rt.SetParent(go.transform, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        rt.sizeDelta = new Vector2(100, 100);
        rt.anchoredPosition = Vector2.Zero;
        // At scale 1.6 the box is 160 pixels wide and high, so its lower-left corner is at (1120,
        // 560). The tolerance leaves room for float rounding in the scale.
        AssertRect(new Rect(1280 - 100 * expectedScale, 720 - 100 * expectedScale, 100 * expectedScale, 100 * expectedScale), rt.GetWorldRect(), 0.05f);
    }

    [Fact]
    public void Resizing_the_screen_or_a_parent_keeps_anchored_positions_and_stretches_children()
    {
        var canvas = NewCanvas();
        var bar = new GameObject("bar", typeof(RectTransform)).transform as RectTransform;
        bar!.SetParent(canvas.transform, false);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        // On the stretched x axis the size is relative to the parent: 1280 - 20 = 1260, which
        // leaves 10 on each side. On y the anchors meet, so 60 is the height itself. The top is 10
        // below the screen's edge at 710 and the bottom at 650.
        bar.sizeDelta = new Vector2(-20, 60);
        bar.anchoredPosition = new Vector2(0, -10);
        var icon = Box(bar, "icon", 5, 5, 50, 50);
        AssertRect(new Rect(10, 650, 1260, 60), bar.GetWorldRect());

        // At 800 x 600 the width becomes 780 and the bottom 600 - 10 - 60 = 530. The icon hangs on
        // the bar's lower-left corner and moves down with it to 530 + 5.
        backend.Resize(800, 600);
        Step();
        AssertRect(new Rect(10, 530, 780, 60), bar.GetWorldRect());
        AssertRect(new Rect(15, 535, 50, 50), icon.GetWorldRect());
        // A resize recomputes the rect from the stored values and must not write back into them.
        Assert.Equal(new Vector2(0, -10), bar.anchoredPosition);
    }

    [Fact]
    public void Moving_by_local_position_or_world_position_updates_the_anchored_position()
    {
        var canvas = NewCanvas();
        var parent = Box(canvas.transform, "parent", 100, 100, 200, 200);
        var child = Box(parent, "child", 0, 0, 20, 20);
        child.localPosition = new Vector3(30, 40, 0);   // bottom-left anchors of a pivot-bottom-left parent
        Assert.Equal(new Vector2(30, 40), child.anchoredPosition);
        // The parent's corner is at (100, 100), so the world point (150, 160) becomes (50, 60) in
        // the parent.
        child.position = new Vector3(150, 160, 0);
        Assert.Equal(new Vector2(50, 60), child.anchoredPosition);

        // Re-parenting keeps the world place by default: the anchored position follows.
        var other = Box(canvas.transform, "other", 500, 300, 100, 100);
        // The world place is kept, so the anchored position is recomputed against the new parent:
        // 150 - 500 = -350 and 160 - 300 = -140.
        child.SetParent(other, true);
        AssertRect(new Rect(150, 160, 20, 20), child.GetWorldRect());
        Assert.Equal(new Vector2(-350, -140), child.anchoredPosition);
        // Here the anchored position is kept instead, so the child lands at the parent's corner
        // plus (-350, -140), off the screen.
        child.SetParent(parent, false);
        AssertRect(new Rect(100 - 350, 100 - 140, 20, 20), child.GetWorldRect());
    }

    [Fact]
    public void Adding_a_rect_transform_keeps_pose_and_children_and_the_ui_layer()
    {
        var go = new GameObject("panel");
        go.transform.localPosition = new Vector3(3, 4, 5);
        var kid = new GameObject("kid");
        kid.transform.SetParent(go.transform, false);
        // Adding the component replaces the object's plain transform. The pose must be carried
        // over and the child's parent link must point at the new transform, or the child would
        // hang on one that is no longer in use.
        var rt = go.AddComponent<RectTransform>();
        Assert.Same(rt, go.transform);
        Assert.Equal(new Vector3(3, 4, 5), rt.localPosition);
        // There is no parent rect to measure from, so the anchored position equals the local x and
        // y.
        Assert.Equal(new Vector2(3, 4), rt.anchoredPosition);
        Assert.Same(rt, kid.transform.parent);
        Assert.Equal(LayerMask.UI, go.layer);

        // A graphic swaps the transform itself; an explicit layer is kept.
        var other = new GameObject("other") { layer = LayerMask.UI3D };
        other.AddComponent<Image>();
        Assert.IsType<RectTransform>(other.transform);
        Assert.Equal(LayerMask.UI3D, other.layer);
    }

    [Fact]
    public void Instantiate_copies_the_rect_and_its_graphics()
    {
        var canvas = NewCanvas();
        var src = BoxWith<Image>(canvas.transform, "card", 40, 50, 120, 80);
        src.sprite = Sprite.Icon("star");
        src.color = Color.yellow;
        // The copy keeps its local values instead of its world place. Its parent is the same
        // canvas, so it lands exactly on the source.
        var copy = EngineObject.Instantiate(src.gameObject, canvas.transform, false);
        var rt = (RectTransform)copy.transform;
        Assert.Equal(new Vector2(120, 80), rt.sizeDelta);
        AssertRect(new Rect(40, 50, 120, 80), rt.GetWorldRect());
        var img = copy.GetComponent<Image>()!;
        // The sprite is shared with the source by reference, not cloned.
        Assert.Same(src.sprite, img.sprite);
        Assert.Equal(Color.yellow, img.color);
    }

    [Fact]
    public void Offsets_and_edge_insets_agree_with_size_and_position()
    {
        var canvas = NewCanvas();
        var parent = Box(canvas.transform, "parent", 0, 0, 300, 200);
        var rt = Box(parent, "child", 0, 0, 10, 10);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // Offsets are the distances of the rect's corners from their anchors. In the 300 x 200
        // parent the rect runs from (10, 20) to (270, 160), which is 260 x 140.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 260, 140), rt.GetWorldRect());
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);

        // Each call settles one axis, so both are needed to replace the stretched rect. The right
        // edge gives x = 300 - 5 - 50 = 245, and the top gives y = 200 - 10 - 30 = 160.
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 5, 50);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 10, 30);
        AssertRect(new Rect(245, 160, 50, 30), rt.GetWorldRect());

        // The value is the final width, not a size delta, whatever the anchors are at this point.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 80);
        Assert.Equal(80, rt.rect.width, 3);
    }

    [Fact]
    public void A_rotated_and_scaled_rect_maps_its_corners()
    {
        var canvas = NewCanvas();
        var rt = Box(canvas.transform, "r", 0, 0, 100, 50);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(300, 300);
        rt.localRotation = Quaternion.Euler(0, 0, 90);
        rt.localScale = new Vector3(2, 2, 1);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Turned a quarter to the left and doubled: 100 x 200 pixels around (300, 300).
        AssertRect(new Rect(250, 200, 100, 200), rt.GetWorldRect(), 0.05f);
        // Corner 0 is the rect's own lower left, not the lowest left point on the screen. From the
        // pivot it is (-50, -25), doubled to (-100, -50), and a quarter turn takes that to (50,
        // -100), so it ends at (350, 200).
        Assert.Equal(350, corners[0].X, 1);
        Assert.Equal(200, corners[0].Y, 1);
    }
}

public class RectConversionTests : UITest
{
    [Fact]
    public void Screen_points_convert_into_a_scaled_canvas_and_a_turned_rect()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(640, 360);   // twice the units on a 1280 x 720 screen
        Step();
        // The reference is half the screen, so the scale is 2: screen points are halved on the way
        // into the canvas and doubled on the way out.
        Assert.Equal(new Vector2(320, 180), canvas.ScreenToCanvasPoint(new Vector2(640, 360)));
        Assert.Equal(new Vector2(1280, 720), canvas.CanvasToScreenPoint(new Vector2(640, 360)));

        var rt = Box(go.transform, "r", 100, 100, 50, 20);   // canvas units: 200..300 x 200..240 pixels
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(250, 220)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(310, 220)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(250, 220), out var local));
        // The local point is counted from the pivot at the lower left and in canvas units: (250 -
        // 200) / 2 = 25 and (220 - 200) / 2 = 10.
        Assert.Equal(25f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);

        // A world point seen by a camera lands where the camera puts it; a UI point stays as it is.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        Assert.Equal(new Vector2(640, 360), RectTransformUtility.WorldToScreenPoint(cam, Vector3.Zero));
        // Without a camera, world and screen units are the same, so x and y pass through and z is
        // dropped.
        Assert.Equal(new Vector2(5, 6), RectTransformUtility.WorldToScreenPoint(null, new Vector3(5, 6, 0)));

        rt.localRotation = Quaternion.Euler(0, 0, 90);       // turned about its lower-left pivot
        // The 100 x 40 pixel rect now stands upright to the left of its pivot at (200, 200),
        // covering 160..200 in x and 200..300 in y. The point that was inside before the turn is
        // now outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(190, 290)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(250, 220)));
    }
}
