namespace Gizmora.Tests.Level;

/// <summary>
/// Plays a level as a player would: every step first asserts that the player could make it (the object is
/// in the open view, enabled and activated, the level is not locked), then presses and releases through the
/// touch handlers the pointer routing calls.
/// </summary>
public sealed class LevelDriver
{
    private readonly LevelTestBase test;

    public LevelDriver(LevelTestBase test) => this.test = test;

    private static Gizmora.Level L => Gizmora.Level.instance ?? throw new InvalidOperationException("no level runs");

    private static void AssertTouchable(BaseComponent c)
    {
        Assert.True(EngineObject.Exists(c), $"'{c.gameObject.name}' is gone");
        var view = L.currentView;
        Assert.True(view != null && view.components.Contains(c), $"'{c.gameObject.name}' is not in the open view '{view?.gameObject.name}'");
        Assert.True(c.isEnabled, $"'{c.gameObject.name}' is disabled");
        Assert.True(c.isActivated, $"'{c.gameObject.name}' is not activated");
        Assert.True(c.collider != null && c.collider.enabled, $"'{c.gameObject.name}' has no working collider");
        Assert.False(L.locked, "the level is locked");
        AssertInSight(view!, c.collider);
    }

    /// <summary>From the view's camera pose, the first collider on the line to the component is the component's.</summary>
    private static void AssertInSight(View view, Collider target)
    {
        Assert.True(view.camera != null, $"view '{view.gameObject.name}' has no camera pose");
        var eye = view.camera!.position;
        var to = target.bounds.center - eye;
        bool hit = Physics.Raycast(new Ray(eye, Vector3.Normalize(to)), out var info, to.Length() + 1f);
        Assert.True(hit, $"nothing is in sight from '{view.gameObject.name}' toward '{target.gameObject.name}'");
        Assert.True(info.collider == target, $"'{info.collider.gameObject.name}' hides '{target.gameObject.name}' in '{view.gameObject.name}'");
    }

    public void Tap(Touchable t)
    {
        AssertTouchable(t);
        t.OnMouseDown();
        test.Wait(0.05f);
        t.OnMouseUp();
        test.Wait(0.05f);
    }

    public void Drop(UseTarget target, string itemId)
    {
        AssertTouchable(target);
        Assert.Contains(itemId, target.itemIds);
        target.UseDroppedItem(itemId);
    }

    public void TapHotspot(Interactable hotspot)
    {
        Assert.True(hotspot.isEnabled && hotspot.isActivated, $"hotspot '{hotspot.gameObject.name}' cannot be tapped");
        Assert.True(hotspot.collider != null && hotspot.collider.enabled, $"hotspot '{hotspot.gameObject.name}' has no working collider");
        Assert.False(L.locked, "the level is locked");
        hotspot.OnPress(Input.mousePosition); // the finger stays where it pressed
        test.Wait(0.05f);
        hotspot.OnRelease();
        test.Wait(0.05f);
    }

    /// <summary>Goes to a view through enabled hotspots and view spots, from the overview or the open view.</summary>
    public void NavigateTo(View target)
    {
        if (L.currentView == target) return;
        if (target.interactable != null && target.interactable.isEnabled && target.interactable.isActivated)
        {
            TapHotspot(target.interactable);
        }
        else if (target.parent != null)
        {
            NavigateTo(target.parent);
            var spot = target.parent.components.Find(c => c is OpenView o && o.viewId == target.id) as OpenView;
            Assert.True(spot != null, $"no spot in '{target.parent.gameObject.name}' opens '{target.gameObject.name}'");
            Tap(spot!);
        }
        else
        {
            Assert.Fail($"no way to '{target.gameObject.name}'");
        }
        test.Wait(0.6f);
        Assert.Same(target, L.currentView);
    }
}
