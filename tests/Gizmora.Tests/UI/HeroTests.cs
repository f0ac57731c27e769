/*
 * Fires robot events at the HUD robot and checks the mood, animation triggers, lights, sounds and
 * pose that follow. BootRobot must run first in each test, since it fills the hero field that Fire
 * and the light and pose helpers read. Fire records the triggers an event sets and then steps one
 * frame, so the list grows over the whole test. Sounds are judged from the audio history, which
 * BootRobot clears once the robot is on show.
 */
using Gizmora.Engine.Tests.Window;
using State = Gizmora.Hero.State;

namespace Gizmora.Tests.UI;

/// <summary>The HUD robot of the booted game, shown over a level, reacting to the robot events.</summary>
public class HeroTests : UiTest
{
    private Hero hero = null!;
    /// <summary>The animation triggers each event set, in order.</summary>
    private readonly List<string> triggers = new();

    private void BootRobot()
    {
        Boot();
        InLevel();
        // No idle player's confusion in the middle of what a test asks of the robot.
        ui.levelUi!.idleThresholdSeconds = float.MaxValue;
        ui.OpenMenu(2, false);
        Settle();
        hero = ui.levelUi!.hero!;
        Assert.True(hero.shown);
        // Drops the sounds of booting and of the robot's entrance, so later counts hold only what
        // the test caused.
        AudioManager.instance!.ClearHistory();
    }

    /// <summary>"Confusion", "PowerUp:true" ... a robot event with its payload, or "LevelInited", the system event.</summary>
    private void Fire(string what)
    {
        // "PowerUp:true" splits into the event name and its flag, while a name without a colon
        // sends null. LevelInited is handed straight to the robot and is not fired through Events.
        var parts = what.Split(':');
        if (parts[0] == "LevelInited") hero.HandleSystemEvent(Events.SystemEventType.LevelInited, null);
        else
        {
            var type = Enum.Parse<Events.RobotEventType>(parts[0]);
            Events.FireRobotEvent(type, parts.Length > 1 ? bool.Parse(parts[1]) : null);
        }
        // Read before the step, while the triggers are still set: the step lets the animator
        // consume them. In "Confusion Confusion" the second event therefore adds nothing, because
        // the robot is already confused and sets no new trigger. Several triggers set by one event
        // would be listed in enum order.
        foreach (var name in Enum.GetNames<State>())
            if (hero.bodyAnimator!.GetBool(name)) triggers.Add(name);
        Step();
    }

    /// <summary>
    /// The first glowing material stands for the robot's lights in these checks.
    /// </summary>
    private Color Lights => hero.glowingPartsMaterials[0]!.color;

    private void AssertLights(Color expected) =>
        Assert.True(Snapshot.Distance(expected, Lights) < 1e-3f, $"the lights are {Lights}, not {expected}");

    private bool PressureLoop => SoundEngine.instance!.SoundIsPlaying(Hero.pressureSound);

    /// <summary>
    /// The rows pin down which mood gives way. A low battery ignores a surprise, so no second
    /// trigger appears, but yields to a level's finish while its lights and loop carry on. Either
    /// kind of power-up, or a newly inited level, ends the warning. A power-up with false on an
    /// idle robot sets no trigger at all.
    /// </summary>
    public static TheoryData<string, State, string, bool, bool> Moods => new()
    {
        // events, mood, triggers fired, warning lights, worried loop
        { "Confusion Confusion", State.Confused, "Confused", false, false },
        { "LowBattery Surprise", State.LowBattery, "LowBattery", true, true },
        { "LowBattery LevelFinish", State.LevelFinished, "LowBattery LevelFinished", true, true },
        { "LowBattery PowerUp:false", State.Idle, "LowBattery Idle", false, false },
        { "LowBattery PowerUp:true", State.PoweredUp, "LowBattery PoweredUp", false, false },
        { "PowerUp:true", State.PoweredUp, "PoweredUp", false, false },
        { "PowerUp:false", State.Idle, "", false, false },
        { "TimePressure NegativeFeedback Disgust", State.Disgusted, "TimePressured NegativeFeedback Disgusted", false, false },
        { "LevelStart Surprise", State.Surprised, "LevelStarted Surprised", false, false },
        { "LowBattery LevelInited", State.Idle, "LowBattery Idle", false, false },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void Each_run_of_robot_events_ends_in_its_mood_lights_and_loop(string events, State mood, string fired, bool warning, bool loop)
    {
        BootRobot();
        foreach (var e in events.Split(' ')) Fire(e);
        // Mood and triggers are read before the long run, because most moods fall back to idle
        // when their clip ends.
        Assert.Equal(mood, hero.state);
        Assert.Equal(fired, string.Join(" ", triggers));
        Run(2.5f); // every blink and fade is over
        AssertLights(warning ? hero.lowLightsColor : hero.normalLightsColor);
        Assert.Equal(loop, PressureLoop);
    }

    [Fact]
    public void A_battery_while_low_blinks_the_lights_back_and_a_refill_brings_them_back_at_once()
    {
        BootRobot();
        var audio = AudioManager.instance!;
        Fire("LowBattery");
        Run(0.5f);
        Assert.Equal(Hero.pressureVolume, audio.GetGroupVolume(Hero.pressureSound), 2);
        Run(2f);
        AssertLights(hero.lowLightsColor);

        Fire("PowerUp:false");
        // Only the single frame stepped inside Fire has passed, so this refill restores the colour
        // without blinking.
        AssertLights(hero.normalLightsColor);
        Run(0.5f);
        Assert.False(PressureLoop);

        Fire("LowBattery");
        Run(2.5f);
        Fire("PowerUp:true");
        // With true as payload the lights start from the warning colour, whose green is low, and
        // blink their way back.
        Assert.True(Lights.g < 0.5f, $"the lights jumped back at once: {Lights}");
        Assert.Equal(State.PoweredUp, hero.state);
        var green = new List<float>();
        // At 60 steps a second, 130 steps last about 2.17 s, just longer than the 2.1 s that seven
        // passes of 0.3 s take.
        for (int i = 0; i < 130; i++)
        {
            Step();
            green.Add(Lights.g);
        }
        // Seven passes of 0.3 s between the two colours turn six times and end on the normal one.
        int turns = 0, way = 0;
        for (int i = 1; i < green.Count; i++)
        {
            // Changes below 1e-4 count as standing still and leave the last direction in place, so
            // a flat frame at a peak neither hides nor doubles a turn. Greens of 0.2, 0.5, 0.5,
            // 0.3 go up, flat, down and make one turn.
            int s = MathF.Abs(green[i] - green[i - 1]) < 1e-4f ? 0 : Math.Sign(green[i] - green[i - 1]);
            if (s == 0) continue;
            if (way != 0 && s != way) turns++;
            way = s;
        }
        Assert.Equal(6, turns);
        AssertLights(hero.normalLightsColor);
    }

    [Fact]
    public void The_robot_sounds_its_moods_only_while_it_is_shown_and_may_feel_the_same_again_after_the_idle()
    {
        BootRobot();
        var audio = AudioManager.instance!;
        // Counts plays since the history was last cleared, so the zeros below cover the whole time
        // the robot was hidden.
        int Played(string id) => audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

        ui.levelUi!.ShowHero(false, 0f);
        Fire("Confusion");
        Run(4f);
        Assert.Equal(0, Played("mcConfusion"));
        Assert.Equal(0, Played("mcIdle"));
        Assert.Equal(State.Idle, hero.state); // the idle's start set it back

        ui.levelUi.ShowHero(true, 0f);
        Run(1f);
        Fire("Confusion");
        Run(0.5f);
        // Single fails on a second play as well as on none, and hands back the record for the
        // volume check.
        var sound = Assert.Single(audio.History, r => r.action == AudioAction.Play && r.target == "mcConfusion");
        Assert.Equal(Hero.stateSoundVolume, sound.volume, 3);
        Run(3f);
        Assert.Equal(1, Played("mcIdle"));
        Fire("Confusion");
        // One trigger for each of the three events, the hidden one included. Without the return to
        // idle in between, a repeated confusion would have set none.
        Assert.Equal(new[] { "Confused", "Confused", "Confused" }, triggers);
    }

    [Fact]
    public void Each_mood_plays_its_own_clip_with_its_own_sound_and_goes_back_to_the_idle()
    {
        BootRobot();
        var audio = AudioManager.instance!;
        // LowBattery has to stay last: it does not return to idle by itself, so the loop ends
        // there, after its pose has been added.
        var expected = new (string robotEvent, State state, string sound)[]
        {
            ("LevelStart", State.LevelStarted, "mcStartLevel"), ("PowerUp:true", State.PoweredUp, "mcBatteryCharge"),
            ("TimePressure", State.TimePressured, "mcHurryUp"), ("Confusion", State.Confused, "mcConfusion"),
            ("NegativeFeedback", State.NegativeFeedback, "mcNegativeFeedback"), ("Surprise", State.Surprised, "mcBigSurprise"),
            ("Disgust", State.Disgusted, "mcDisgust"), ("LevelFinish", State.LevelFinished, "mcHappiness"),
            ("LowBattery", State.LowBattery, "mcDeplete"),
        };
        var poses = new HashSet<string>();
        foreach (var (robotEvent, state, sound) in expected)
        {
            audio.ClearHistory();
            Fire(robotEvent);
            // Long enough for the animator to have entered the mood's own state, and the same for
            // all moods, so the poses are comparable.
            Run(0.4f);
            Assert.True(hero.bodyAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state.ToString()), $"{robotEvent} plays {hero.bodyAnimator.GetCurrentAnimatorStateInfo(0)}");
            Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == sound);
            poses.Add(Pose());
            if (state == State.LowBattery) break;
            Run(3f);
            Assert.Equal(State.Idle, hero.state);
            Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "mcIdle");
        }
        // Each mood looks different 0.4 s in.
        Assert.Equal(expected.Length, poses.Count);
    }

    /// <summary>The robot's moving parts, rounded, as one string.</summary>
    private string Pose()
    {
        // Heights and scales are rounded to one decimal and angles to whole degrees, so two moods
        // count as different only if some part has clearly moved. Heights of 1.01 and 1.04 both
        // read 1.0.
        var root = hero.bodyAnimator!.transform;
        var parts = new[] { RobotModel.Paths.Rig, RobotModel.Paths.Body, RobotModel.Paths.Head, RobotModel.Paths.ArmL, RobotModel.Paths.ArmR, RobotModel.Paths.EyeL };
        return string.Join(";", parts.Select(p =>
        {
            var t = root.Find(p)!;
            return $"{t.localPosition.Y:0.0} {t.localEulerAngles.X:0} {t.localEulerAngles.Y:0} {t.localEulerAngles.Z:0} {t.localScale.Y:0.0}";
        }));
    }

    [Fact]
    public void The_idle_breathes_and_varies_and_a_head_scratch_sounds_its_scratch()
    {
        BootRobot();
        var audio = AudioManager.instance!;
        var seen = new HashSet<string>();
        // 2400 steps, 40 s at 60 a second, give the idle time to show each variant at least once.
        for (int i = 0; i < 60 * 40; i++)
        {
            Step();
            var info = hero.bodyAnimator!.GetCurrentAnimatorStateInfo(0);
            foreach (var v in HeroAnimator.IdleVariants)
                if (info.IsName(v)) seen.Add(v);
        }
        // Both sides are sorted because the variants may appear in any order.
        Assert.Equal(HeroAnimator.IdleVariants.OrderBy(v => v), seen.OrderBy(v => v));
        Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "mcScratch");
        Assert.Equal(State.Idle, hero.state);
    }
}
