namespace Gizmora;

/// <summary>
/// "CutsceneBossEvilLaugh": an old windmill on the wastes. A captured robot stands chained under a timber gantry
/// while the villain, a big purple robot with a red eye, rocks with laughter; after the caption it turns and rolls
/// off into the windmill, and the camera draws back.
/// </summary>
public sealed class CutsceneBossEvilLaughScene : CutsceneScene<BossEvilLaughCutscene>
{
    public const float Length = 8.5f, CaptionAt = 2.6f, LeaveAt = 4f;

    /// <summary>Where the laughing villain stands and what carries it off.</summary>
    public readonly Transform villain;

    public CutsceneBossEvilLaughScene() : base(LevelSettings.BossEvilLaughCutscene, Length, "storyLevel4_1", LevelSettings.ChapterType.Wastelands)
    {

        var mill = Put(Props.Windmill(Toy.Cream, 3.8f), new Vector3(1.9f, 0f, 2.6f), 12f);
        SceneMotion.Spin(mill.Pivot("Blades"), Vector3.UnitZ, 40f);

        // The captive under the gantry, a chain at each side swaying as it struggles.
        var gantry = Put(Props.ChainGantry(2.4f, 3.2f), new Vector3(-1.9f, 0f, 1.2f), -8f);
        var captive = Put(Props.PatrolBot(Toy.Sky, Toy.ScreenDark), new Vector3(-1.9f, 0f, 1.1f), -10f, "Captive");
        SceneMotion.Loop(captive.gameObject, new AnimationClip("Struggle", 1.6f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("", (0f, new Vector3(0f, -10f, 0f)), (0.4f, new Vector3(0f, -10f, 6f)), (1.2f, new Vector3(0f, -10f, -6f)), (1.6f, new Vector3(0f, -10f, 0f))));
        foreach (int i in new[] { 0, 2 })
        {
            var hook = gantry.Point("Hook" + i);
            var pivot = Object("ChainSwing" + i, hook.position);
            var chain = Props.Chain(20);
            Put(chain, -chain.Point("Top").localPosition, 0f, "Chain" + i, pivot.transform);
            SceneMotion.Loop(pivot, new AnimationClip("Sway", 1.6f) { interpolation = KeyInterpolation.Smooth }
                .LocalEuler("", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 3f)), (1.2f, new Vector3(0f, 0f, -3f)), (1.6f, Vector3.Zero)));
        }

        // The villain, laughing: its body bobs and its head tips back.
        var villainAt = new Vector3(0.7f, 0f, -0.3f);
        villain = Object("Villain", villainAt).transform;
        villain.localRotation = Quaternion.Euler(0f, 15f, 0f);
        var body = Object("Laugh", Vector3.Zero, villain);
        var bot = Put(Props.PatrolBot(Toy.Purple, Toy.LampRed), Vector3.Zero, 0f, "Villain", body.transform);
        bot.transform.localScale = new Vector3(1.7f);
        var laugh = new AnimationClip("Laugh", 0.5f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition("", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.09f, 0f)), (0.5f, Vector3.Zero))
            .LocalEuler("Villain/Head", (0f, new Vector3(4f, 0f, 0f)), (0.25f, new Vector3(12f, 0f, 0f)), (0.5f, new Vector3(4f, 0f, 0f)));
        SceneMotion.Loop(body, laugh);
        var stay = new AnimationClip("Stay").LocalPosition("", (0f, villainAt)).LocalEuler("", (0f, new Vector3(0f, 15f, 0f)));
        var door = new Vector3(1.75f, 0f, 1.5f);
        var leave = new AnimationClip("Leave", 3.5f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("", (0f, new Vector3(0f, 15f, 0f)), (0.8f, new Vector3(0f, 190f, 0f)), (3.5f, new Vector3(0f, 190f, 0f)))
            .LocalPosition("", (0f, villainAt), (0.8f, villainAt), (3f, door), (3.5f, door + new Vector3(0.05f, 0f, 0.5f)))
            .LocalScale("", (0f, Vector3.One), (2.6f, Vector3.One), (3.3f, new Vector3(0.01f)));
        SecondAnimation(villain.gameObject, stay, leave);

        // The wastes round it: rocks, cacti and a dune behind.
        Put(Props.Hill(10f, 2.2f, ChapterLook.Of(LevelSettings.ChapterType.Wastelands).far), new Vector3(-1f, 0f, 7f));
        foreach (var (x, z, s, seed) in new[] { (3.8f, 0.6f, 1.1f, 1), (-3.8f, -0.8f, 0.8f, 2), (4.4f, 3.4f, 1.4f, 4), (-0.6f, 3.8f, 0.6f, 6) })
            Put(Props.Rock(s, seed, ChapterLook.Of(LevelSettings.ChapterType.Wastelands).rock), new Vector3(x, 0f, z));
        Put(Props.Cactus(1.6f), new Vector3(-3.6f, 0f, 2.8f));
        Put(Props.Cactus(1.1f), new Vector3(3.1f, 0f, -1.4f), 70f);

        clip.Look(PathOf(camera.gameObject),
            (0f, new Vector3(-0.6f, 1.4f, -7f), new Vector3(0.3f, 1.8f, 0.8f)),
            (CaptionAt, new Vector3(-0.1f, 1.5f, -6.3f), new Vector3(0.3f, 1.9f, 0.8f)),
            (Length, new Vector3(0.4f, 2.3f, -7.6f), new Vector3(0.6f, 1.8f, 1.5f)));
        Caption(CaptionAt).AdditionalAnimation(LeaveAt);
        Build();
    }
}
