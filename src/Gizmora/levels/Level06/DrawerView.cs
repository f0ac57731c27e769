namespace Gizmora.Level06;

/// <summary>The console's drawer: it slides out with the missing hex tile once the puzzle is solved.</summary>
public class DrawerView : View
{
    [ViewId(typeof(ConnectorView))] public int connectorViewId = 4;
    public GameObject drawer = null!;
    /// <summary>The tile piece lying in the drawer.</summary>
    public Pickable hex = null!;

    /// <summary>The drawer's place in its frame once it is out.</summary>
    public const float OpenX = -0.47f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == connectorViewId) Invoke(nameof(OpenDrawer), 1f);
    }

    public void OpenDrawer()
    {
        // The tile in the drawer is taken once the drawer is out.
        drawer.transform.LocalMoveX(OpenX, 0.8f).SetEase(Ease.OutCubic).OnComplete(EnableItem);
        SoundEngine.instance?.PlaySound("slide", 1f, 0.2f);
    }

    public void EnableItem() => hex.Enable(true, true);
}
