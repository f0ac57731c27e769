/*
 * Builds the robot's whole animator controller in code. Build adds a trigger for each Hero.State,
 * a group of idle states that choose their own successor, and a state for each mood; Hero.SetState
 * then drives it by firing those triggers. The clips are written with the nested Pose builder,
 * which notes each channel it keys, refuses to key one twice and, in Done, gives the standard
 * channels left over their rest value. Sounds and the return to idle go back to Hero as clip
 * events named after the methods of HeroAnimationEvents.
 */
namespace Gizmora;

/// <summary>
/// The HUD robot's body animation: an idle that breathes, blinks and glances round in three variants, and for
/// every mood a short clip with squash and stretch and expressive eyes that announces itself with the mood's sound
/// (<c>StateEntered</c> with its index in <see cref="Hero.sounds"/>) and goes back to the idle, whose start calls
/// <c>IdleStarted</c>. Every clip keys every moving part, so a mood cut short never leaves a part astray.
/// </summary>
public static class HeroAnimator
{
    /// <summary>
    /// Written by AnimationRandomizer whenever an idle state is entered and compared with a
    /// variant's index by the transitions out of it.
    /// </summary>
    public const string VariantParameter = "idleVariant";
    /// <summary>
    /// Only the Confused clip shows this part; Done keys it hidden in the others.
    /// </summary>
    public const string Question = RobotModel.Paths.Head + "/Question";
    /// <summary>
    /// The position in this array is the number that VariantParameter is compared with, and Build
    /// adds the states in the same order. A new variant needs a name here and a state there; the
    /// range of the random draw follows from the length.
    /// </summary>
    public static readonly string[] IdleVariants = { "IdleBreathe", "IdleGlance", "IdleScratch" };
    public const string LowBatteryLoop = "LowBatteryLoop";

    // Sound indices of the moods (see Hero.sounds).
    private const int NegativeSound = 1, HappySound = 2, ChargeSound = 3, BigSurpriseSound = 4, SmallSurpriseSound = 5,
        StartSound = 6, HurrySound = 7, ScratchSound = 8, ConfusionSound = 9, DepleteSound = 10, DisgustSound = 11;

    private const string Rig = RobotModel.Paths.Rig, Body = RobotModel.Paths.Body, Head = RobotModel.Paths.Head,
        ArmL = RobotModel.Paths.ArmL, ArmR = RobotModel.Paths.ArmR, EyeL = RobotModel.Paths.EyeL, EyeR = RobotModel.Paths.EyeR,
        Antenna = RobotModel.Paths.Antenna;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Hero");
        foreach (var name in Enum.GetNames<Hero.State>()) c.AddTrigger(name);
        c.AddInt(VariantParameter);
        // One instance serves all four idle states, since it holds nothing but its settings. With
        // three variants it draws 0, 1 or 2.
        var pick = new AnimationRandomizer { animationsCount = IdleVariants.Length, animatorIntegerId = VariantParameter };

        // The entrance to the idle group, which every mood but the low battery returns to: a 0.6 s
        // bounce whose first event tells Hero that the mood is over.
        var idle = c.AddState(nameof(Hero.State.Idle), IdleEntry()).AddBehaviour(pick);
        var variants = new[]
        {
            c.AddState(IdleVariants[0], Breathe()).AddBehaviour(pick),
            c.AddState(IdleVariants[1], Glance()).AddBehaviour(pick),
            c.AddState(IdleVariants[2], Scratch()).AddBehaviour(pick),
        };
        var idles = new List<AnimatorState> { idle };
        idles.AddRange(variants);
        // Four idle states with three targets each make twelve transitions, so a variant may also
        // follow itself. The number is drawn on entering a state and read on leaving it: a 1 drawn
        // while breathing begins means that IdleGlance comes next.
        foreach (var from in idles)
            for (int k = 0; k < variants.Length; k++)
                from.AddTransition(variants[k]).AfterExitTime().When(VariantParameter, AnimatorConditionMode.Equals, k);
        // The idle's own event asks for the idle once more; that request moves it on rather than waiting to cut a mood short.
        for (int k = 0; k < variants.Length; k++)
            idle.AddTransition(variants[k]).If(nameof(Hero.State.Idle)).When(VariantParameter, AnimatorConditionMode.Equals, k);
        // Brings the robot back from any mood, the slump included, when Hero asks for Idle. Idle
        // itself is excluded, so the request its own event makes cannot restart it over and over.
        c.AddAnyStateTransition(idle).If(nameof(Hero.State.Idle)).canTransitionToSelf = false;

        // Moods that play once and return to idle. Idle and LowBattery are left out because they
        // are wired separately.
        var moods = new (Hero.State state, AnimationClip clip)[]
        {
            (Hero.State.PoweredUp, PoweredUp()),
            (Hero.State.TimePressured, TimePressured()),
            (Hero.State.Confused, Confused()),
            (Hero.State.NegativeFeedback, NegativeFeedback()),
            (Hero.State.LevelStarted, Wave()),
            (Hero.State.LevelFinished, Cheer()),
            (Hero.State.Surprised, Surprised()),
            (Hero.State.Disgusted, Disgusted()),
        };
        foreach (var (state, clip) in moods)
        {
            var s = c.AddState(state.ToString(), clip);
            // Leaving from any state lets a new mood cut the current one short. The trigger name
            // must equal the enum name, as that is what Hero.SetState fires.
            c.AddAnyStateTransition(s).If(state.ToString()).canTransitionToSelf = false;
            // The way home at the end of the clip. Entering idle raises IdleStarted, which sets
            // Hero.state back to Idle; without that, SetState would take a second request for the
            // same mood as a repeat and drop it.
            s.AddTransition(idle).AfterExitTime();
        }
        // A low battery slumps and stays slumped until it is charged or the level starts again.
        var low = c.AddState(nameof(Hero.State.LowBattery), Slump());
        c.AddAnyStateTransition(low).If(nameof(Hero.State.LowBattery)).canTransitionToSelf = false;
        // The slump runs once into its loop, and neither state has a transition back to idle. Only
        // the any-state transitions lead out, such as Idle or PoweredUp once Hero has cleared
        // batteryTooLow, or LevelFinished before that.
        low.AddTransition(c.AddState(LowBatteryLoop, Slumped())).AfterExitTime();
        c.defaultState = idle;
        return c;
    }

    // ---- the idle ----

    private static AnimationClip IdleEntry() => new Pose("Idle")
        .Scale(Body, (0f, Vector3.One), (0.3f, V(1.02f, 0.98f, 1.02f)), (0.6f, Vector3.One))
        .Event(0f, nameof(HeroAnimationEvents.IdleStarted))
        .Done();

    /// <summary>
    /// No length is passed, so the last key, at 4 s, sets it. The body breathes until 2.8 s and
    /// then rests, and the blink at 3 s falls in that pause.
    /// </summary>
    private static AnimationClip Breathe() => new Pose(IdleVariants[0])
        .Scale(Body, (0f, Vector3.One), (1.4f, V(0.985f, 1.035f, 0.985f)), (2.8f, Vector3.One), (4f, Vector3.One))
        .Blink(3f)
        .Euler(Antenna, (0f, Vector3.Zero), (1f, Z(4f)), (2f, Vector3.Zero), (3f, Z(-4f)), (4f, Vector3.Zero))
        .Euler(ArmL, (0f, Z(-10f)), (1.4f, Z(-14f)), (2.8f, Z(-10f)))
        .Euler(ArmR, (0f, Z(10f)), (1.4f, Z(14f)), (2.8f, Z(10f)))
        .Done();

    /// <summary>
    /// The head looks to one side from 0.9 s to 1.6 s and to the other from 2.1 s to 2.8 s, with
    /// the antenna swinging after each turn. The eyes widen only for the second look, and the sound
    /// comes at 2.1 s, just as the head arrives there.
    /// </summary>
    private static AnimationClip Glance() => new Pose(IdleVariants[1])
        .Euler(Head, (0f, Vector3.Zero), (0.5f, Vector3.Zero), (0.9f, V(0f, -28f, 4f)), (1.6f, V(0f, -28f, 4f)),
            (2.1f, V(0f, 24f, -3f)), (2.8f, V(0f, 24f, -3f)), (3.3f, Vector3.Zero), (4.4f, Vector3.Zero))
        .Euler(Antenna, (0.9f, Vector3.Zero), (1.1f, Z(9f)), (1.4f, Z(-4f)), (1.6f, Vector3.Zero),
            (2.1f, Vector3.Zero), (2.3f, Z(-9f)), (2.6f, Z(4f)), (2.8f, Vector3.Zero))
        .Scale(EyeL, (2.0f, Vector3.One), (2.15f, V(1.18f, 1.18f, 1f)), (2.6f, V(1.18f, 1.18f, 1f)), (2.8f, Vector3.One))
        .Scale(EyeR, (2.0f, Vector3.One), (2.15f, V(1.18f, 1.18f, 1f)), (2.6f, V(1.18f, 1.18f, 1f)), (2.8f, Vector3.One))
        .Event(2.1f, nameof(HeroAnimationEvents.StateEntered), SmallSurpriseSound)
        .Done();

    /// <summary>
    /// Three strokes of 0.4 s between 185 and 172 degrees, from 0.6 s to 1.8 s, with the sound just
    /// after the arm arrives. The arm is also stretched to 1.35 of its length while raised and is
    /// back to normal at 2.4 s, before it comes to rest at 2.5 s. This is the clip that makes a
    /// rest key for the scale of ArmR necessary in Done.
    /// </summary>
    private static AnimationClip Scratch() => new Pose(IdleVariants[2])
        .Euler(ArmR, (0f, Z(10f)), (0.6f, Z(185f)), (0.8f, Z(172f)), (1.0f, Z(185f)), (1.2f, Z(172f)), (1.4f, Z(185f)),
            (1.6f, Z(172f)), (1.8f, Z(185f)), (2.5f, Z(10f)), (4f, Z(10f)))
        .Scale(ArmR, (0.3f, Vector3.One), (0.6f, V(1f, 1.35f, 1f)), (1.9f, V(1f, 1.35f, 1f)), (2.4f, Vector3.One))
        .Euler(Head, (0f, Vector3.Zero), (0.6f, Z(-12f)), (1.9f, Z(-12f)), (2.4f, Vector3.Zero))
        .Scale(EyeL, (0.5f, Vector3.One), (0.7f, V(1f, 0.55f, 1f)), (1.9f, V(1f, 0.55f, 1f)), (2.2f, Vector3.One))
        .Scale(EyeR, (0.5f, Vector3.One), (0.7f, V(1f, 0.55f, 1f)), (1.9f, V(1f, 0.55f, 1f)), (2.2f, Vector3.One))
        .Event(0.7f, nameof(HeroAnimationEvents.StateEntered), ScratchSound)
        .Done();

    // ---- the moods ----

    /// <summary>Charged: happy arcs, arms up and a hop, then a little one.</summary>
    private static AnimationClip PoweredUp() => new Pose("PoweredUp", ChargeSound)
        .Looks(RobotModel.Paths.Happy, 0.05f, 1.5f)
        .Scale(Body, (0f, Vector3.One), (0.14f, Squash(0.18f)), (0.3f, Stretch(0.15f)), (0.55f, Stretch(0.06f)),
            (0.72f, Squash(0.14f)), (0.9f, Vector3.One), (1.05f, Squash(0.06f)), (1.2f, Vector3.One))
        .Move(Rig, (0.15f, Vector3.Zero), (0.45f, Up(0.55f)), (0.72f, Vector3.Zero), (0.95f, Vector3.Zero), (1.08f, Up(0.18f)), (1.22f, Vector3.Zero))
        .Arms((0f, 10f), (0.35f, 135f), (0.55f, 120f), (0.75f, 135f), (1.3f, 135f), (1.6f, 10f))
        .Euler(Antenna, (0.3f, Vector3.Zero), (0.5f, Z(14f)), (0.8f, Z(-10f)), (1.0f, Z(6f)), (1.3f, Vector3.Zero))
        .Done();

    /// <summary>Level start: a wave with the right arm and a happy sway.</summary>
    private static AnimationClip Wave() => new Pose("LevelStarted", StartSound)
        .Euler(ArmR, (0f, Z(10f)), (0.4f, Z(150f)), (0.6f, Z(118f)), (0.8f, Z(150f)), (1.0f, Z(118f)), (1.2f, Z(150f)),
            (1.4f, Z(118f)), (1.6f, Z(150f)), (2.1f, Z(10f)))
        .Euler(Head, (0f, Vector3.Zero), (0.4f, Z(-8f)), (1.7f, Z(-8f)), (2.1f, Vector3.Zero))
        .Looks(RobotModel.Paths.Happy, 0.3f, 1.8f)
        .Scale(Body, (0f, Vector3.One), (0.2f, Squash(0.05f)), (0.4f, Stretch(0.04f)), (0.6f, Vector3.One))
        .Euler(Rig, (0f, Vector3.Zero), (0.5f, Z(-3f)), (1.0f, Z(3f)), (1.5f, Z(-3f)), (2.0f, Vector3.Zero))
        .Done();

    /// <summary>Level end: both arms pumping in the air, two hops, happy arcs.</summary>
    private static AnimationClip Cheer() => new Pose("LevelFinished", HappySound, 2.6f)
        .Arms((0f, 10f), (0.3f, 160f), (0.5f, 140f), (0.7f, 160f), (0.9f, 140f), (1.1f, 160f), (1.3f, 140f), (1.5f, 160f), (2.2f, 10f))
        .Move(Rig, (0.1f, Vector3.Zero), (0.35f, Up(0.6f)), (0.6f, Vector3.Zero), (0.85f, Up(0.45f)), (1.1f, Vector3.Zero))
        .Scale(Body, (0f, Vector3.One), (0.1f, Squash(0.15f)), (0.22f, Stretch(0.14f)), (0.6f, Squash(0.14f)),
            (0.72f, Stretch(0.1f)), (1.1f, Squash(0.12f)), (1.3f, Vector3.One))
        .Looks(RobotModel.Paths.Happy, 0.1f, 2.2f)
        .Euler(Antenna, (0.35f, Vector3.Zero), (0.6f, Z(16f)), (0.85f, Z(-12f)), (1.1f, Z(10f)), (1.4f, Z(-5f)), (1.7f, Vector3.Zero))
        .Done();

    /// <summary>Low battery: the robot sags, its head and antenna droop and its eyes go half shut.</summary>
    private static AnimationClip Slump() => new Pose("LowBattery", DepleteSound, 1.3f)
        .Scale(Body, (0f, Vector3.One), (0.25f, Stretch(0.04f)), (1f, SlumpedBody))
        .Euler(Rig, (0f, Vector3.Zero), (1f, X(-6f)))
        .Euler(Head, (0f, Vector3.Zero), (1f, V(-16f, 0f, 6f)))
        .Euler(ArmL, (0f, Z(-10f)), (1f, Z(-2f)))
        .Euler(ArmR, (0f, Z(10f)), (1f, Z(2f)))
        .Scale(EyeL, (0f, Vector3.One), (0.3f, V(1f, 0.1f, 1f)), (0.7f, HalfShut))
        .Scale(EyeR, (0f, Vector3.One), (0.3f, V(1f, 0.1f, 1f)), (0.7f, HalfShut))
        .Euler(EyeL, (0f, Vector3.Zero), (1f, Z(14f)))
        .Euler(EyeR, (0f, Vector3.Zero), (1f, Z(-14f)))
        .Euler(Antenna, (0f, Vector3.Zero), (1f, Z(28f)))
        .Done();

    /// <summary>
    /// Shared by the last key of Slump and the first and last keys of Slumped, so the body neither
    /// jumps on entering the loop nor when it repeats. The angles of rig, head, arms, eyes and
    /// antenna are written out in both clips and have to be changed in both for the same reason.
    /// </summary>
    private static readonly Vector3 SlumpedBody = new(1.08f, 0.88f, 1.08f);
    /// <summary>
    /// Eye scale at the end of Slump and for most of Slumped; the heavy blink dips from it to 0.12
    /// and returns to it.
    /// </summary>
    private static readonly Vector3 HalfShut = new(1f, 0.5f, 1f);

    /// <summary>Held after the slump: weak breaths and a heavy blink now and then.</summary>
    private static AnimationClip Slumped() => new Pose(LowBatteryLoop, length: 3.2f, loop: true)
        .Scale(Body, (0f, SlumpedBody), (1.6f, V(1.06f, 0.91f, 1.06f)), (3.2f, SlumpedBody))
        .Euler(Rig, (0f, X(-6f)))
        .Euler(Head, (0f, V(-16f, 0f, 6f)), (1.6f, V(-13f, 0f, 5f)), (3.2f, V(-16f, 0f, 6f)))
        .Euler(ArmL, (0f, Z(-2f)))
        .Euler(ArmR, (0f, Z(2f)))
        .Scale(EyeL, (0f, HalfShut), (2f, HalfShut), (2.15f, V(1f, 0.12f, 1f)), (2.4f, HalfShut))
        .Scale(EyeR, (0f, HalfShut), (2f, HalfShut), (2.15f, V(1f, 0.12f, 1f)), (2.4f, HalfShut))
        .Euler(EyeL, (0f, Z(14f)))
        .Euler(EyeR, (0f, Z(-14f)))
        .Euler(Antenna, (0f, Z(28f)), (1.6f, Z(22f)), (3.2f, Z(28f)))
        .Done();

    /// <summary>Time pressure: a nervous shuffle from foot to foot, pumping arms, a look round.</summary>
    private static AnimationClip TimePressured()
    {
        var shuffle = new List<(float, Vector3)>();
        var rock = new List<(float, Vector3)>();
        var left = new List<(float, Vector3)>();
        var right = new List<(float, Vector3)>();
        var jitter = new List<(float, Vector3)>();
        // Nine keys 0.15 s apart fill the first 1.2 s with eight steps.
        for (int i = 0; i <= 8; i++)
        {
            // The side the robot leans to: -1 on odd keys, 1 on even ones and 0 on the first and
            // last, so the shuffle starts and ends upright. Key 3, for example, falls at 0.45 s
            // with s = -1: the rig moves to x = -0.08 and tilts by -4 degrees, the left arm goes
            // out to -40, the right stays at 10 and the antenna swings to 10.
            float t = i * 0.15f, s = i == 0 || i == 8 ? 0f : (i % 2 == 1 ? -1f : 1f);
            shuffle.Add((t, new Vector3(0.08f * s, 0f, 0f)));
            rock.Add((t, Z(4f * s)));
            left.Add((t, Z(i % 2 == 1 ? -40f : -10f)));
            // Keys 0 and 8 are even too, so the test on s keeps the arm down at both ends; without
            // it the clip would begin and finish with the right arm at 40 degrees. The left arm
            // needs no such test because it rises on odd keys only.
            right.Add((t, Z(i % 2 == 0 && s != 0f ? 40f : 10f)));
            // The opposite sign to the rig's tilt, so the antenna whips against the body.
            jitter.Add((t, Z(-10f * s)));
        }
        // The shuffle ends at 1.2 s, where the look round begins. The length is fixed at 2.4 s,
        // just past the last key at 2.3 s.
        return new Pose("TimePressured", HurrySound, 2.4f)
            .Move(Rig, shuffle.ToArray())
            .Euler(Rig, rock.ToArray())
            .Euler(ArmL, left.ToArray())
            .Euler(ArmR, right.ToArray())
            .Euler(Antenna, jitter.ToArray())
            .Euler(Head, (1.2f, Vector3.Zero), (1.45f, Y(-20f)), (1.75f, Y(20f)), (2.05f, Y(-20f)), (2.3f, Vector3.Zero))
            .Scale(EyeL, (0f, Vector3.One), (0.1f, V(1.1f, 1.15f, 1f)), (2.1f, V(1.1f, 1.15f, 1f)), (2.3f, Vector3.One))
            .Scale(EyeR, (0f, Vector3.One), (0.1f, V(1.1f, 1.15f, 1f)), (2.1f, V(1.1f, 1.15f, 1f)), (2.3f, Vector3.One))
            .Done();
    }

    /// <summary>Confusion: a tilted head, one eye big and one small, and a question mark that pops up.</summary>
    private static AnimationClip Confused() => new Pose("Confused", ConfusionSound, 2.7f)
        .Euler(Head, (0f, Vector3.Zero), (0.4f, V(0f, 8f, 16f)), (2.1f, V(0f, 8f, 16f)), (2.5f, Vector3.Zero))
        .Active(Question, (0f, false), (0.3f, true), (2.3f, false))
        .Scale(Question, (0.3f, Vector3.Zero), (0.45f, V(1.25f, 1.25f, 1.25f)), (0.6f, Vector3.One), (2.1f, Vector3.One), (2.3f, Vector3.Zero))
        .Scale(EyeL, (0f, Vector3.One), (0.4f, V(1.25f, 1.25f, 1f)), (2.2f, V(1.25f, 1.25f, 1f)), (2.5f, Vector3.One))
        .Scale(EyeR, (0f, Vector3.One), (0.4f, V(0.8f, 0.55f, 1f)), (2.2f, V(0.8f, 0.55f, 1f)), (2.5f, Vector3.One))
        .Euler(ArmR, (0f, Z(10f)), (0.5f, Z(40f)), (2.2f, Z(40f)), (2.6f, Z(10f)))
        .Euler(Antenna, (0.3f, Vector3.Zero), (0.5f, Z(-10f)), (0.8f, Z(6f)), (1.1f, Vector3.Zero))
        .Scale(Body, (0f, Vector3.One), (0.2f, Squash(0.05f)), (0.45f, Vector3.One))
        .Done();

    /// <summary>No: a head shake with flat, cross eyes.</summary>
    private static AnimationClip NegativeFeedback() => new Pose("NegativeFeedback", NegativeSound, 1.8f)
        .Euler(Head, (0f, Vector3.Zero), (0.18f, Y(-26f)), (0.36f, Y(26f)), (0.54f, Y(-26f)), (0.72f, Y(26f)), (0.9f, Y(-14f)), (1.1f, Vector3.Zero))
        .Scale(EyeL, (0f, Vector3.One), (0.1f, V(1.1f, 0.3f, 1f)), (1.3f, V(1.1f, 0.3f, 1f)), (1.5f, Vector3.One))
        .Scale(EyeR, (0f, Vector3.One), (0.1f, V(1.1f, 0.3f, 1f)), (1.3f, V(1.1f, 0.3f, 1f)), (1.5f, Vector3.One))
        .Euler(EyeL, (0f, Vector3.Zero), (0.1f, Z(-12f)), (1.3f, Z(-12f)), (1.5f, Vector3.Zero))
        .Euler(EyeR, (0f, Vector3.Zero), (0.1f, Z(12f)), (1.3f, Z(12f)), (1.5f, Vector3.Zero))
        .Scale(Body, (0f, Vector3.One), (0.1f, Squash(0.06f)), (1.2f, Squash(0.06f)), (1.5f, Vector3.One))
        .Arms((0f, 10f), (0.15f, 25f), (1.2f, 25f), (1.5f, 10f))
        .Euler(Antenna, (0.18f, Z(8f)), (0.36f, Z(-8f)), (0.54f, Z(8f)), (0.72f, Z(-8f)), (1.0f, Vector3.Zero))
        .Done();

    /// <summary>Surprise: wide eyes and a jump with arms flung up, and a wobbling antenna on landing.</summary>
    private static AnimationClip Surprised() => new Pose("Surprised", BigSurpriseSound, 1.6f)
        .Scale(EyeL, (0f, Vector3.One), (0.08f, V(1.45f, 1.45f, 1f)), (1.0f, V(1.45f, 1.45f, 1f)), (1.3f, Vector3.One))
        .Scale(EyeR, (0f, Vector3.One), (0.08f, V(1.45f, 1.45f, 1f)), (1.0f, V(1.45f, 1.45f, 1f)), (1.3f, Vector3.One))
        .Scale(Body, (0f, Vector3.One), (0.08f, Stretch(0.2f)), (0.3f, Stretch(0.08f)), (0.55f, Squash(0.16f)), (0.75f, Vector3.One))
        .Move(Rig, (0f, Vector3.Zero), (0.08f, Up(0.1f)), (0.3f, Up(0.7f)), (0.55f, Vector3.Zero))
        .Arms((0f, 10f), (0.15f, 75f), (0.9f, 75f), (1.2f, 10f))
        .Euler(Head, (0f, Vector3.Zero), (0.1f, X(8f)), (0.8f, Vector3.Zero))
        .Euler(Antenna, (0.55f, Vector3.Zero), (0.65f, Z(22f)), (0.8f, Z(-16f)), (0.95f, Z(10f)), (1.1f, Z(-5f)), (1.25f, Vector3.Zero))
        .Done();

    /// <summary>Disgust: a lean away, the head turned aside, squeezed eyes and an arm held up against it.</summary>
    private static AnimationClip Disgusted() => new Pose("Disgusted", DisgustSound, 2.3f)
        .Euler(Rig, (0f, Vector3.Zero), (0.35f, V(8f, 0f, 12f)), (1.8f, V(8f, 0f, 12f)), (2.1f, Vector3.Zero))
        .Euler(Head, (0f, Vector3.Zero), (0.35f, V(0f, 25f, 8f)), (1.8f, V(0f, 25f, 8f)), (2.1f, Vector3.Zero))
        .Looks(RobotModel.Paths.Squint, 0.15f, 1.9f)
        .Euler(ArmL, (0f, Z(-10f)), (0.35f, Z(-40f)), (1.8f, Z(-40f)), (2.1f, Z(-10f)))
        .Euler(ArmR, (0f, Z(10f)), (0.35f, Z(60f)), (0.6f, Z(52f)), (0.85f, Z(60f)), (1.8f, Z(60f)), (2.1f, Z(10f)))
        .Scale(Body, (0f, Vector3.One), (0.3f, Squash(0.07f)), (1.8f, Squash(0.07f)), (2.1f, Vector3.One))
        .Euler(Antenna, (0f, Vector3.Zero), (0.35f, Z(14f)), (0.6f, Z(4f)), (1.8f, Z(4f)), (2.1f, Vector3.Zero))
        .Done();

    // ---- keys ----

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static Vector3 X(float degrees) => new(degrees, 0f, 0f);
    private static Vector3 Y(float degrees) => new(0f, degrees, 0f);
    private static Vector3 Z(float degrees) => new(0f, 0f, degrees);
    private static Vector3 Up(float y) => new(0f, y, 0f);
    /// <summary>
    /// Flattens and widens together so that the volume stays roughly the same: an amount of 0.18
    /// gives a height of 0.82 and a width of 1.126, about 1.04 of the volume. An amount of 1 would
    /// flatten the part to nothing.
    /// </summary>
    private static Vector3 Squash(float amount) => new(1f + amount * 0.7f, 1f - amount, 1f + amount * 0.7f);
    /// <summary>
    /// The counterpart, taller and thinner: 0.15 gives a height of 1.15 and a width of 0.91, about
    /// 0.95 of the volume.
    /// </summary>
    private static Vector3 Stretch(float amount) => new(1f - amount * 0.6f, 1f + amount, 1f - amount * 0.6f);

    /// <summary>
    /// A clip under construction. What it does not key stays at rest for its whole length, so every clip poses every
    /// part the animations move.
    /// </summary>
    private sealed class Pose
    {
        private readonly AnimationClip clip;
        /// <summary>
        /// Channels keyed so far, each a verb and a path such as "turn " + Head. The verb keeps
        /// moving, turning and scaling one part apart, and Done looks up the same strings, so a
        /// changed prefix must change there as well.
        /// </summary>
        private readonly HashSet<string> keyed = new(StringComparer.Ordinal);

        /// <param name="length">Seconds; 0: up to the last key.</param>
        public Pose(string name, int sound = -1, float length = 0f, bool loop = false)
        {
            clip = new AnimationClip(name, length, loop) { interpolation = KeyInterpolation.Smooth };
            // Fires on the first frame, so a mood is heard as it begins. The default of -1 adds no
            // event; the idle variants use it and place their sound later with Event, or have
            // none.
            if (sound >= 0) clip.AddEvent(0f, nameof(HeroAnimationEvents.StateEntered), sound);
        }

        /// <summary>
        /// The curve is passed on as an action, so that Key can check the channel before anything
        /// reaches the clip.
        /// </summary>
        public Pose Move(string path, params (float, Vector3)[] keys) => Key("move " + path, () => clip.LocalPosition(path, keys));
        public Pose Euler(string path, params (float, Vector3)[] keys) => Key("turn " + path, () => clip.LocalEuler(path, keys));
        public Pose Scale(string path, params (float, Vector3)[] keys) => Key("scale " + path, () => clip.LocalScale(path, keys));
        public Pose Active(string path, params (float, bool)[] keys) => Key("show " + path, () => clip.Active(path, keys));

        /// <summary>Both arms raised the same number of degrees out from hanging straight down.</summary>
        public Pose Arms(params (float time, float degrees)[] keys) =>
            Euler(ArmL, Array.ConvertAll(keys, k => (k.time, Z(-k.degrees))))
                .Euler(ArmR, Array.ConvertAll(keys, k => (k.time, Z(k.degrees))));

        /// <summary>Both eyes take another look (happy or squint) from <paramref name="from"/> to <paramref name="to"/>.</summary>
        public Pose Looks(string look, float from, float to)
        {
            foreach (var eye in new[] { EyeL, EyeR })
            {
                // The oval eye and the other look swap at the same two moments, so one of them is
                // always showing. As this keys the oval's channel, a clip can call Looks only
                // once; a second call would throw in Key.
                Active(eye + RobotModel.Paths.Oval, (0f, true), (from, false), (to, true));
                Active(eye + look, (0f, false), (from, true), (to, false));
            }
            return this;
        }

        public Pose Blink(float at)
        {
            // Takes the scale channel of both eyes, so a clip that blinks cannot scale its eyes as
            // well. The lid takes 0.07 s to close to a tenth and is open again at 0.16 s:
            // Blink(3f) shuts at 3.07 s and ends at 3.16 s.
            foreach (var eye in new[] { EyeL, EyeR })
                Scale(eye, (0f, Vector3.One), (at, Vector3.One), (at + 0.07f, V(1f, 0.1f, 1f)), (at + 0.16f, Vector3.One));
            return this;
        }

        /// <summary>
        /// Events are not channels, so a clip may have several. The method name must be one on
        /// HeroAnimationEvents; leave the parameter null for one that takes none, such as
        /// IdleStarted.
        /// </summary>
        public Pose Event(float time, string method, object? parameter = null)
        {
            clip.AddEvent(time, method, parameter);
            return this;
        }

        private Pose Key(string channel, Action add)
        {
            // Add returns false for a channel already present. Throwing here makes a clip with two
            // curves for the same channel fail while the controller is being built instead of
            // playing wrongly.
            if (!keyed.Add(channel)) throw new InvalidOperationException($"clip '{clip.name}' keys {channel} twice");
            add();
            return this;
        }

        /// <summary>
        /// Has to come last in the chain: its rest keys go straight to the clip and are not noted
        /// in keyed, so a later call could key the same channel again unnoticed.
        /// </summary>
        public AnimationClip Done()
        {
            // A clip that starts to animate a new channel needs a line here, or a mood cut short
            // would leave that part where it stopped. The scale of Question is not listed because
            // the mark is hidden in every clip but Confused, where its size is keyed. The single
            // key at time 0 adds nothing to the length of a clip.
            var rest = new (string channel, Action add)[]
            {
                ("move " + Rig, () => clip.LocalPosition(Rig, (0f, Vector3.Zero))),
                ("turn " + Rig, () => clip.LocalEuler(Rig, (0f, Vector3.Zero))),
                ("scale " + Body, () => clip.LocalScale(Body, (0f, Vector3.One))),
                ("turn " + Head, () => clip.LocalEuler(Head, (0f, Vector3.Zero))),
                ("turn " + ArmL, () => clip.LocalEuler(ArmL, (0f, Z(-RobotModel.ArmRestAngle)))),
                ("turn " + ArmR, () => clip.LocalEuler(ArmR, (0f, Z(RobotModel.ArmRestAngle)))),
                ("scale " + ArmR, () => clip.LocalScale(ArmR, (0f, Vector3.One))),
                ("scale " + EyeL, () => clip.LocalScale(EyeL, (0f, Vector3.One))),
                ("scale " + EyeR, () => clip.LocalScale(EyeR, (0f, Vector3.One))),
                ("turn " + EyeL, () => clip.LocalEuler(EyeL, (0f, Vector3.Zero))),
                ("turn " + EyeR, () => clip.LocalEuler(EyeR, (0f, Vector3.Zero))),
                ("turn " + Antenna, () => clip.LocalEuler(Antenna, (0f, Vector3.Zero))),
                ("show " + Question, () => clip.Active(Question, (0f, false))),
            };
            // The actions run only for channels the clip left alone, so a rest value never
            // competes with its own keys.
            foreach (var (channel, add) in rest)
                if (!keyed.Contains(channel)) add();
            // The three looks of each eye are filled one by one: oval on, happy and squint off.
            // After Looks with the happy arcs, the oval and the arcs are keyed already, so only
            // the squint is added, switched off.
            foreach (var eye in new[] { EyeL, EyeR })
                foreach (var (look, on) in new[] { (RobotModel.Paths.Oval, true), (RobotModel.Paths.Happy, false), (RobotModel.Paths.Squint, false) })
                    if (!keyed.Contains("show " + eye + look)) clip.Active(eye + look, (0f, on));
            return clip;
        }
    }
}
