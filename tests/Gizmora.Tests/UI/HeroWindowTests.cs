/*
 * Captures the robot and its gauge in the real window and checks the pixels where its parts should
 * be drawn. One test runs through idle, low battery, surprise and battery charge in that order,
 * and later stages compare with the torso position and eye size measured at idle. Points on the
 * models are turned into screen points by the inventory camera, while Glowing counts pixels of a
 * given colour around such a point. Animations are mostly awaited by condition, and fixed step
 * counts are used only to catch a moment in mid-motion.
 */
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.UI;

/// <summary>The HUD robot over the sample level in the real window: idle, worried on a low battery, and surprised.</summary>
[Collection(WindowCollection.Name)]
public sealed class HeroWindowTests : GameWindowTest
{
    public HeroWindowTests(WindowFixture window) : base(window) { }

    /// <summary>
    /// Needs red clearly above green and green above blue: (0.9, 0.5, 0.1) passes, while a pure red
    /// such as (0.9, 0.1, 0.1) fails on the last test.
    /// </summary>
    private static bool Orange(Color c) => c.r > 0.45f && c.r > c.g + 0.15f && c.g > c.b + 0.05f;

    private static void SetEnergy(float percent)
    {
        // Sets share and time together so that they agree: 0.5 gives a time of 156.
        Energy.timePercent = percent;
        Energy.time = percent * 312f;
    }

    [WindowFact]
    public void The_robot_idles_by_a_half_full_gauge_glows_red_on_a_low_battery_and_jumps_wide_eyed_when_surprised()
    {
        var (hud, _, _) = HudWindowTests.HudOverSampleLevel(window);
        hud.idleThresholdSeconds = float.MaxValue;
        var hero = hud.hero!;
        // Holds the camera that the points are projected through, not the gauge, which is
        // hero.energyBar.
        var bar = hud.inventory!.inventoryCamera!;
        Vector3 On(Transform t) => bar.WorldToScreenPoint(t.position);
        var torso = hero.bodyAnimator!.transform.Find(RobotModel.Paths.Body + "/Torso")!;
        // High on the belly, beside the chest panel.
        Vector3 Belly() => bar.WorldToScreenPoint(torso.TransformPoint(new Vector3(0.3f, 0.5f, -0.45f)));
        var eye = hero.glowingParts[0]!.transform;
        var lamp = hero.glowingParts[3]!.transform;
        bool In(string state) => hero.bodyAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state);
        // A resting robot may be in the plain idle or in one of its variants, so waiting for the
        // plain state alone could miss it.
        bool Idling() => In(nameof(Hero.State.Idle)) || HeroAnimator.IdleVariants.Any(In);

        SetEnergy(0.5f);
        hud.ResetHero();
        hud.ShowHero(true, 0f);
        hero.ShowBar();
        window.StepUntil(() => !Tween.IsTweening(hero.transform) && !Tween.IsTweening(hero.energyBar!.transform) && Idling(),
            "the robot and its gauge to slide in");
        var idle = window.Capture("hud-robot-idle");
        // Keeps the resting position as a value. Belly() is worked out anew at each call, so later
        // calls give the moved torso to compare with this one.
        var restingTorso = Belly();
        Assert.True(Orange(idle.At(restingTorso)), $"the body is not orange: {idle.At(restingTorso)}");
        Assert.True(Snapshot.Distance(idle.At(On(lamp)), RobotModel.LightColor) < 0.1f, $"the chest lamp does not glow: {idle.At(On(lamp))}");
        // Both ends of the gauge's fill: lit up to the middle, dark beyond.
        var fill = hero.energyBar!.transform.Find("Fill")!;
        float length = EnergyBar.maskEnd - EnergyBar.maskStart;
        // Maps 0 to the start of the gauge's mask and 1 to its end. At half energy 0.25 falls in
        // the lit part and 0.75 in the dark.
        Vector3 Along(float part) => bar.WorldToScreenPoint(hero.energyBar.transform.TransformPoint(new Vector3(EnergyBar.maskStart + part * length, EnergyBar.maskY, EnergyBar.maskZ)));
        Assert.True(Snapshot.Distance(idle.At(Along(0.25f)), HeroScene.FillColor) < 0.08f, $"the gauge is not filled at a quarter: {idle.At(Along(0.25f))}");
        Assert.True(Snapshot.Distance(idle.At(Along(0.75f)), HeroScene.CasingColor) < 0.08f, $"the gauge is filled past half: {idle.At(Along(0.75f))}");
        Assert.Equal(0.5f, fill.localScale.X, 2);
        int idleEye = Glowing(idle, On(eye), RobotModel.LightColor);

        SetEnergy(0.1f);
        Events.FireRobotEvent(Events.RobotEventType.LowBattery);
        // The blink is a tween on the hero itself, unlike the slide, which is on its transform.
        // Both it and the move into the low loop must be over before the colours are steady.
        window.StepUntil(() => !Tween.IsTweening(hero) && In(HeroAnimator.LowBatteryLoop), "the warning blink to end and the robot to slump");
        var low = window.Capture("hud-robot-low-battery");
        Assert.True(Snapshot.Distance(low.At(On(lamp)), hero.lowLightsColor) < 0.1f, $"the lamp does not glow the warning colour: {low.At(On(lamp))}");
        Assert.True(Glowing(low, On(eye), hero.lowLightsColor) > 0, "the eyes do not glow the warning colour");
        // Screen Y grows upwards, so a slump lowers it and the jump further down raises it.
        Assert.True(Belly().Y < restingTorso.Y - 2f, "the robot does not slump");

        SetEnergy(0.5f);
        Events.FireRobotEvent(Events.RobotEventType.PowerUp, false);
        // The surprise has to wait until the robot is idle again, so that the jump starts from the
        // resting pose.
        window.StepUntil(Idling, "the robot to stand up again");
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
        // The top of the jump, on purpose.
        window.Step(18);
        var surprised = window.Capture("hud-robot-surprised");
        Assert.True(Belly().Y > restingTorso.Y + 20f, "the robot does not jump");
        Assert.True(Orange(surprised.At(Belly())), $"the body is not drawn where it jumped to: {surprised.At(Belly())}");
        int wideEye = Glowing(surprised, On(eye), RobotModel.LightColor);
        // Relative to the idle count, so it does not depend on the eye's size on screen: 100
        // pixels at idle call for more than 150 here.
        Assert.True(wideEye > idleEye * 1.5f, $"the eyes are not wide: {wideEye} glowing pixels against {idleEye}");

        // A battery reaching the robot: sparks burst out of the gauge.
        window.StepUntil(Idling, "the surprised jump to end");
        var gauge = Along(0.5f);
        // Counted before the charge too, so that pixels already close to the spark colour are not
        // taken for sparks.
        int before = Glowing(window.Capture("hud-robot-before-charge"), gauge, HeroScene.SparkColor, 40);
        Events.FireLevelEvent(Events.LevelEventType.BatteryCollectedFinished, null);
        // The sparks mid-burst, on purpose.
        window.Step(12);
        int sparks = Glowing(window.Capture("hud-robot-charged"), gauge, HeroScene.SparkColor, 40);
        Assert.True(sparks > before + 20, $"no sparks round the gauge: {sparks} spark pixels, {before} before");
    }

    /// <summary>How many pixels within <paramref name="reach"/> of <paramref name="at"/> glow in <paramref name="light"/>.</summary>
    private static int Glowing(Snapshot shot, Vector3 at, Color light, int reach = 16)
    {
        // Searches a square, not a circle: the default reach of 16 covers 33 by 33 pixels, and 40
        // covers 81 by 81.
        int n = 0;
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
                if (Snapshot.Distance(shot.At(at.X + dx, at.Y + dy), light) < 0.15f) n++;
        return n;
    }
}
