namespace Gizmora.Tests.Level;

/// <summary>The scene authoring API and its wiring check.</summary>
public class AuthoringTests : LevelTestBase
{
    [Fact]
    public void The_sample_scene_is_wired_soundly_and_fills_the_tables_by_id()
    {
        var s = new SampleScene();
        Assert.Empty(s.b.Check());
        for (int i = 0; i < s.level.views.Length; i++) Assert.Equal(i, s.level.views[i].id);
        for (int i = 0; i < s.level.interactables.Length; i++) Assert.Equal(i, s.level.interactables[i].id);
        Assert.Equal(new ComponentEventReceiver?[] { s.drawer }, s.key.listenerScripts);
        Assert.Equal(new ComponentEventReceiver?[] { s.door, s.level }, s.button.listenerScripts);
        Assert.Same(s.desk, s.drawer.parent);
        Assert.Equal(s.final.id, s.level.finalViewId);
        Assert.Same(s.b.content.transform, s.desk.transform.parent);
    }

    public static TheoryData<string, Action<SampleScene>> Faults => new()
    {
        { "opens view '9'", s => s.door.interactable!.reactionId = "9" },
        { "'DrawerHandle' opens view 12", s => s.drawerSpot.viewId = 12 },
        { "no component has the id 'Lever'", s => s.b.Compares("Lever") },
        { "item 'gear' of 'Keyhole' has no source", s => s.keyhole.itemIds = new[] { "doorKey", "gear" } },
        { "exit 'ExitDoor' starts enabled", s => s.exit.isEnabled = true },
        { "cut-scene 'IntroCutScene' never ends", s => s.intro.duration = 0f },
        { "cut-scene 'IntroCutScene' returns to the disabled view 'DeskView'", s => s.desk.isEnabled = false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_wiring_check_names_each_fault(string expected, Action<SampleScene> breakIt)
    {
        var s = new SampleScene();
        breakIt(s);
        var problems = s.b.Check();
        Assert.Single(problems);
        Assert.Contains(expected, problems[0]);
    }

    [Fact]
    public void A_player_plays_the_sample_level_from_the_intro_to_the_exit()
    {
        Slider cover = null!;
        Rotator lid = null!;
        Load(s =>
        {
            // A sliding cover hides the keyhole and a lid set ajar stands in front of the key.
            cover = s.b.AjarSlider(s.door, "Cover", new Vector3(0.18f, 0.15f, -0.3f), new Vector3(0.7f, 0.15f, -0.3f),
                new Vector3(0.4f, 0.4f, 0.05f), 0.05f);
            lid = s.b.Ajar(s.drawer, "Lid", hinge: new Vector3(-0.25f, 0.1f, -0.15f), axis: Vector3.UnitY, ajar: -5f, open: -110f,
                panel: new Vector3(0.5f, 0.4f, 0.04f));
        });
        var bar = UseInventoryBar();
        level.OpenView(scene.intro.id, 0f, false);
        Run(2.2f);
        Assert.Same(scene.desk, level.currentView);
        driver.NavigateTo(scene.drawer);
        var hidden = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Tap(scene.key));
        Assert.Contains("'Lid' hides 'doorKey'", hidden.Message);
        driver.Turn(lid, -120f, steps: 30);
        Assert.Equal(-110f, lid.targetAngle); // swung wide open, held at its limit
        driver.Wait(1f);
        driver.Tap(scene.key);
        Assert.NotNull(bar.GetItemOfType("doorKey"));
        driver.NavigateTo(scene.door);
        hidden = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Drop(scene.keyhole, "doorKey"));
        Assert.Contains("'Cover' hides 'Keyhole'", hidden.Message);
        driver.Slide(cover, 1.2f);
        driver.Wait(1f);
        driver.Drop(scene.keyhole, "doorKey");
        Assert.Equal("doorKey", scene.keyhole.usedItem);
        Assert.Null(bar.GetItemOfType("doorKey"));
        level.EnableInteractable(scene.exit.id, true);
        level.OnExitOpened();
        level.GoBack();
        Run(0.6f);
        driver.TapHotspot(scene.exit);
        Run(1f);
        Assert.Same(scene.final, level.currentView);
        Assert.Equal(new[] { "99" }, completed);
    }

    [Fact]
    public void The_driver_refuses_taps_a_player_could_not_make()
    {
        Load();
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Tap(scene.button)); // its view is closed
        driver.NavigateTo(scene.door);
        var eye = scene.door.camera!.transform.position;
        var wall = new GameObject("Wall");
        wall.transform.position = Vector3.Lerp(eye, scene.button.transform.position, 0.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.1f);
        Step();
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Tap(scene.button));
        Assert.Contains("'Wall' hides 'Button'", e.Message);
        Assert.DoesNotContain(Heard.log, l => l.Contains("DoorButton:Action", StringComparison.Ordinal));
    }
}
