using System.Linq;

namespace Gizmora.Level31;

/// <summary>
/// "Level31": a fisher's bay. The fisher's box and the puzzle's console stand on the sand at the left, a rock pool
/// under a fishing rod in front, a gear box by a rowing boat; at the back the cliff door with its torch, and a
/// volcano at the right. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level31Scene : LevelScene<Level31>
{
    public const string SceneName = "Level31";
    /// <summary>The spool let right out: the line's full length.</summary>
    public const float SpoolOut = -720f;
    public const float LidOpen = -110f, DoorOpen = 100f;
    public const float ExplosionTime = 4f;
    /// <summary>The hook is drawn this much smaller than the hook's own space, which the magnet's place is written in.</summary>
    public const float HookScale = 0.02f;

    private static class Spots
    {
        // The fisher's box and its console stand back from the rod: from the right of the orbit, nearer the front, the
        // console's crate showed under the rod's arm, inside the rod's hotspot. The gear box back off the line from the
        // orbit's 0 degree snap to the rod: on 4:3 it showed over the pool, inside the rod's hotspot; and in off the volcano's
        // line from the far left, where the volcano's foot hid it. The fisher's box in from the left, where the robot hid it
        // from the far right.
        public static readonly Vector2 Box = new(-4.4f, 2.3f), Console = new(-3.5f, 1.6f), Pool = new(-0.5f, -1.5f), GearBox = new(2.2f, 3f);
        public static readonly Vector2 Door = new(-1.6f, 4.6f), Volcano = new(4.5f, 5.2f), Boat = new(3.6f, -1.6f);
    }

    public readonly FisherBoxView boxView;
    public readonly RodView rodView;
    public readonly GearBoxView gearBoxView;
    public readonly DoorView doorView;
    public readonly VolcanoView volcanoView;
    public readonly View boatView, keyView, explosionCut;
    public readonly PuzzleConnector console;
    public readonly DragRotator boxLid, door;
    public readonly Rotator spool;
    public readonly Slider gearBoxTop;
    public readonly Pickable magnet, gear, tnt, key;
    public readonly Battery battery;
    public readonly UseTarget magnetTarget, gearTarget, tntTarget, keyTarget, tntLitTarget;
    public readonly Touchable unlockDoor;
    public readonly AddForce[] rocks;
    public readonly Interactable exit;

    public Level31Scene() : base(SceneName, 31, LevelSettings.ChapterType.Beach)
    {
        // Seen a little farther round: the fisher's box at the front left clears the robot's corner from the far left.
        Orbit(90f, 45f);
        // Stood back and the stage a step forward: from the far left the volcano stood at the frame's right edge, its rim
        // under the inventory bar; moving the volcano itself hid the gear box and the cliff door behind it there.
        OrbitFarther(3f);
        MoveStage(new Vector2(0f, -0.85f));
        HandsOut(Level31.LitItem);
        BarItem(Level31.LitItem, Props.BayDynamite(lit: true));
        Put(Props.Island(seed: 31, grass: new[] { (-5.5f, 3.5f, 1.4f), (6.5f, 0.5f, 1.2f) }), Vector3.Zero, 0f, "Island");

        // ---- the fisher's box (0) and the pipes puzzle's console beside it ----
        // Its hotspot no higher than the opened lid: higher, it stood before the cliff door's middle from the far right.
        boxView = CloseUp<FisherBoxView>("FisherBoxView", Spot(Spots.Box, 0.5f), 2.6f, new Vector3(2.6f, 2f, 1.6f), yaw: 20f, id: level.fisherBoxViewId,
            hotspotAt: new Vector3(0f, 0.3f, 0f));
        Aim(boxView, Spot(Spots.Box + new Vector2(0.9f, -3.4f), 2.4f));
        var box = Prop(Props.LiddedBox(Toy.Teal, 0.9f), In(boxView, Spot(Spots.Box)), boxView, 20f, "FisherBox");
        boxLid = LeverRig.Place(this, boxView, box, "Cover", LidOpen, -Vector3.UnitX, enabled: false, xToY: 1f, reverse: true, id: boxView.topId).rotator;
        boxView.boxTop = boxLid;
        magnet = Item(boxView, Level31.MagnetItem, Props.BayMagnet(), In(boxView, box.Point("Inside")) + new Vector3(0f, 0.05f, 0f), yaw: 20f, enabled: false);
        // Laid on its back in the shallow box.
        magnet.transform.localRotation = Quaternion.Euler(90f, 20f, 0f);
        boxView.magnet = magnet;
        var stand = Scenery(Props.Crate(0.7f, Toy.Plank), In(boxView, Spot(Spots.Console)), boxView, -10f, "ConsoleCrate");
        console = ConnectorRig.Place(this, boxView, "Console", In(boxView, Spot(Spots.Console, 0.7f)), yaw: -10f).connector;
        _ = stand;

        // ---- the rock pool under the fishing rod (1) ----
        var pool = Put(Props.BayRodPool(), Spot(Spots.Pool), 0f, "RodPool");
        // Its hotspot over the pool and the rod's post, no higher than the gear box shows over it from the front; not the
        // air under the rod's arm, where the gear box and the console behind it show.
        rodView = CloseUp<RodView>("RodView", On(pool, new Vector3(0f, 1.1f, 0f)), 3f, new Vector3(2.6f, 1.25f, 2f), id: level.rodViewId,
            hotspotAt: new Vector3(0f, -0.575f, 0f));
        Aim(rodView, On(pool, new Vector3(0.6f, 1.5f, -3.4f)));
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        spool = Ajar(rodView, pool, "Spool", Vector3.UnitX, 0f, SpoolOut, componentId: rodView.spoolId, reverse: true);
        rodView.spool = spool;
        var tip = pool.Point("Tip");
        var hook = Object("Hook", In(rodView, tip), null, rodView.transform);
        hook.transform.localScale = Vector3.One * HookScale;
        rodView.hook = hook;
        var hookModel = Scenery(Props.BayFishHook(), Vector3.Zero, hook.transform, 0f, "HookModel", scale: 1f / HookScale, shadow: false);
        RideRig.Place(this, hook.transform, rodView.hookMinPosition + Vector3.UnitY * RodView.HookUnderTip, tip);
        var used = UseRig.Place(this, rodView, In(rodView, tip) + new Vector3(0f, -0.2f, 0f), new Vector3(0.5f, 0.6f, 0.4f), Level31.MagnetItem,
            Props.BayMagnet(Props.BayMagnetDrop - 0.14f), at: RodView.MagnetOnHook + new Vector3(18f, -6f, -10f), under: hook.transform,
            rideTo: RodView.MagnetOnHook, onto: hookModel.Point("MagnetHang"), scale: 1f / HookScale, name: "UsedMagnet", id: rodView.magnetTargetId,
            destroy: false, targetName: "MagnetTarget");
        // The target goes up and down with the hook.
        used.target.transform.SetParent(hook.transform, true);
        (magnetTarget, rodView.magnetTarget, rodView.usedMagnet) = (used.target, used.target, used.shown);
        // The gear lies on the pool's floor right under the magnet's lowest reach.
        gear = Item(rodView, Level31.GearItem, Touched(Props.Gear(10, 0.18f, 0.05f, Toy.Orange)), In(rodView, pool.Point("Floor")) + new Vector3(0f, 0.05f, 0f),
            enabled: false);
        gear.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        rodView.gear = gear;
        Line(tip, hookModel.transform);

        // ---- the gear box (2) ----
        gearBoxView = CloseUp<GearBoxView>("GearBoxView", Spot(Spots.GearBox, 0.5f), 2.2f, new Vector3(2f, 1.2f, 1.2f), yaw: -10f, id: level.gearBoxViewId);
        Aim(gearBoxView, Spot(Spots.GearBox + new Vector2(0.3f, -1.2f), 1.8f));
        var gearBox = Prop(Props.BayGearBox(), In(gearBoxView, Spot(Spots.GearBox + new Vector2(-0.3f, 0f))), gearBoxView, 0f, "GearBox");
        gearBoxTop = AjarSlider(gearBoxView, gearBox, "Top", new Vector3(-0.8f, 0f, 0f), 0f, componentId: gearBoxView.boxTopId, enabled: false,
            snaps: new[] { 0f, 1f });
        // Slid off, the top comes to lie across a crate beside the box rather than hang out from its wall.
        Scenery(Props.Crate(0.38f), In(gearBoxView, On(gearBox, new Vector3(-1.05f, 0f, 0f))), gearBoxView, 0f, "TopRest");
        gearBoxView.boxTop = gearBoxTop;
        var seat = gearBox.Point("GearSeat");
        var setGear = UseRig.Place(this, gearBoxView, In(gearBoxView, seat) + new Vector3(0f, 0.05f, 0f), new Vector3(0.45f, 0.3f, 0.45f), Level31.GearItem,
            Props.Gear(10, 0.18f, 0.05f, Toy.Orange), at: In(gearBox, seat) + new Vector3(0f, 0.3f, 0f), turn: new Vector3(90f, 0f, 0f), under: gearBox.transform,
            rideTo: new Vector3(0f, GearBoxView.GearInY, 0f), onto: seat, name: "SetGear", id: gearBoxView.gearTargetId);
        (gearTarget, gearBoxView.usedGear) = (setGear.target, setGear.shown);
        gearBoxView.gearRotating = gearBox.Pivot("Wheel").gameObject;
        var inside = In(gearBoxView, gearBox.Point("Inside"));
        tnt = Item(gearBoxView, Level31.TntItem, Props.BayDynamite(), inside + new Vector3(-0.15f, 0.05f, 0f), enabled: false);
        tnt.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        battery = HiddenBattery(gearBoxView, "GearBoxBattery", inside + new Vector3(0.22f, 0.08f, 0f), scale: 0.6f, enabled: false);
        battery.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        (gearBoxView.dynamite, gearBoxView.battery) = (tnt, battery);

        // ---- the cliff door with its torch (3) ----
        var cliff = Put(Props.BayCliffDoor(), Spot(Spots.Door), 0f, "CliffDoor");
        doorView = CloseUp<DoorView>("DoorView", On(cliff, new Vector3(0.3f, 1.4f, -0.3f)), 3.4f, new Vector3(3f, 2.8f, 1f), id: level.doorViewId);
        Aim(doorView, On(cliff, new Vector3(0.4f, 1.6f, -3.6f)));
        door = LeverRig.Place(this, doorView, cliff, "Leaf", DoorOpen, Vector3.UnitY, enabled: false, id: doorView.doorId).rotator;
        doorView.door = door;
        var torchAt = cliff.Point("Torch");
        var torch = Scenery(Props.Torch(lit: true), In(cliff, torchAt) + new Vector3(0f, -0.35f, 0f), cliff.transform, 0f, "Torch", shadow: false);
        Particles.Embers(torch.transform.Find("Fire")!);
        var dynamiteAt = In(cliff, torchAt) + new Vector3(-0.35f, 0.05f, -0.1f);
        // Turned so that its tilt about its own x leans the fuse into the flame.
        var held = UseRig.Place(this, doorView, In(doorView, On(cliff, dynamiteAt)), new Vector3(0.5f, 0.6f, 0.4f), Level31.TntItem, Props.BayDynamite(),
            at: dynamiteAt, turn: new Vector3(0f, 90f, 0f), under: cliff.transform, name: "UsedDynamite", id: doorView.tntTargetId);
        var sparks = Particles.Sparks(held.shown.GetComponent<Prop>()!.Point("Fuse"), "FuseSparks", Vector3.Zero, Toy.FlameCore, rate: 30f, speed: 0.6f,
            radius: 0.01f, lifetime: 0.4f, size: 0.03f, gravity: 0.3f);
        sparks.gameObject.SetActive(false);
        (tntTarget, doorView.usedDynamite, doorView.sparks) = (held.target, held.shown, sparks.gameObject);
        var plate = Prop(Props.BayLockPlate(), cliff.Pivot("Leaf").InverseTransformPoint(cliff.Point("Lock").position), doorView, -90f, "LockPlate", parent: cliff.Pivot("Leaf"));
        var keyRig = KeyRig.Place(this, doorView, plate, null, Level31.KeyItem, new Vector3(DoorView.KeyInX, 0f, 0f), pulled: new Vector3(-0.45f, 0f, 0f),
            id: doorView.keyTargetId, keyId: doorView.unlockDoorId);
        keyRig.key.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        // The key turns once: a second tap would spring a swung-open door back to ajar.
        keyRig.key.disableAfterAction = true;
        (keyTarget, unlockDoor) = (keyRig.target, keyRig.key);
        (doorView.usedKey, doorView.unlockDoor) = (keyRig.key.gameObject, keyRig.key);
        exit = Exit(level.exit, "ExitDoorway", On(cliff.Point("Doorway"), new Vector3(0f, 1.3f, 0.3f)), new Vector3(1.4f, 2.4f, 0.4f), doorView);
        level.finalViewId = doorView.id;

        // ---- the volcano (4), its blast (6) and the key on its broken top (7) ----
        var volcano = Put(Props.BayVolcano(), Spot(Spots.Volcano), 0f, "Volcano");
        var rim = volcano.Point("Rim");
        volcanoView = CloseUp<VolcanoView>("VolcanoView", On(rim), 3.2f, new Vector3(2.4f, 1.4f, 2.4f), id: level.volcanoViewId);
        Aim(volcanoView, On(rim, new Vector3(-0.6f, 1.6f, -3.2f)));
        var crater = volcano.Point("Crater");
        var falling = UseRig.Place(this, volcanoView, In(volcanoView, crater) + new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.6f, 1f), Level31.LitItem,
            Props.BayDynamite(), at: In(volcanoView, crater) + new Vector3(0f, 0.7f, 0f), name: "FallingDynamite", id: volcanoView.tntLitTargetId,
            targetName: "TntLitTarget");
        tntLitTarget = falling.target;
        // Its script lets it drop into the crater.
        volcanoView.usedTnt = Kinematic(falling.shown);
        volcanoView.volcanoShadow = volcano.Pivot("Shadow").gameObject;
        volcanoView.smoke = Particles.Sparks(crater, "Smoke", Vector3.Zero, Toy.Grey, rate: 10f, speed: 0.6f, radius: 0.3f, lifetime: 2f, size: 0.4f, gravity: -0.15f);
        volcanoView.explosion = Particles.Sparks(crater, "Blast", new Vector3(0f, 0.3f, 0f), Toy.Flame, rate: 0f, speed: 4f, radius: 0.6f, lifetime: 1f,
            size: 0.3f, playing: false);
        Particles.AsBurst(volcanoView.explosion, 80, lifetime: new(0.7f, 1.4f), speed: new(2f, 5f), size: new(0.25f, 0.6f), gravity: 0.8f);
        // A billow of dark ash rises with the fire.
        var ash = Particles.Burst(volcanoView.explosion.transform, "Ash", Vector3.Zero, 24, lifetime: new(1.2f, 2f), speed: new(0.8f, 2f),
            size: new(0.6f, 1.1f), gravity: -0.1f, radius: 0.5f);
        Particles.Billow(ash, new Color(1f, 0.8f, 0.5f), new Color(0.3f, 0.27f, 0.26f), 0.6f, 1.8f, new Color(0.42f, 0.38f, 0.36f), 0.9f);
        rocks = Enumerable.Range(0, 6).Select(i => Rock(In(volcanoView, rim), i)).ToArray();
        volcanoView.rocks = rocks;

        // The blast throws the key down onto the ash ledge on the volcano's front.
        var ledge = volcano.Point("Ledge");
        keyView = CloseUp<View>("KeyView", On(ledge), 2f, new Vector3(1.4f, 0.8f, 1f), id: level.keyViewId);
        Aim(keyView, On(ledge, new Vector3(-0.2f, 0.9f, -1.5f)));
        key = Item(keyView, Level31.KeyItem, Props.Key(), In(keyView, On(ledge, new Vector3(0f, 0.03f, 0f))), yaw: 20f);
        Disabled(keyView);
        explosionCut = Onto(stage, CutScene<View>(level.explosionCutSceneId, "ExplosionCutScene", Spot(Spots.Volcano, 2f), ExplosionTime, keyView));
        Aim(explosionCut, Spot(Spots.Volcano + new Vector2(-4.6f, -6.4f), 3.4f), 0, 55f);
        DisabledBefore(explosionCut, volcanoView).EnabledBefore(explosionCut, keyView);

        // ---- the rowing boat and the palm, a place to look (5) ----
        var boat = Put(Props.RowingBoat(), Spot(Spots.Boat), -25f, "RowingBoat");
        // Its hotspot no higher than the boat's oars: from the far left the rod's pool shows over the boat.
        boatView = CloseUp<View>("BoatView", On(boat, new Vector3(0f, 0.5f, 0f)), 2.6f, new Vector3(2.6f, 0.75f, 1.4f), yaw: -25f, id: level.boatViewId,
            hotspotAt: new Vector3(0f, -0.125f, 0f));
        Aim(boatView, On(boat, new Vector3(0.6f, 1.7f, -2.4f)));
        boatView.disableInteractables = true;

        Dress();
        Build();
    }

    /// <summary>One rock of the volcano's top, flung up and out by the blast.</summary>
    private AddForce Rock(Vector3 rim, int i)
    {
        float a = i * MathF.PI * 2f / 6f + 0.3f;
        var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        var rock = Prop(Touched(Props.Rock(0.38f, i, BayRock)), rim + dir * 0.78f + new Vector3(0f, -0.05f, 0f), volcanoView, i * 50f, "TopRock" + i);
        Lands(Kinematic(rock.gameObject, 3f));
        var force = Wire<AddForce>(volcanoView, rock, enabled: false);
        force.forceToAdd = Vector3.Transform(dir * 900f + new Vector3(0f, 1600f, 0f), Quaternion.Inverse(rock.transform.rotation));
        force.torqueToAdd = new Vector3(2f, 1f, 3f);
        return force;
    }

    private static readonly Color BayRock = Palette.Hex("#4E403B");

    /// <summary>The rod's line, a thin dark cord from the tip to the hook's eye that follows the hook up and down.</summary>
    private void Line(Transform tip, Transform hookModel)
    {
        var line = Object("FishingLine", Vector3.Zero, null, rodView.transform);
        PropMaker.Piece(line.transform, "Cord", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.012f, 0.5f, 0.012f),
            new Material(Shader.Standard) { color = Toy.Ink }, new Vector3(90f, 0f, 0f));
        var span = line.AddComponent<RopeSpan>();
        (span.from, span.to) = (tip, Object("HookEye", new Vector3(0f, 0.2f, 0f), null, hookModel).transform);
        span.Stretch();
    }

    /// <summary>Palms, rocks and a sandcastle along the bay, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.PalmTree(3.8f), Spot(new Vector2(-7f, 3f)), name: "PalmLeft");
        Scenery(Props.PalmTree(3.2f), Spot(new Vector2(6.8f, -0.6f)), 40f, "PalmRight");
        Scenery(Props.Sandcastle(), Spot(new Vector2(0.6f, -2.6f)), 15f, "Sandcastle");
        foreach (var (x, z, s) in new[] { (-4.6f, 3.8f, 0.9f), (1.2f, 4.4f, 0.7f), (7f, 3f, 1.1f) }) Scenery(Props.Rock(s, (int)(x * 10f)), Spot(new Vector2(x, z)));
    }
}
