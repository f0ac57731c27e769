/*
 * Checks where a player lands when going back while views above the current one are disabled. Each
 * test loads the sample level through LoadTree, which hangs a shelf close-up and a cut-scene under
 * the drawer, itself below the desk. Views are disabled only after the starting view has opened,
 * so the way back has to be worked out at the moment of leaving.
 */
namespace Gizmora.Tests.Level;

/// <summary>Going back out of a view whose way back a script has disabled.</summary>
public class GoingBackTests : LevelTestBase
{
    // Below the fixture's desk and drawer: a shelf close-up and a cut-scene without a target, both under the drawer.
    private SampleView shelf = null!;
    private View clip = null!;

    /// <summary>
    /// The tests read the played sounds from AudioManager, so a sound engine has to exist before a
    /// level loads.
    /// </summary>
    public GoingBackTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private void LoadTree() => Load(s =>
    {
        shelf = s.b.CloseUp<SampleView>("ShelfView", new Vector3(-3f, 0.3f, -0.8f), 1f, null, s.drawer);
        clip = s.b.CutScene("ShelfCutScene", new Vector3(-3f, 2f, 0f), 1f);
        clip.parent = s.drawer;
    });

    public enum Way { BackButton, Pinch, CutSceneEnd }

    /// <summary>
    /// Three sets of disabled views times three ways back make nine cases; the names travel as one
    /// string parted by spaces.
    /// </summary>
    public static TheoryData<string, Way> Trees()
    {
        var data = new TheoryData<string, Way>();
        foreach (var disabled in new[] { "", "DrawerView", "DrawerView DeskView" })
            foreach (var way in Enum.GetValues<Way>())
                data.Add(disabled, way);
        return data;
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void Going_back_skips_disabled_views_for_the_nearest_enabled_one_above_or_the_overview(string disabled, Way way)
    {
        LoadTree();
        LevelHooks.backButtonActive = () => true;
        // Single makes a misspelt or doubled view name fail here instead of quietly disabling
        // nothing.
        var off = disabled.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => level.views.Single(v => v.gameObject.name == n)).ToList();
        // What a player going back from here should reach: the first enabled view above, else the overview.
        View? expected = !off.Contains(scene.drawer) ? scene.drawer : !off.Contains(scene.desk) ? scene.desk : null;

        if (way == Way.CutSceneEnd)
        {
            level.OpenView(clip.id, false);
            Run(0.3f);
            // At 0.3 seconds the one-second cut-scene is still running, so its end must heed a
            // change made after it began.
            foreach (var v in off) level.EnableView(v.id, false, false); // while it plays
            Run(1f);
        }
        else
        {
            level.OpenView(shelf.id, false);
            Run(0.6f);
            foreach (var v in off) level.EnableView(v.id, false, false);
            // Forgets the sounds of opening the shelf, so the check at the end hears only the way
            // back.
            Audio.ClearHistory();
            if (way == Way.BackButton) driver.Back();
            else Events.FireTouchEvent(Events.TouchEventType.Pinch, 0.5f);
            Run(0.6f);
        }

        Assert.Same(expected, level.currentView);
        Assert.False(level.locked || level.isInCutScene);
        if (expected != null) Assert.True(expected.isOpened);
        // The move-out sound belongs to reaching the overview alone; landing on the drawer or the
        // desk must not play it.
        Assert.Equal(expected == null, Audio.History.Any(r => r.action == AudioAction.Play && r.target == "ui_cameramoveOUT"));
    }

    [Fact]
    public void A_cut_scene_whose_target_was_disabled_while_it_played_goes_back_instead()
    {
        LoadTree();
        clip.targetView = shelf;
        level.OpenView(clip.id, false);
        Run(0.3f);
        // The shelf was a valid target when the clip started; once it is disabled, the clip falls
        // back to its parent, the drawer.
        level.EnableView(shelf.id, false, false);
        Run(1f);
        Assert.Same(scene.drawer, level.currentView);
    }

    [Fact]
    public void A_locked_level_still_refuses_to_go_back()
    {
        LoadTree();
        level.OpenView(shelf.id, false);
        Run(0.6f);
        // With the drawer disabled, an unlocked way back would skip to the desk, so staying on the
        // shelf shows that the lock is checked before any view is skipped to.
        level.EnableView(scene.drawer.id, false, false);
        level.Lock(true, 5f);
        LevelHooks.backButtonActive = () => true;
        level.GoBack();
        Events.FireTouchEvent(Events.TouchEventType.Pinch, 0.5f);
        Assert.Same(shelf, level.currentView);
    }

    private static AudioManager Audio => AudioManager.instance!;
}
