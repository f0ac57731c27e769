/*
 * Builds a whole cut-scene in one constructor, which CutsceneScenes calls through its table. Props
 * are placed first, and the fire, axe, woodcutter and carrier each get their own looping animator
 * through SceneMotion.Loop. The saucer instead gets a pair of clips, a hover and a take-off, whose
 * events call the Saucer component by name for its sounds. Camera keys, caption time and take-off
 * time share the constants, and Build comes last, once everything is in place.
 */
namespace Gizmora;

/// <summary>
/// "CutsceneEvilAxe": a clearing in the woods at dusk. The saucer's crew chops wood by a camp fire and carries it
/// to a generator that feeds the landed saucer; after the caption the saucer starts its engine, lifts off and
/// flies away over the trees, the camera looking up after it.
/// </summary>
public sealed class CutsceneEvilAxeScene : CutsceneScene<EvilAxeCutscene>
{
    /// <summary>
    /// Seconds on the scene's clock. The take-off clip lasts 5 s, so a start at 3.4 ends at 8.4,
    /// inside the 9 s scene; moving TakeOffAt past 4 would cut it short.
    /// </summary>
    public const float Length = 9f, CaptionAt = 2.8f, TakeOffAt = 3.4f;

    public readonly Saucer saucer;

    public CutsceneEvilAxeScene() : base(LevelSettings.EvilAxeCutscene, Length, "storyLevel2_1", LevelSettings.ChapterType.Forest)
    {

        // The fire, its flicker and its light.
        var fire = Put(Props.Campfire(), new Vector3(-0.2f, 0f, 0.2f));
        // First and last keys match, so the loop closes without a jump; the same holds for the
        // other loops here.
        var flame = new AnimationClip("Flicker", 0.9f) { interpolation = KeyInterpolation.Smooth }
            .LocalScale("", (0f, Vector3.One), (0.3f, new Vector3(1.1f, 0.85f, 1.05f)), (0.55f, new Vector3(0.92f, 1.15f, 0.95f)), (0.9f, Vector3.One));
        SceneMotion.Loop(fire.transform.Find("Fire")!.gameObject, flame);
        Glow("FireLight", new Vector3(-0.2f, 0.8f, 0.2f), Toy.Flame, 1.4f, 5f);

        // The woodcutter at its block: the axe rises and bites into the log.
        var stump = Put(Props.Stump(), new Vector3(1.4f, 0f, -0.1f));
        // The stump's position is added by hand to its local top point, so moving the stump means
        // changing both lines.
        Put(Props.Log(0.6f, 0.16f), stump.Point("Top").localPosition + new Vector3(1.4f, 0.16f, -0.1f), 90f, "Block");
        var cutter = Put(Props.PatrolBot(Toy.Green, Toy.LampAmber), new Vector3(2.35f, 0f, 0f), 90f, "Woodcutter");
        // An empty pivot at the grip: the axe hangs under it, so turning the pivot swings the axe
        // round the hand.
        var hand = Object("AxeHand", new Vector3(1.98f, 0.72f, -0.28f));
        Put(Props.Axe(), Vector3.Zero, 90f, "Axe", hand.transform).shadow?.gameObject.SetActive(false);
        SceneMotion.Loop(hand, new AnimationClip("Chop", 1.4f)
            .LocalEuler("", (0f, new Vector3(0f, 0f, -25f)), (0.8f, new Vector3(0f, 0f, -30f)), (1f, new Vector3(0f, 0f, 92f)), (1.2f, new Vector3(0f, 0f, 92f)),
                (1.4f, new Vector3(0f, 0f, -25f))));
        // Same 1.4 s length as the chop, so body and axe stay in step. The keys set the whole
        // rotation, hence the placing yaw of 90 in each.
        SceneMotion.Loop(cutter.gameObject, new AnimationClip("Lean", 1.4f)
            .LocalEuler("", (0f, new Vector3(0f, 90f, 0f)), (0.8f, new Vector3(0f, 90f, 4f)), (1f, new Vector3(0f, 90f, -8f)), (1.4f, new Vector3(0f, 90f, 0f))));

        // The carrier walks logs from the pile to the generator and back.
        var pile = new[] { new Vector3(-2.2f, 0.2f, -0.6f), new Vector3(-2.2f, 0.2f, -1.05f), new Vector3(-2.2f, 0.56f, -0.82f) };
        for (int i = 0; i < pile.Length; i++) Put(Props.Log(1.2f, 0.2f), pile[i], 0f, "PileLog" + i);
        var carrier = Put(Props.PatrolBot(Toy.Lime, Toy.LampAmber), new Vector3(-1.5f, 0f, -0.9f), 0f, "Carrier");
        Put(Props.Log(0.8f, 0.14f), new Vector3(0f, 1.3f, -0.3f), 0f, "CarriedLog", carrier.transform);
        // Turns happen while it stands, at 0 to 0.6 s and 3 to 3.8 s. The yaw runs on to 360
        // rather than back to 0, so it keeps turning one way and still meets the first key when it
        // loops.
        SceneMotion.Loop(carrier.gameObject, new AnimationClip("Carry", 7f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition("", (0f, new Vector3(-1.5f, 0f, -0.9f)), (0.6f, new Vector3(-1.5f, 0f, -0.9f)), (3f, new Vector3(-1.2f, 0f, 1.6f)),
                (3.8f, new Vector3(-1.2f, 0f, 1.6f)), (6.4f, new Vector3(-1.5f, 0f, -0.9f)), (7f, new Vector3(-1.5f, 0f, -0.9f)))
            .LocalEuler("", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 180f, 0f)), (3f, new Vector3(0f, 180f, 0f)), (3.8f, new Vector3(0f, 360f, 0f)),
                (6.4f, new Vector3(0f, 360f, 0f)), (7f, new Vector3(0f, 360f, 0f))));

        // The generator the wood feeds, and the saucer it charges.
        Put(Props.Generator(), new Vector3(-0.9f, 0f, 2.2f), 20f);
        var saucerRest = new Vector3(-2.6f, 0.55f, 2.6f);
        var ship = Put(Props.Saucer(), saucerRest, 0f, "Saucer");
        saucer = ship.gameObject.AddComponent<Saucer>();
        var beam = ship.transform.Find("Beam")!.gameObject;
        beam.transform.localScale = new Vector3(0.8f, 0.2f, 0.8f);
        // Sets loop itself, because this clip does not go through SceneMotion.Loop.
        var hover = new AnimationClip("Hover", 2.4f) { loop = true, interpolation = KeyInterpolation.Smooth }
            .LocalPosition("", (0f, saucerRest), (1.2f, saucerRest + new Vector3(0f, 0.08f, 0f)), (2.4f, saucerRest));
        // Keys are offsets from saucerRest except the last, a fixed point in the distance. Event
        // times count from the clip's start: the engine at 0, the hum at 0.5 and its fade at 3.3,
        // which is 6.7 s into the scene.
        var off = new AnimationClip("TakeOff", 5f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition("", (0f, saucerRest), (0.5f, saucerRest - new Vector3(0f, 0.08f, 0f)), (1.9f, saucerRest + new Vector3(0.3f, 2.1f, 0.2f)),
                (2.6f, saucerRest + new Vector3(0.8f, 2.6f, 1f)), (5f, new Vector3(9f, 9f, 16f)))
            .LocalEuler("", (0f, Vector3.Zero), (1.9f, new Vector3(0f, 160f, 0f)), (2.6f, new Vector3(-6f, 240f, 8f)), (5f, new Vector3(-12f, 540f, 14f)))
            .Active("Beam", (0f, false), (0.5f, true), (1.6f, false))
            .AddEvent(0f, nameof(Saucer.OnEngineStart))
            .AddEvent(0.5f, nameof(Saucer.StartFlying))
            .AddEvent(3.3f, nameof(Saucer.SaucerFlyOff));
        SecondAnimation(ship.gameObject, hover, off);

        // The clearing: pines round it, rocks and a bush.
        var trees = new (float x, float z, float h)[] { (-4.4f, 3.6f, 3.6f), (4.2f, 3.2f, 3.3f), (-4.8f, -0.6f, 3f), (4.9f, 0.2f, 3.8f), (1.2f, 4.6f, 3.4f), (-1.4f, 5f, 3.9f), (3f, -2.6f, 2.6f) };
        // Yaw is taken from x, so the pines don't all face alike: x = 4.2 gives 168 degrees.
        foreach (var (x, z, h) in trees) Put(Props.PineTree(h), new Vector3(x, 0f, z), x * 40f);
        Put(Props.Rock(0.8f, 3), new Vector3(2.8f, 0f, 2.2f));
        Put(Props.Rock(0.6f, 5), new Vector3(-3.4f, 0f, -2.2f));
        Put(Props.Bush(0.8f), new Vector3(3.6f, 0f, 1f));
        Put(Props.Bush(0.6f), new Vector3(-3.2f, 0f, 1.2f));

        // The third key falls at 4.9 s, as the saucer climbs; the look point then rises from 2 to
        // 4.2 to follow it.
        clip.Look(PathOf(camera.gameObject),
            (0f, new Vector3(-0.9f, 2.1f, -7.2f), new Vector3(0f, 1f, 0.6f)),
            (CaptionAt, new Vector3(0.3f, 2.2f, -6.6f), new Vector3(0.1f, 1.1f, 0.8f)),
            (TakeOffAt + 1.5f, new Vector3(0.2f, 2.3f, -7f), new Vector3(-1.2f, 2f, 2f)),
            (Length, new Vector3(0.6f, 2.2f, -7.8f), new Vector3(1.6f, 4.2f, 6f)));
        Caption(CaptionAt).AdditionalAnimation(TakeOffAt);
        Build();
    }
}
