namespace Gizmora;

/// <summary>
/// "CutsceneOperation": a hidden workshop. A captured robot hangs from a pulley over the operating table while a
/// robot arm welds at it and a guard looks on; the camera creeps in, the caption tells what goes on here, and the
/// roller door at the back comes down.
/// </summary>
public sealed class CutsceneOperationScene : CutsceneScene<OperationCutScene>
{
    public const float Length = 8.5f, CaptionAt = 3f, DoorAt = 5f;

    /// <summary>The captured robot on the pulley's hook.</summary>
    public readonly Prop captive;

    public CutsceneOperationScene() : base(LevelSettings.OperationCutscene, Length, "storyLevel3_1", LevelSettings.ChapterType.Junkyard)
    {

        var wall = Put(Props.WorkshopWall(), new Vector3(0f, 0f, 2.8f));
        var side = Put(Props.WorkshopWall(6f, 4.2f, Toy.Sky), new Vector3(-4.6f, 0f, -0.2f), -90f, "SideWall");
        side.Pivot("Shutter").gameObject.SetActive(false);

        // The pulley over the table, and the captured robot swinging on its hook.
        var pulley = Put(Props.Pulley(3.9f, 0.35f), new Vector3(0f, 0f, 0.7f));
        SceneMotion.Spin(pulley.Pivot("Wheel"), Vector3.UnitZ, 70f);
        Put(Props.OperatingTable(), new Vector3(0f, 0f, 0.7f), 90f);
        var hook = pulley.Point("Hook").position;
        var swing = Object("Swing", hook);
        captive = Put(Props.PatrolBot(Toy.Pink, Toy.ScreenDark), new Vector3(0f, -2.2f, 0f), 20f, "Captive", swing.transform);
        captive.shadow?.gameObject.SetActive(false);
        clip.Sway(PathOf(swing), new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), 2.6f, Length);
        // Its eye flickers on and off: something is being done to it.
        SceneMotion.Loop(captive.Surface("Eye").gameObject, new AnimationClip("Flicker", 1.7f)
            .Active("", (0f, true), (0.9f, false), (1.05f, true), (1.3f, false), (1.4f, true)));

        // The welding arm and its sparks.
        var arm = Put(Props.RoboticArm(Toy.Orange), new Vector3(2.1f, 0f, 0.4f), 70f, "Arm");
        var weld = new AnimationClip("Weld", 2.4f) { interpolation = KeyInterpolation.Smooth };
        weld.LocalEuler("Turret", (0f, new Vector3(0f, -8f, 0f)), (1.2f, new Vector3(0f, 10f, 0f)), (2.4f, new Vector3(0f, -8f, 0f)))
            .LocalEuler("Turret/Shoulder", (0f, new Vector3(-38f, 0f, 0f)), (0.6f, new Vector3(-44f, 0f, 0f)), (1.8f, new Vector3(-34f, 0f, 0f)), (2.4f, new Vector3(-38f, 0f, 0f)))
            .LocalEuler("Turret/Shoulder/Elbow", (0f, new Vector3(-62f, 0f, 0f)), (1.2f, new Vector3(-54f, 0f, 0f)), (2.4f, new Vector3(-62f, 0f, 0f)));
        SceneMotion.Loop(arm.gameObject, weld);
        Particles.Sparks(arm.Point("Tip"), "Sparks", Vector3.Zero, new Color(0.85f, 0.95f, 1f, 1f), 40f, 1.6f, 0.04f);

        // The guard, turning its head from the captive to the door.
        var guard = Put(Props.PatrolBot(Toy.Navy, Toy.LampRed), new Vector3(-2.3f, 0f, -0.3f), 35f, "Guard");
        SceneMotion.Loop(guard.Pivot("Head").gameObject, new AnimationClip("Watch", 4f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("", (0f, new Vector3(0f, -30f, 0f)), (1.6f, new Vector3(0f, -30f, 0f)), (2.2f, new Vector3(0f, 25f, 0f)), (3.6f, new Vector3(0f, 25f, 0f)),
                (4f, new Vector3(0f, -30f, 0f))));

        // The clutter of a workshop.
        Put(Props.Shelf(Toy.WoodDark), new Vector3(-3.4f, 0f, 2.5f));
        Put(Props.Generator(), new Vector3(-3.4f, 0f, 1.1f), 80f);
        Put(Props.Crate(0.8f), new Vector3(3.6f, 0f, 1.7f), 12f);
        Put(Props.Crate(0.6f), new Vector3(3.5f, 0.8f, 1.75f), -20f, "TopCrate");
        Put(Props.Barrel(Toy.Rust), new Vector3(3.9f, 0f, 0.5f));
        Put(Props.FuelBarrel(), new Vector3(-3.8f, 0f, -1.3f), 40f);
        Put(Props.Cassette(), new Vector3(-0.3f, 0.96f, 0.2f), 25f, "LooseCassette");
        Glow("WindowLight", new Vector3(-2.6f, 2.6f, 2f), Toy.FlameCore, 0.8f, 6f);
        Glow("WeldLight", arm.Point("Tip").position + new Vector3(0f, 0.3f, -0.3f), new Color(0.6f, 0.8f, 1f, 1f), 1.2f, 4f);

        // The roller door at the back: up while the scene plays, down at its end.
        var shutter = wall.Pivot("Shutter").gameObject;
        SecondAnimation(shutter,
            new AnimationClip("Up").LocalScale("", (0f, new Vector3(1f, 0.06f, 1f))),
            new AnimationClip("Down", 2.5f) { interpolation = KeyInterpolation.Smooth }.LocalScale("", (0f, new Vector3(1f, 0.06f, 1f)), (2.5f, Vector3.One)));

        clip.Look(PathOf(camera.gameObject),
            (0f, new Vector3(-1.6f, 2.9f, -8.6f), new Vector3(0f, 1.7f, 0.6f)),
            (CaptionAt, new Vector3(-0.6f, 2.5f, -7f), new Vector3(0.2f, 1.6f, 0.6f)),
            (Length, new Vector3(0.9f, 2.3f, -5.8f), new Vector3(0.5f, 1.6f, 0.8f)));
        Caption(CaptionAt).AdditionalAnimation(DoorAt);
        Build();
    }
}
