using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The tutorial level loaded with no HUD (only the inventory bar, so that items can be carried): no guide starts,
/// so nothing may be left locked for it. A camera stand-in jumps to each view, so the views are opened directly; what
/// is done inside them is done by the finger, and the maze's end is reported as the missing puzzle screen would.
/// </summary>
public sealed class Level64WithoutHudTests : LevelTestBase
{
    [Fact]
    public void Without_a_hud_no_guide_starts_nothing_stays_locked_after_the_kidnap_and_the_level_plays_to_its_exit()
    {
        Main.instance!.location = Main.Location.GAME;
        _ = new Level64Scene();
        Step();
        var l = Assert.IsType<Level64>(Gizmora.Level.instance);
        driver = new LevelDriver(backend, Run);
        UseInventoryBar();
        l.StartToPlay(); // the end of the entry transition
        Assert.False(l.tutorial!.active);

        Wait(Level64.kidnapDelay + 6.5f);
        Assert.Null(l.currentView);
        Assert.False(l.cameraLocked);
        Assert.False(l.locked);
        var briefcase = l.views.OfType<BriefcaseView>().Single();
        Assert.True(briefcase.interactable!.isActivated && briefcase.interactable.isEnabled);

        void Open(View v)
        {
            if (l.currentView != null) driver.Back();
            l.OpenView(v.id, false);
            Wait(1f);
            Assert.Same(v, l.currentView);
        }

        Open(briefcase);
        driver.Tap(briefcase.components.Single(c => c!.componentId == briefcase.flipBriefcaseId)!);
        Wait(1.4f);
        driver.TurnTo(briefcase.briefcaseTop!, briefcase.briefcaseTop!.minAngle * 0.9f, hold: 30);
        Wait(0.3f);
        driver.Tap(briefcase.hexagram!);
        Wait(1f);

        var log = l.views.Single(v => v.gameObject.name == "LogView");
        Open(log);
        driver.Tap(log.components.OfType<Pickable>().Single());
        Wait(1f);

        var door = l.views.OfType<DoorView64>().Single();
        Open(door);
        driver.Drop(door.components.OfType<UseTarget>().Single(t => t.componentId == door.hexagramTargetId), Tutorial.hexagramItemId);
        Wait(1.2f);
        driver.Turn(door.hexagramRotator!, 165f);
        Wait(1f);
        Assert.True(door.keyTarget!.isEnabled);

        var monitor = l.views.OfType<MonitorView>().Single();
        Open(monitor);
        driver.Drop(monitor.components.OfType<UseTarget>().Single(t => t.componentId == monitor.puzzleKeyTargetId), Tutorial.puzzleKeyItemId);
        Wait(1.5f);
        Assert.True(monitor.connector!.isEnabled);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Wait(2.5f);
        driver.Tap(monitor.key!);
        Wait(1f);

        Open(door);
        driver.Drop(door.keyTarget, Level64Scene.KeyItem);
        Wait(1.2f);
        driver.Tap(door.usedKey!);
        Wait(1f);
        Assert.Equal(l.doorOpenedViewId, l.currentView!.id);
        Wait(1.5f);
        driver.Tap(door.openDoors!);
        Wait(1f);
        driver.TapHotspot(l.FindInteractable(l.exit)!);
        Wait(1f);
        Assert.Contains("64", completed);
    }
}
