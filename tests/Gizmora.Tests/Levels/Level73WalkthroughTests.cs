using Gizmora.Tests.Level;
using Gizmora.Level73;

namespace Gizmora.Tests.Levels;

/// <summary>The city square under the giant spider, the third boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level73WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level73Scene.SceneName);
    /// <summary>The maze layout the shipped list gives level 73.</summary>
    private const int MazeLayout = 1;
    public static readonly Color Picture = new(0.7f, 0.72f, 0.8f);

    private Level73Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Drags <paramref name="lever"/> towards <paramref name="degrees"/> and waits until it rests.</summary>
    private void Throw(DragRotator lever, float degrees)
    {
        level.TurnTo(lever, degrees, steps: 20);
        WaitFor(() => lever.isTargetReached, 4f, $"'{lever.name}' never came to rest");
    }

    /// <summary>The fuse, the fuse box and the spider's back panel: the maze's pad in reach.</summary>
    private void ToTheMaze()
    {
        // The kid robot's fuse: taken, the robot stops offering it.
        PickUp(scene.kidView, scene.fuse, Level73.Level73.FuseItem);
        level.Wait(1.5f);
        Assert.True(scene.kidView.robot.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "the kid robot kept offering the fuse");

        // The fuse in its socket lights it; the door springs ajar toward its open end and is dragged fully open.
        WalkTo(scene.fuseView);
        Assert.False(scene.door.isEnabled);
        level.Drop(scene.fuseTarget, Level73.Level73.FuseItem);
        WaitFor(() => scene.door.isEnabled, 3f, "the fuse never popped the door");
        Assert.Equal(1f, scene.fuseView.glowMaterial!.color.a, 2);
        Assert.Equal(scene.door.minAngle * FuseDoorView.AjarShare, scene.door.targetAngle, 2);
        Assert.Equal(FuseDoorView.FuseInZ, scene.fuseView.usedFuse.transform.localPosition.Z, 3);
        WaitSettled("the fuse box never took taps");
        Throw(scene.door, -95f);
        Assert.False(scene.door.isEnabled);
        Assert.Equal(scene.door.minAngle, scene.door.targetAngle, 1);

        // Behind it, an energy battery and the wrench.
        level.Tap(scene.fuseBoxBattery);
        WaitFor(() => !EngineObject.Exists(scene.fuseBoxBattery) || !scene.fuseBoxBattery.isEnabled, 3f, "the fuse box's battery was never taken");
        PickUp(scene.fuseView, scene.wrenchPickup, Level73.Level73.WrenchItem);

        // The wrench onto the bolt, turned until the bolt comes out; it backs out of the panel as it turns.
        WalkTo(scene.backView);
        level.Drop(scene.wrenchTarget, Level73.Level73.WrenchItem);
        WaitFor(() => scene.wrench.isEnabled, 3f, "the wrench never sat on the bolt");
        Assert.Null(InBar(Level73.Level73.WrenchItem));
        var seated = scene.wrench.transform.localPosition;
        Assert.Equal(scene.backView.bolt.transform.parent, scene.wrench.transform);
        WaitSettled("the spider's back never took taps");
        CrankUntil(scene.wrench, 150f, () => !scene.wrench.isEnabled, "the bolt never came out");
        Assert.Equal(seated.Y + SpiderBackView.WrenchBackOut, scene.wrench.transform.localPosition.Y, 2);
        WaitFor(() => !scene.wrench.gameObject.activeSelf && scene.lid.isEnabled, 2f, "the lid never popped");
        Assert.Equal(scene.lid.maxAngle * SpiderBackView.LidAjarShare, scene.lid.targetAngle, 2);
        WaitSettled("the back panel never took taps after the bolt");
        Throw(scene.lid, 105f);
        Assert.False(scene.lid.isEnabled);
        Assert.True(scene.connector.isEnabled);
    }

    /// <summary>From the map through the maze, the badge and the police car, to the harpoon gun in reach.</summary>
    private void ToTheGun()
    {
        Assert.Equal(12, PlayPosition);
        scene = PlayScene<Level73Scene>(Level73Scene.SceneName, Picture);
        CloseInfoBox();
        // What waits for its step: the two views the level enables, the parts and pickups their scripts free, and
        // what the story shows later.
        Assert.False(scene.carView.isEnabled || scene.gunView.isEnabled);
        Assert.All(new BaseComponent[] { scene.door, scene.wrench, scene.lid, scene.connector, scene.fuseBoxBattery, scene.wrenchPickup, scene.badge },
            c => Assert.False(c.isEnabled, $"'{c.name}' is live from the start"));
        var back = scene.backView;
        Assert.All(new[] { scene.car.gameObject, scene.gun.gameObject, back.spiderHarpoon, back.ropeHarpoon }.Concat(back.electricity),
            o => Assert.False(o.activeSelf, $"'{o.name}' shows from the start"));
        Assert.True(scene.fuse.isEnabled);
        ToTheMaze();

        // The maze solved: the spider turns on the badge case, charges and breaks its glass.
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        SolveMaze(MazeLayout);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved maze never closed");
        WaitFor(() => Current.currentView == scene.shootCut, 4f, "the spider's shot never played");
        WaitFor(() => scene.backView.electricity[0].activeSelf, 2f, "the spider never charged its shot");
        Assert.Same(scene.shootCut, Current.currentView);
        WaitFor(() => scene.badge.isEnabled, 6f, "the window never broke");
        Assert.False(scene.badgesView.glass.activeSelf);
        Assert.True(scene.badgesView.brokenGlass.activeSelf);
        WaitIn(scene.badgesView, 4f, "the shot did not hand over to the badge case");
        PickUp(scene.badgesView, scene.badge, Level73.Level73.BadgeItem);

        // The badge in the telephone calls the police car: it drives in and parks by the spider.
        WalkTo(scene.phoneView);
        level.Drop(scene.badgeTarget, Level73.Level73.BadgeItem);
        WaitFor(() => Current.currentView == scene.carCut, 3f, "the car's cut-scene never played");
        Assert.True(scene.carView.isEnabled);
        WaitIn(scene.carView, 10f, "the car's cut-scene did not hand over to the car");
        Assert.Equal(TelephoneView.CarParkedZ, scene.car.transform.localPosition.Z, 3);

        // Its lever pushed to the end: the roof swings open, the gun rises through it.
        level.Slide(scene.carLever, 1f);
        WaitFor(() => Current.currentView == scene.gunCut, 3f, "the gun's cut-scene never played");
        Assert.False(scene.carView.isEnabled);
        WaitFor(() => scene.gun.gameObject.activeSelf, 2f, "the gun never showed");
        Assert.Same(scene.gunCut, Current.currentView);
        WaitIn(scene.gunView, 6f, "the gun's cut-scene did not hand over to the gun");
    }

    /// <summary>
    /// A player who keeps touching everything while the spider falls and the batteries fly: the stars window takes
    /// the first tap on its restart or next button once its reveal is over, the stars still falling.
    /// </summary>
    [Theory]
    [InlineData(1, StarsWindow.nextLevelId)]
    [InlineData(2, StarsWindow.restartId)]
    public void After_random_play_to_the_end_the_stars_window_s_buttons_answer_as_soon_as_it_is_shown(int seed, string buttonId)
    {
        ToTheGun();
        Throw(scene.gunLever, 58f);
        var player = new RandomPlayer(level, backend, Run, seed);
        var stars = Windows.instance!.stars!;
        var finger = new Vector2(Screen.width / 2f, Screen.height * 0.2f);
        for (double start = Time.timeAsDouble; !stars.gameObject.activeInHierarchy;)
        {
            Assert.True(Time.timeAsDouble - start < 30, "the stars window never came");
            if (Current.state == Gizmora.Level.LevelState.Play)
            {
                player.Play(0.5f);
                continue;
            }
            // Taps and holds go on under the cover: the level has ended, the finger has not.
            level.Down(finger);
            level.Wait(0.3f);
            level.Up(finger);
        }
        var reveal = stars.effect!.effectTime;
        WaitFor(() => stars.buttonsEnabled, reveal + 0.1f, "the stars window's buttons stayed off past its reveal");
        var played = Current;
        TapUI(ButtonOf(stars, buttonId));
        Assert.True(stars.canClose, $"'{buttonId}' did not take the first tap");
        WaitFor(() => Windows.instance!.currentWindow == null, 2f, "the stars window stayed after the tap");
        if (buttonId == StarsWindow.restartId)
            WaitFor(() => Gizmora.Level.instance is { } again && again != played, 10f, "restart did not replay the level");
        else
            WaitFor(() => SceneManager.GetSceneByName(LevelSettings.EvilAxeCutscene).isLoaded, 10f, "next did not lead on to the story");
    }

    [Fact]
    public void From_the_map_through_the_maze_the_badge_and_the_police_car_to_the_harpoon_and_the_reward_batteries()
    {
        ToTheGun();

        // The trigger pulled: the spider is harpooned and the batteries are paid.
        int before = Model.batteryCount;
        Throw(scene.gunLever, 58f);
        double fired = Time.timeAsDouble;
        WaitFor(() => Current.currentView == scene.harpoonCut, 3f, "the harpoon's cut-scene never played");
        WaitFor(() => scene.backView.spiderHarpoon.activeSelf, 3f, "the harpoon never hit the spider");
        Assert.False(scene.backView.gunHarpoon.activeSelf);
        Assert.True(scene.backView.ropeHarpoon.activeSelf);
        WaitFor(() => completed.Contains(73), 20f, "the level never completed");
        Assert.True(Time.timeAsDouble - fired >= Level73.Level73.CollectDelay);
        Assert.True(Model.batteryCount >= before + scene.rewards.Length);
        Assert.True(Game.instance!.levelStars > 0);
        Assert.False(SoundEngine.instance!.SoundIsPlaying(SpiderBackView.ElectricityLoop), "the charge's hum went on after the shot");

        BackOnTheMapPastTheStory();
    }

    /// <summary>
    /// The stars saved, the stars window's next button leads into the story cut-scene that follows this level, its
    /// caption tapped away, and on to the map, whose tile shows the level's own picture.
    /// </summary>
    private void BackOnTheMapPastTheStory()
    {
        Assert.InRange(GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath)).levelStars![72], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        Cutscene? story = null;
        Events.OnSystemEvent += (t, d) =>
        {
            if (t == Events.SystemEventType.CutsceneInited) story = d as Cutscene;
        };
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => story != null, 10f, "the story cut-scene never followed the level");
        Assert.Equal(LevelSettings.EvilAxeCutscene, story!.gameObject.name);
        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown && box.info!.text == Language.GetText(story.textId), 15f, "the story's caption never showed");
        // A player reads it before tapping it away.
        Run(3.5f);
        TapUI(box.skipButton!.transform);
        WaitFor(() => systemEvents.Contains(Events.SystemEventType.CutsceneComplete), 30f, "the story never completed");
        WaitFor(() => main.location == Main.Location.LEVEL_SELECT && !main.transition.active, 30f, $"the map did not come back: {main.location} {ui.currentMenu?.name}");
        Assert.Same(ui.levelSelect, ui.currentMenu);
        var picture = LevelThumbnails.Picture(73);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }

    [Fact]
    public void A_puzzle_won_in_the_level_reaches_the_spider()
    {
        scene = PlayScene<Level73Scene>(Level73Scene.SceneName, Picture);
        Assert.False(scene.backView.electricity[0].activeSelf);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => scene.backView.electricity[0].activeSelf, 4f, "the win in the level never reached the spider");
    }
}
