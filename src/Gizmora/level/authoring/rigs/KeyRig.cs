namespace Gizmora;

/// <summary>
/// A key in a lock: the player drops the key from the bar onto the lock, which shows the key pulled out of its
/// keyhole; the script slides it in to its fixed local target, and the player taps it to turn it.
/// </summary>
public sealed record KeyRig(UseTarget target, Touchable key, Transform frame, Vector3 inserted, Transform keyhole)
{
    /// <summary>
    /// The touched part <paramref name="part"/> (its root when none) of <paramref name="lockProp"/> taking <paramref name="takes"/>. The
    /// shown key rides in the lock so that the script's local target <paramref name="inserted"/> lands on the lock's
    /// point <paramref name="hole"/>; it shows first <paramref name="pulled"/> from there (a key's length out along
    /// -z when none) and waits hidden and disabled for its script. The key model lies along the key's z, its bit in
    /// front. A lock not <paramref name="enabled"/> takes no key until its script opens it. The key takes taps within
    /// <paramref name="size"/> (a slim box round its shaft when none) centred at <paramref name="grip"/>; a key that
    /// goes in otherwise (up from below, turning about its own x) gives its <paramref name="turn"/> in the lock and its
    /// model's place and turn in it. A key <paramref name="alongX"/> goes in along the lock's x instead (pulled out
    /// along -x when not told): its model and its touch lie along the key's x, about which its script turns it.
    /// </summary>
    public static KeyRig Place(LevelBuilder b, View view, Prop lockProp, string? part, string takes, Vector3 inserted, string hole = "Keyhole",
        Vector3? pulled = null, string? id = null, string? keyId = null, string name = "UsedKey", bool enabled = true,
        Vector3? size = null, Vector3? grip = null, Quaternion? turn = null, Vector3? modelAt = null, Quaternion? modelTurn = null,
        bool alongX = false, params ComponentEventReceiver[] listeners)
        => Place(b, view, b.UseTarget(view, lockProp, part, takes, id, enabled, destroy: false, listeners), lockProp, inserted, hole, pulled, keyId,
            name, size, grip, turn, modelAt, modelTurn, alongX, listeners);

    /// <summary>
    /// The key of the other <c>Place</c> in <paramref name="lockProp"/>, dropped on <paramref name="target"/>, a drop
    /// target of its own (a box round the keyhole rather than a part of the lock).
    /// </summary>
    public static KeyRig Place(LevelBuilder b, View view, UseTarget target, Prop lockProp, Vector3 inserted, string hole = "Keyhole",
        Vector3? pulled = null, string? keyId = null, string name = "UsedKey", Vector3? size = null, Vector3? grip = null,
        Quaternion? turn = null, Vector3? modelAt = null, Quaternion? modelTurn = null, bool alongX = false, params ComponentEventReceiver[] listeners)
    {
        var key = b.Component<Touchable>(view, name, Vector3.Zero, keyId, size ?? (alongX ? new Vector3(0.5f, 0.16f, 0.16f) : new Vector3(0.16f, 0.16f, 0.5f)), enabled: false, destroy: false,
            listeners: listeners);
        key.GetComponent<BoxCollider>()!.center = grip ?? (alongX ? new Vector3(-0.12f, 0f, 0f) : new Vector3(0f, 0f, -0.12f));
        // The key turns with the lock it is in.
        key.transform.SetParent(lockProp.transform, false);
        var keyhole = lockProp.Point(hole);
        var use = UseRig.Wire(b, view, target, key.gameObject, inserted, keyhole);
        key.transform.localPosition = inserted + (pulled ?? (alongX ? new Vector3(-0.45f, 0f, 0f) : new Vector3(0f, 0f, -0.45f)));
        if (turn is { } t) key.transform.localRotation = t;
        var model = b.Scenery(Props.Key(), modelAt ?? (alongX ? new Vector3(-0.13f, 0f, 0f) : new Vector3(0f, 0f, -0.13f)), key.transform, 0f, name + "Model", shadow: false);
        model.transform.localRotation = modelTurn ?? (alongX ? Quaternion.Euler(0f, 90f, 0f) : Quaternion.Identity) * Quaternion.Euler(90f, -90f, 0f);
        var rig = new KeyRig(target, key, use.frame!, inserted, keyhole);
        b.RigCheck($"key '{name}'", rig.Faults);
        return rig;
    }

    private IEnumerable<string> Faults()
    {
        if (RideRig.Off(frame, inserted, keyhole) is { } off) yield return $"turned in the lock, it stands {off}";
        if (key.gameObject.activeSelf) yield return "it shows in the lock before it is put in";
        if (target.objectToActivate != key.gameObject) yield return $"the lock '{target.gameObject.name}' no longer shows it";
    }

    /// <summary>
    /// A key that slides in along its keyhole's x (where <see cref="Place"/> slides along z): <paramref name="key"/>
    /// beside <paramref name="keyhole"/>, shown <paramref name="pulled"/> out of it, with the key model along that x,
    /// placed so that the script's local target <paramref name="inserted"/> lands in the keyhole.
    /// </summary>
    public static void PlaceAlongX(LevelBuilder b, Transform key, Transform keyhole, float pulled, Vector3 inserted)
    {
        key.SetParent(keyhole.parent, false);
        key.position = keyhole.TransformPoint(new Vector3(pulled, 0f, 0f));
        key.rotation = keyhole.rotation;
        var along = b.Object(key.name + "Along", Vector3.Zero, null, key);
        along.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        var model = b.Scenery(Props.Key(), new Vector3(0f, 0f, -0.13f), along.transform, 0f, key.name + "Model", shadow: false);
        model.transform.localRotation = Quaternion.Euler(90f, -90f, 0f);
        RideRig.PlaceTurned(b, key, inserted, keyhole);
    }

    /// <summary>
    /// <see cref="PlaceAlongX(LevelBuilder, Transform, Transform, float, Vector3)"/> for the key that <paramref name="target"/> shows,
    /// waiting hidden until the item is used on it.
    /// </summary>
    public static UseRig PlaceAlongX(LevelBuilder b, View view, UseTarget target, Transform key, Transform keyhole, float pulled, Vector3 inserted)
    {
        PlaceAlongX(b, key, keyhole, pulled, inserted);
        return UseRig.Wire(b, view, target, key.gameObject, null, null);
    }
}
