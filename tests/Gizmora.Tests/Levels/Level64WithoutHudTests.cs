using Gizmora.Tests.Level;
using Gizmora.Level64;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The tutorial level loaded with no HUD (only the inventory bar, so that items can be carried): no guide starts,
/// so nothing may be left locked for it. A camera stand-in jumps to each view, so the views are opened directly; what
/// is done inside them is done by the finger, and the maze's end is reported as the missing puzzle screen would.
/// </summary>
public sealed class Level64WithoutHudTests() : LevelScriptTest<Level64Scene>(() => new Level64Scene(), sound: false)
{
    // The player already in the level as it initialises.
    protected override void Building() => Main.instance!.location = Main.Location.GAME;

    [Fact]
    public void Without_a_hud_no_guide_starts_nothing_stays_locked_after_the_kidnap_and_the_level_plays_to_its_exit()
    {
        Start();
        var l = Assert.IsType<Level64.Level64>(Gizmora.Level.instance);
        var bar = UseInventoryBar();
        l.StartToPlay(); // the end of the entry transition
        Assert.False(l.tutorial!.active);

        // The kidnap is over once the robot's surprise has come and its cut-scene has handed back.
        WaitFor(() => !l.IsInvoking(nameof(Level64.Level64.SurpriseRobot)) && !l.isInCutScene, Level64.Level64.surpriseDelay + 1f, "the kidnap never ended");
        Assert.Null(l.currentView);
        Assert.False(l.cameraLocked);
        Assert.False(l.locked);
        var briefcase = s.briefcase;
        Assert.True(briefcase.interactable!.isActivated && briefcase.interactable.isEnabled);

        void Open(View v)
        {
            if (l.currentView != null) driver.Back();
            l.OpenView(v.id, false);
            WaitFor(() => l.currentView == v && !l.locked, 3f, $"'{v.gameObject.name}' never opened");
        }
        void Until(Behaviour part, string why) =>
            WaitFor(() => part is BaseComponent { isEnabled: true, isActivated: true, collider: { } c } && LevelDriver.InReach(c), 5f, why);
        void InBar(string item) => WaitFor(() => bar.GetItemOfType(item) != null, 3f, $"'{item}' never reached the bar");

        Open(briefcase);
        driver.Tap(s.flip);
        var top = briefcase.briefcaseTop!;
        WaitFor(() => top.isEnabled && top.targetAngle != 0f && MathF.Abs(top.currentAngle - top.targetAngle) < 0.1f, 4f, "the briefcase never sprang open");
        driver.TurnTo(top, top.minAngle * 0.9f, hold: 30);
        Until(briefcase.hexagram!, "the opened briefcase never freed the hexagram");
        driver.Tap(briefcase.hexagram!);
        InBar(Tutorial.hexagramItemId);

        Open(s.logView);
        driver.Tap(s.puzzleKey);
        InBar(Tutorial.puzzleKeyItemId);

        var door = s.door;
        Open(door);
        driver.Drop(s.hexagramSocket, Tutorial.hexagramItemId);
        Until(door.hexagramRotator!, "the hexagram never went into its socket");
        driver.Turn(door.hexagramRotator!, 165f);
        var key = s.doorKey;
        WaitFor(() => key.target.isEnabled, 3f, "the turned hexagram never opened the keyhole");

        var monitor = s.monitor;
        Open(monitor);
        driver.Drop(s.puzzleKeySlot, Tutorial.puzzleKeyItemId);
        WaitFor(() => monitor.connector!.isEnabled, 3f, "the plugged puzzle key never lit the monitor");
        // No HUD means no puzzle screen: its end is reported as that screen would.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Until(monitor.key!, "the solved maze never freed the key");
        driver.Tap(monitor.key!);
        InBar(Level64.Level64.KeyItem);

        Open(door);
        driver.Drop(key.target, Level64.Level64.KeyItem);
        Until(key.key, "the key never went into its hole");
        driver.Tap(key.key);
        WaitFor(() => l.currentView?.id == l.doorOpenedViewId, 3f, "the turned key never showed the doors");
        Assert.Equal(l.doorOpenedViewId, l.currentView!.id);
        Until(door.openDoors!, "the unlocked doors never took a tap");
        driver.Tap(door.openDoors!);
        var exit = s.exit;
        WaitFor(() => exit.isEnabled && exit.isActivated, 4f, "the exit never opened");
        driver.TapHotspot(exit);
        WaitFor(() => completed.Contains("64"), 3f, "the level never completed");
        Assert.Contains("64", completed);
    }
}
