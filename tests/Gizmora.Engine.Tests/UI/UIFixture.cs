namespace Gizmora.Engine.Tests.UI;

/// <summary>A headless host (1280 x 720) with helpers to build canvases and rects.</summary>
public abstract class UITest : EngineTest
{
    protected UIModule ui => host.GetModule<UIModule>()!;

    /// <summary>A root canvas at constant pixel size (canvas units are pixels) unless a scale is given.</summary>
    protected Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0, float scale = 1f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.scaleFactor = scale;
        Canvas.ForceUpdateCanvases();
        return c;
    }

    /// <summary>A child rect with bottom-left anchors and pivot: its anchored position is its lower-left corner.</summary>
    protected static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    protected static T BoxWith<T>(Transform parent, string name, float x, float y, float w, float h) where T : Component =>
        Box(parent, name, x, y, w, h).gameObject.AddComponent<T>();

    /// <summary>A full press and release at a point, one frame each.</summary>
    protected void Tap(float x, float y, int id = 0)
    {
        backend.PointerMove(x, y, id);
        backend.PointerDown(x, y, id);
        backend.PointerUp(x, y, id);
        Step(3);
    }

    protected static void AssertRect(Rect expected, Rect actual, float tol = 0.01f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < tol && MathF.Abs(expected.y - actual.y) < tol &&
                    MathF.Abs(expected.width - actual.width) < tol && MathF.Abs(expected.height - actual.height) < tol,
            $"expected {expected}, got {actual}");
    }
}
