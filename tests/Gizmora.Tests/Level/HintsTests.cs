/*
 * Checks which targets Hints gathers from the loaded level, with their scores and order. Each case
 * first puts the level, its components or the inventory into some state, then has
 * Hints.UpdateHintsList rebuild the static availableHints list and compares it, written out as
 * text, with the expected lines. The state must be complete before that call, since the list is a
 * result of the moment it was built. The last tests follow the list onward, to the console, to
 * ShowHint, which activates its best entry, and to SkipPuzzle.
 */
namespace Gizmora.Tests.Level;

/// <summary>
/// The hint candidates of the sample level: which targets count, how they score and in which order they come,
/// with the door key, gear and fuse to carry.
/// </summary>
public class HintsTests : InventoryTestBase
{
    /// <summary>
    /// The item is left out when null or empty, so a touch reads "Touch Console 8" and an item use
    /// reads "UseItem Keyhole doorKey 9".
    /// </summary>
    private static string Line(Hint h) => $"{h.hintType} {h.name}{(string.IsNullOrEmpty(h.item) ? "" : " " + h.item)} {h.score}";

    /// <summary>
    /// Rebuilds the list before reading it and keeps its order, so a wrong order fails a test as
    /// much as a wrong entry.
    /// </summary>
    private string[] Candidates()
    {
        Hints.UpdateHintsList();
        return Hints.availableHints.Select(Line).ToArray();
    }

    /// <summary>
    /// Lets a tenth of a second pass after opening, before the candidates are read.
    /// </summary>
    private void Open(View view)
    {
        level.OpenView(view.id, false);
        Wait(0.1f);
    }

    /// <summary>The orbit with nothing carried: the two touch targets in gathering order, the puzzle, the pickup elsewhere last.</summary>
    private static readonly string[] Orbit = { "Touch Console 8", "Touch Button 8", "OpenView View 4 7", "Touch doorKey -2" };

    /// <summary>
    /// The first value is both the test's label and the key of the switch in the test below, so the
    /// texts must match exactly. A label without a case, such as "orbit", runs on the unchanged
    /// level. Some cases also read the label's beginning or end to choose their settings.
    /// </summary>
    public static TheoryData<string, string[]> States => new()
    {
        // The battery and the drawer's handle (a way into a view) are never candidates.
        { "orbit", Orbit },
        { "in the door view, its button beats the key to pick up elsewhere", new[] { "Touch Button 18", "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "carrying the key, its keyhole elsewhere comes before both 8s", new[] { "UseItem Keyhole doorKey 9", "Touch Console 8", "Touch Button 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "in the key's view carrying the gear: the vent elsewhere, then the key to pick up tied with the touches elsewhere",
            new[] { "UseItem Vent gear 9", "Touch Console 8", "Touch doorKey 8", "Touch Button 8", "OpenView View 4 7" } },
        // Once the way out is open what is left is not needed: the exit comes first, from wherever the player is.
        { "in the door view, the exit open", new[] { "Exit ExitDoor 21", "Touch Button 18", "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "the exit opened but not yet taking taps", Orbit },
        { "a reactor in the open view", new[] { "InventoryReaction Reactor doorKey 20", "Touch Button 18", "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "the vent takes either, carrying both", new[] { "UseItem Vent fuse 9", "UseItem Vent gear 9", "Touch Console 8", "Touch Button 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "the vent wants its second, carrying the first", Orbit },
        { "the vent wants its second, carrying it", new[] { "UseItem Vent gear 9", "Touch Console 8", "Touch Button 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a vent taking the gear only in the finger, carrying it", new[] { "UseItem Vent gear 9", "Touch Console 8", "Touch Button 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a vent taking the gear only in the finger, carrying nothing", Orbit },
        { "a hidden vent taking the gear only in the finger, carrying it", Orbit },
        { "a disabled vent, carrying its gear", Orbit },
        { "a disabled button", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a disabled button that hints anyway", Orbit },
        { "a disabled button its shut view readies on opening", Orbit },
        { "a disabled button its shut view readies on opening, its hint off", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "in the door view, a disabled button its opening readied", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a hidden button", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a button without a hint", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a button with its hint off", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a touch in a cut-scene", Orbit },
        { "in the door view, a lid over its button", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a button no finger's ray meets", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "a key with a body, out of the taps' reach while its view is shut", Orbit },
        { "a physics box", Orbit },
        { "a kind of physics box", Orbit },
        { "a kind of battery", Orbit },
        { "a kind of way into a view", Orbit },
        { "the door view disabled", new[] { "Touch Console 8", "OpenView View 4 7", "Touch doorKey -2" } },
        { "in the puzzle view", new[] { "Touch Console 8", "Touch Button 8", "Touch doorKey -2" } },
        { "the puzzle solved", new[] { "Touch Console 8", "Touch Button 8", "Touch doorKey -2" } },
        { "the puzzle not skippable", new[] { "Touch Console 8", "Touch Button 8", "Touch doorKey -2" } },
        { "the puzzle's hint off", new[] { "Touch Console 8", "Touch Button 8", "Touch doorKey -2" } },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Candidates_score_and_sort_highest_first_keeping_the_gathering_order_among_equals(string state, string[] expected)
    {
        // Loading comes first, as the cases change objects of the loaded scene.
        LoadWithItems();
        switch (state)
        {
            // The button is in the door view and gets 8 + 10 = 18, while the key in the drawer
            // stays at -2.
            case "in the door view, its button beats the key to pick up elsewhere": Open(scene.door); break;
            // Carrying the key makes its keyhole a candidate at 9. The key object in the scene is
            // still there, so its -2 entry remains.
            case "carrying the key, its keyhole elsewhere comes before both 8s": Give(keyItem); break;
            case "in the key's view carrying the gear: the vent elsewhere, then the key to pick up tied with the touches elsewhere":
                // In the drawer the key to pick up scores -2 + 10 = 8, equal to both touches. It
                // comes between them because that is its place in the gathering order.
                Give(gearItem);
                scene.drawer.Enable(true, false);
                Open(scene.drawer);
                break;
            case "in the door view, the exit open":
                // Both calls are needed for the exit to be listed. The next case leaves out Enable
                // and gets the plain orbit list.
                level.OnExitOpened();
                scene.exit.Enable(true, true);
                Open(scene.door);
                break;
            case "the exit opened but not yet taking taps": level.OnExitOpened(); break;
            case "a reactor in the open view":
                var reactor = new GameObject("Reactor").AddComponent<InventoryReactor>();
                reactor.itemId = "doorKey";
                // The reactor has to be among the view's components to be gathered. Nothing is
                // given to the player, so a reactor counts without its item being carried.
                scene.door.components.Add(reactor);
                Open(scene.door);
                break;
            case "the vent takes either, carrying both":
                // One hint arises for each carried item the vent accepts. Both score 9 and follow
                // the order of itemIds, fuse then gear, although the gear is given first.
                vent.itemIds = new[] { "fuse", "gear" };
                Give(gearItem, fuseItem);
                break;
            case "the vent wants its second, carrying the first":
                vent.itemIds = new[] { "fuse", "gear" };
                // correctItemId is an index into itemIds, so 1 picks "gear" and carrying the fuse
                // yields no hint.
                vent.correctItemId = 1;
                Give(fuseItem);
                break;
            case "the vent wants its second, carrying it":
                vent.itemIds = new[] { "fuse", "gear" };
                vent.correctItemId = 1;
                Give(gearItem);
                break;
            // These four share a vent that is disabled and takes the gear; the label sets the
            // rest. With hintWhileHeld the disabled vent is still a candidate, provided that the
            // gear is carried and its object is active.
            case "a vent taking the gear only in the finger, carrying it":
            case "a vent taking the gear only in the finger, carrying nothing":
            case "a hidden vent taking the gear only in the finger, carrying it":
            case "a disabled vent, carrying its gear":
                vent.itemIds = new[] { "gear" };
                vent.Enable(false, false);
                // False just for the label starting "a disabled", which shows that without this
                // flag a disabled vent drops out even with its gear at hand.
                vent.hintWhileHeld = !state.StartsWith("a disabled", StringComparison.Ordinal);
                // An inactive object is left out whatever hintWhileHeld says.
                if (state.StartsWith("a hidden", StringComparison.Ordinal)) vent.gameObject.SetActive(false);
                if (state.EndsWith("carrying it", StringComparison.Ordinal) || state.EndsWith("its gear", StringComparison.Ordinal)) Give(gearItem);
                break;
            case "a disabled button": scene.button.Enable(false, false); break;
            case "a disabled button that hints anyway":
                scene.button.Enable(false, false);
                // Overrides the disabled state, so the button returns at its usual 8.
                scene.button.hintWhenDisabled = true;
                break;
            case "a disabled button its shut view readies on opening":
            case "a disabled button its shut view readies on opening, its hint off":
            case "in the door view, a disabled button its opening readied":
                scene.button.Enable(false, false);
                // Tells that opening the door view would ready the button, which makes the
                // disabled button count while that view is shut. Once the view is open and the
                // button is still disabled, the promise no longer helps and it drops out.
                scene.door.readyOnOpen = c => c == scene.button;
                // Switching the hint off wins over the view's promise to ready the button.
                scene.button.hintEnabled = !state.EndsWith("its hint off", StringComparison.Ordinal);
                if (state.StartsWith("in the door view", StringComparison.Ordinal)) Open(scene.door);
                break;
            case "a hidden button": scene.button.gameObject.SetActive(false); break;
            // hasHint and hintEnabled are separate switches, and either one being false removes
            // the button.
            case "a button without a hint": scene.button.hasHint = false; break;
            case "a button with its hint off": scene.button.hintEnabled = false; break;
            // A touch target added under the intro leaves the list as it was.
            case "a touch in a cut-scene": scene.b.Reusable(scene.intro, "Flag", Vector3.Zero); break;
            case "in the door view, a lid over its button":
                // The lid is placed at the button's position, shifted 0.15 along z and parented to
                // the door view, so with that view open it covers the button and a tap meets the
                // lid first.
                scene.b.Object("Lid", scene.button.transform.localPosition + new Vector3(0f, 0f, -0.15f), new Vector3(0.3f, 0.3f, 0.02f), scene.door.transform);
                Open(scene.door);
                break;
            // Raycasts that honour this layer pass the button by, so it can't be tapped and is no
            // candidate.
            case "a button no finger's ray meets": scene.button.collider!.gameObject.layer = LayerMask.IgnoreRaycast; break;
            case "a key with a body, out of the taps' reach while its view is shut":
                // Init has to run again after the body is added, since that is when the collider
                // moves to the IgnoreRaycast layer. Unlike the button above, the key stays a
                // candidate there, because the layer comes from its view being shut.
                scene.key.gameObject.AddComponent<Rigidbody>().isKinematic = true;
                scene.key.Init();
                // Guards the setup: if the key were not on this layer, the case would pass without
                // testing anything.
                Assert.Equal(LayerMask.IgnoreRaycast, scene.key.collider!.gameObject.layer);
                break;
            // This and the next three add a component whose kind is no hint target, so the list
            // must not change. The subclasses make sure that the exclusion holds for derived types
            // and not just for the exact class.
            case "a physics box": scene.door.components.Add(new GameObject("Box").AddComponent<PhysicsBox>()); break;
            case "a kind of physics box": scene.door.components.Add(new GameObject("Crate").AddComponent<Crate>()); break;
            case "a kind of battery": scene.door.components.Add(new GameObject("Cell").AddComponent<Cell>()); break;
            case "a kind of way into a view": scene.door.components.Add(new GameObject("Hatch").AddComponent<Hatch>()); break;
            // Takes the door view's button out with it, while targets in other views stay.
            case "the door view disabled": scene.door.isEnabled = false; break;
            // A view that is already open needs no hint to open it, so just the puzzle's own entry
            // goes.
            case "in the puzzle view": Open(scene.puzzle); break;
            // Being solved, not skippable or switched off each removes the puzzle's entry by
            // itself.
            case "the puzzle solved": scene.puzzle.isComplete = true; break;
            case "the puzzle not skippable": scene.puzzle.canSkip = false; break;
            case "the puzzle's hint off": scene.puzzle.hintEnabled = false; break;
        }
        Assert.Equal(expected, Candidates());
    }

    /// <summary>
    /// Empty subclasses that differ from their bases in type alone, for the cases on derived kinds.
    /// </summary>
    private sealed class Crate : PhysicsBox { }
    private sealed class Cell : Battery { }
    private sealed class Hatch : OpenView { }

    [Fact]
    public void The_list_is_written_to_the_console_and_is_empty_without_a_running_level()
    {
        // Runs before any level is loaded: the update must cope with that, leaving an empty list,
        // and ShowHint then returns false.
        Hints.UpdateHintsList();
        Assert.Empty(Hints.availableHints);
        Assert.False(Hints.ShowHint());
        // With no candidates the heading stands alone, without a line break after it.
        Assert.Equal("Hints:", Debug.Lines[^1].text);

        LoadWithItems();
        Give(keyItem);
        Hints.UpdateHintsList();
        // The console text uses the hint's own wording, which omits the item, and puts a line
        // break before each entry, so none trails at the end.
        Assert.Equal("Hints:\nUseItem, name: Keyhole, score: 9\nTouch, name: Console, score: 8\nTouch, name: Button, score: 8\n"
            + "OpenView, name: View 4, score: 7\nTouch, name: doorKey, score: -2", Debug.Lines[^1].text);
    }

    [Fact]
    public void Showing_the_best_hint_names_its_kind_target_and_item_in_the_analytics_event()
    {
        LoadWithItems();
        var target = scene.b.ItemSlot(scene.door, "keyTarget", new Vector3(0f, -0.4f, 0f), "Key");
        // Retyping the item makes it fit the new slot and no longer the keyhole, which wants
        // "doorKey". The slot is thus the one item use on the list, and its 9 beats the touches at
        // 8.
        keyItem.type = "Key";
        Give(keyItem);
        Hints.UpdateHintsList();
        Assert.True(Hints.ShowHint());
        Assert.Same(target, level.hint!.component);
        // The event name joins the kind, the target's object name and the item id with
        // underscores.
        Assert.Contains(Analytics.events, e => e.name == "ActivatedHint_UseItem_keyTarget_Key");
    }

    [Fact]
    public void Without_a_puzzle_host_there_is_nothing_to_skip()
    {
        LoadWithItems();
        // The sample level's puzzle is a hint candidate, yet that alone gives SkipPuzzle nothing
        // to act on, and it reports false.
        Assert.False(Hints.SkipPuzzle());
    }
}
