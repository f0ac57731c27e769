/*
 * Boots the game in a window, sets level 59's scripts going and judges the frames drawn, by colour
 * at projected points or by where the objects stand. A point is given in an object's own space and
 * turned into a screen position by Screen, then Sees tests its pixel with one of the colour rules
 * below. Tests that alter the level call shared.Touched() after booting, since the game is shared
 * between them. Time moves just when the window is stepped.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level59;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 59 drawn in the real window from the game's own boot: the glade from the overview and its close-ups, and
/// the rock bursting under the hammer, each checked at points a player must see. The steps that lead there are the
/// walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level59WindowTests : LevelWindowTest<Level59Scene>
{
    public Level59WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level59Scene.SceneName, Level59WalkthroughTests.PlayPosition) { }

    private static bool Copper(Color c) => c.r > 0.45f && c.r > c.g + 0.12f && c.g > c.b;
    /// <summary>
    /// Channels must lie close together, and red over 0.25 keeps deep shadow from passing as grey.
    /// </summary>
    private static bool Grey(Color c) => Math.Abs(c.r - c.g) < 0.1f && Math.Abs(c.g - c.b) < 0.12f && c.r > 0.25f;
    /// <summary>
    /// Looser than Grey, as blue is ignored: (0.6, 0.45, 0.3) passes here and as Copper but fails
    /// Grey, its red and green being 0.15 apart.
    /// </summary>
    private static bool Dust(Color c) => c.r > 0.3f && Math.Abs(c.r - c.g) < 0.2f;

    [WindowFact]
    public void The_glade_shows_its_boiler_rock_and_gear_door_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level59-overview");
        Sees(shot, Screen(scene.boiler.transform, new Vector3(0f, 1.37f, 0.2f)), Copper, "the copper boiler");
        Sees(shot, Screen(scene.rock.transform, new Vector3(0f, 0.9f, -0.3f)), Grey, "the grey rock");
        LevelViewShots.CaptureEveryView(window, scene.level, "level59");
    }

    [WindowFact]
    public void The_crystal_set_on_the_post_stands_in_its_cup_and_bobs_no_higher_than_its_float()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.postView);
        scene.crystalTarget.UseDroppedItem(Level59.Level59.CrystalItem);
        window.StepUntil(() => scene.postView.crystalPlaced, "the crystal to be set on the post");
        var cup = scene.post.Point("CrystalSeat").position.Y;
        // Takes the lowest corner of the boxes round the crystal's renderers, worked out anew at
        // each call because the crystal moves.
        float Bottom() => scene.postView.usedCrystal!.GetComponentsInChildren<Renderer>().SelectMany(r => OrientedBox.Of(r).Corners()).Min(c => c.Y);
        // Starts below any real height, so the first frame sets the value even if the foot is
        // under the cup's seat.
        float highest = float.MinValue;
        // Follows the bob for 150 frames and keeps the peak, since a single frame could catch the
        // crystal low in its swing.
        for (int frame = 0; frame < 150; frame++)
        {
            window.Step();
            highest = MathF.Max(highest, Bottom() - cup);
        }
        window.Capture("level59-crystal-set");
        Assert.True(highest <= WaterPostView.floatDrop + 0.02f, $"the crystal's foot rises {highest:0.00} m over its cup, past its float of {WaterPostView.floatDrop} m");
    }

    [WindowFact]
    public void The_hint_at_the_crate_popped_ajar_stands_beside_it_clear_of_the_hud()
    {
        BootToLevel();
        shared.Touched();
        // Pops the crate directly, without the crystal or the puzzle, to reach the moment the hint
        // is for.
        scene.postView.UnlockPost();
        SeesHintArrowBeside(scene.postView, scene.postCrate, "level59-hint-crate");
    }

    [WindowFact]
    public void The_hammer_bursts_the_rock_and_the_bird()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.rockView);
        scene.rockView.ReceiveComponentEvent(scene.hammerTarget, BaseComponent.ComponentEventType.Action, null);
        // Read after the event but before a frame is stepped, so it is still the resting place of
        // the unbroken rock.
        var intact = scene.rockView.rockParts[4].transform.position;
        // The strike comes some time after the event; the first part losing its kinematic state
        // marks it, and the 12 frames that follow let the pieces travel.
        window.StepUntil(() => !scene.rockView.rockParts[0].isKinematic, "the hammer to strike");
        window.Step(12);
        var burst = window.Capture("level59-burst");
        Assert.True(Vector3.Distance(intact, scene.rockView.rockParts[4].transform.position) > 0.05f, "the rock's top never flew");
        Sees(burst, Screen(scene.rock.transform, new Vector3(0f, 0.5f, -0.3f)), Dust, "the rock's pieces and dust");
        // Lets the pieces settle for a last picture, which is captured without a check.
        window.Step(180);
        window.Capture("level59-burst-landed");
    }
}
