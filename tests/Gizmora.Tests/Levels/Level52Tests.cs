/*
 * Checks level 52's timing and gating by calling its views' methods directly and firing the events
 * they hear. Edges maps a case name to its steps; Cases hands the names to the theory, and
 * Edge_case starts the level and plays the one case named. Most cases call a script, run the game
 * up to just before a delay ends, assert, then run past it and assert again. Into and BatteryIn
 * bring the level to a shared starting point, while the list filled from Started keeps the Action
 * events for a case to search afterwards.
 */
using Gizmora.Tests.Level;
using Gizmora.Level52;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 52's scripts in the shipped scene, with the player in the level: the moments the walkthrough cannot pick,
/// set up by calling the scripts and firing the events they hear.
/// </summary>
public sealed class Level52Tests() : LevelScriptTest<Level52Scene>(() => new Level52Scene())
{
    /// <summary>
    /// Filled from Started on; events without a view are dropped because the id is read from the
    /// view. xUnit builds a new instance for each case, so the list starts empty.
    /// </summary>
    private readonly List<(int view, object? data, float at)> actions = new();

    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v.id, d, Time.time)); };
    }

    private void Into(View view)
    {
        s.level.OpenView(view.id, false);
        Run(1f);
    }

    private static bool Playing(string id) => SoundEngine.instance!.SoundIsPlaying(id);
    /// <summary>
    /// With no view open this compares null with an int and gives false, so passing 0 does not test
    /// for the overview.
    /// </summary>
    private bool Opened(int view) => s.level.currentView?.id == view;

    /// <summary>The machine with its shields down, a battery just slid into its slot.</summary>
    private void BatteryIn()
    {
        // The order is that of play: view enabled, view opened, shields down, battery in. No time
        // is run after the insertion, so a caller counts its delays from that moment.
        s.level.EnableView(s.level.machineViewId, true, true);
        Into(s.machineView);
        s.machineView.ShieldsDown();
        s.machineView.BatteryInserted();
    }

    /// <summary>
    /// Building the table touches nothing in the scene, as s and driver are used only inside the
    /// bodies. That lets Cases read the names without a started level.
    /// </summary>
    private EdgeCases Edges => new()
    {
        ["the crowbar view opens only when the robot's cut-scene has run"] = () =>
        {
            Into(s.robotView);
            float walked = Time.time;
            s.robotView.Walk();
            Assert.True(s.level.birdEaten);
            Assert.False(s.robotView.isEnabled);
            Run(0.1f);
            // The loop below polls every 0.05 s and gives up after 10 s, so a view that is never
            // enabled cannot hang the test. The range leaves room for that polling step.
            Assert.True(Opened(s.level.robotCutSceneId));
            while (!s.crowbarView.isEnabled && Time.time - walked < 10f) Run(0.05f);
            Assert.InRange(Time.time - walked, Level52Scene.RobotCutDuration - 0.06f, Level52Scene.RobotCutDuration + 0.11f);
            Run(0.5f);
            Assert.False(s.robotView.bird.gameObject.activeSelf);
            // No current view and a view with id 0 both count as being back at the overview.
            Assert.Equal(0, s.level.currentView?.id ?? 0);
        },
        ["the machine cut-scene plays twice, the second time for 5 s"] = () =>
        {
            // One cut-scene view serves both plays, so the same object is checked for two
            // durations, one after each action.
            var cut = s.level.FindView(s.level.machineCutSceneId)!;
            s.machineTopView.OnAction(null);
            Assert.Equal(Level52Scene.MachineCutDuration, cut.duration);
            Run(0.6f);
            Assert.True(Opened(cut.id));
            Run(Level52Scene.MachineCutDuration + 0.5f);
            Assert.True(Opened(s.level.machineViewId));
            Run(1f);
            s.machineView.OnAction(null);
            Assert.Equal(Level52.Level52.ChargeCutSceneDuration, cut.duration);
            Run(0.6f);
            Assert.True(Opened(cut.id));
            // Counted from the action, the cut-scene must still be open at its duration plus 0.3 s
            // (0.6 - 0.3) and closed by its duration plus 0.9 s.
            Run(Level52.Level52.ChargeCutSceneDuration - 0.3f);
            Assert.True(Opened(cut.id));
            Run(0.6f);
            Assert.True(Opened(s.level.machineViewId));
        },
        ["the charge strikes 2 s after the battery slides in, whatever was pending"] = () =>
        {
            s.level.EnableView(s.level.machineViewId, true, true);
            Into(s.machineView);
            s.machineView.ShieldsDown();
            // Leaves an earlier strike pending. If the insertion did not replace it, the battery
            // would be charged well before ChargeDelay and the first assert after the run would
            // fail.
            s.machineView.DoLightning(0.5f);
            float inserted = Time.time;
            s.machineView.BatteryInserted();
            Run(MachineView.ChargeDelay - 0.1f);
            Assert.False(s.machineView.chargedBatteryIn);
            Assert.True(s.machineView.batteryInserted);
            Run(0.2f);
            Assert.True(s.machineView.chargedBatteryIn);
            Assert.False(s.machineView.batteryInserted);
            Assert.True(s.machineView.batteryElectricity.activeSelf);
            // Assert.Same compares references, so each material slot must hold litMaterial itself,
            // not an equal copy.
            Assert.All(s.machineView.batteryRenderers, r => Assert.All(r.sharedMaterials, m => Assert.Same(s.machineView.litMaterial, m)));
            Assert.False(s.litBattery.isEnabled);
            Run(MachineView.EnableBatteryDelay);
            Assert.True(s.litBattery.isEnabled);
            // The runs add up to ChargeDelay + 0.1 s + EnableBatteryDelay. With the 2 s of the
            // case's name, the range holds the second delay to between 0.9 and 1.1 s.
            Assert.InRange(Time.time - inserted, 3f, 3.2f);
        },
        ["the charged battery taken fades the machine's hum for good"] = () =>
        {
            BatteryIn();
            // Back from the charge's cut-scene, the machine hums.
            Run(0.5f + Level52.Level52.ChargeCutSceneDuration + 0.6f);
            Assert.True(Opened(s.level.machineViewId));
            Assert.True(Playing(s.machineView.openedSoundId));
            // Enabled by hand, so that taking the battery does not hang on when the delayed
            // enabling comes.
            s.litBattery.isEnabled = true;
            s.machineView.ReceiveComponentEvent(s.litBattery, BaseComponent.ComponentEventType.Action, null);
            Assert.False(s.machineView.chargedBatteryIn);
            Run(1.5f);
            Assert.False(Playing(s.machineView.openedSoundId));
            // Asking for the hum again must leave it silent; this tells a lasting stop from a
            // single fade.
            s.machineView.PlayOpenedSound(true);
            Run(0.6f);
            Assert.False(Playing(s.machineView.openedSoundId));
        },
        ["the door's report 0 unlocks and only 1 opens the exit"] = () =>
        {
            // Unlocking enables the door's view at once but not the exit. The cut-scene follows
            // within 0.3 s, and the rotator idles until the blocker has risen.
            s.doorView.UnlockDoor();
            Assert.True(s.doorView.isEnabled);
            Assert.False(s.exit.isEnabled);
            Run(0.3f);
            Assert.True(Opened(s.level.unblockDoorCutSceneId));
            Assert.True(s.doorView.leftRotator.doIdle);
            Run(DoorView.BlockerRiseTime + 0.2f);
            Assert.False(s.doorView.leftRotator.doIdle);
            Assert.True(s.door.isEnabled);
            Assert.Equal(DoorView.AjarAngle, s.door.targetAngle);
            Assert.False(s.exit.isEnabled);
            Assert.False(s.level.exitOpened);
            s.doorView.OnAction(1);
            Assert.True(s.exit.isEnabled);
            Assert.True(s.level.exitOpened);
        },
        ["a puzzle solved in the level reports the door's first step"] = () =>
        {
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(DoorView.UnlockDelay + 0.1f);
            // The pattern matches only a boxed int 0, so a report with null data or with 1 does
            // not satisfy it.
            Assert.Contains(actions, a => a.view == s.level.doorViewId && a.data is 0);
        },
        ["the metal heap takes one tap a sheet and frees the battery after the last"] = () =>
        {
            Into(s.metalView);
            for (int i = 0; i < Level52Scene.MetalPieceCount; i++)
            {
                Assert.False(s.hiddenBattery.isEnabled);
                driver.Tap(s.removeMetal);
                // After the last sheet the heap is not armed again, so the re-arm check below is
                // skipped for it and the asserts after the loop expect it disabled.
                Assert.Equal(i + 1, s.metalView.currentPiece);
                // A second tap before the heap is re-armed throws nothing more off.
                if (i + 1 < Level52Scene.MetalPieceCount)
                {
                    Assert.False(s.removeMetal.isEnabled);
                    Run(BatteryMetalView.RemoveAgainDelay + 0.05f);
                    Assert.True(s.removeMetal.isEnabled);
                }
            }
            Assert.True(s.hiddenBattery.isEnabled);
            Assert.False(s.removeMetal.isEnabled);
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level52Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        // Must come before Play, since the bodies use the scene and the running level.
        Start();
        Edges.Play(name);
    }
}
