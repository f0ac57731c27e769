namespace Gizmora;

/// <summary>A puzzle connector: the console (or a prop's part) a player taps to open the level's puzzle, with its screen and icon.</summary>
public sealed record ConnectorRig(PuzzleConnector connector, Prop prop)
{
    /// <summary>A puzzle console of the kit at <paramref name="at"/> in the view.</summary>
    public static ConnectorRig Place(LevelBuilder b, View view, string name, Vector3 at, bool enabled = true, float yaw = 0f,
        params ComponentEventReceiver[] listeners)
    {
        var connector = b.Connector(view, name, at, listeners);
        connector.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        connector.isEnabled = enabled;
        return Checked(b, new ConnectorRig(connector, connector.GetComponent<Prop>()!));
    }

    /// <summary>
    /// The connector on the touched part <paramref name="part"/> of a prop already in the view (its root when none),
    /// lighting the prop's surface <paramref name="screen"/> and its icon (the surface "Icon" when none is given); it
    /// stays tappable until solved.
    /// </summary>
    public static ConnectorRig On(LevelBuilder b, View view, Prop prop, string? part = null, string screen = "Screen", Renderer? icon = null,
        bool enabled = true, string? id = null, params ComponentEventReceiver[] listeners)
    {
        var connector = b.Wire<PuzzleConnector>(view, prop, part, id, listeners);
        connector.destroyAfterAction = false;
        connector.disableAfterAction = false;
        connector.screen = prop.Surface(screen);
        connector.icon = icon ?? prop.Surface("Icon");
        connector.isEnabled = enabled;
        return Checked(b, new ConnectorRig(connector, prop));
    }

    private static ConnectorRig Checked(LevelBuilder b, ConnectorRig rig)
    {
        b.RigCheck($"puzzle connector '{rig.connector.gameObject.name}'", rig.Faults);
        return rig;
    }

    // A connector left tappable after one tap, or with nothing lit, would let a player start the puzzle twice or never see it.
    private IEnumerable<string> Faults()
    {
        if (connector.destroyAfterAction || connector.disableAfterAction) yield return "it goes away after its first tap, before its puzzle is solved";
        if (connector.screen == null) yield return "it has no screen to light";
    }
}
