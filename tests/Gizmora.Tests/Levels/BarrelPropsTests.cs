/*
 * Plays the torch drum and the fuel barrels through in the sample level, checking sounds,
 * positions and inventory at set moments of game time. LoadBarrels builds both props, the bar and
 * the spare items, and has to come first, since it fills the fields the tests use. The lit torch
 * links the props: the drum turns the plain torch into the item that the barrels take.
 * WatchingBarrelView stands in for the plain drum view in one test to record the events that reach
 * a derived view.
 */
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>A level's own kind of drum view: it reacts after the drum's, and notes what it saw and whether the torch was on its way by then.</summary>
public sealed class WatchingBarrelView : TorchBarrelView
{
    public readonly List<string> seen = new();

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        // The base has to react first: the note then tells whether the drum had already set the
        // torch moving. Noted before it, the target's Start event would read "still".
        base.ReceiveComponentEvent(component, evt, value);
        seen.Add($"{component.componentId}:{evt}:{(litTorch != null && Tween.IsTweening(litTorch.transform) ? "moving" : "still")}");
    }
}

/// <summary>The barrel props placed in the sample level by their builders, driven through the inventory bar.</summary>
public sealed class BarrelPropsTests : LevelTestBase
{
    private const string Torch = "Torch";
    private TorchBarrelView drum = null!;
    private Barrel drumTarget = null!;
    private Touchable bell = null!;
    private FireBarrelsRig fire = null!;
    private Inventory bar = null!;

    public BarrelPropsTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private static AudioManager Audio => AudioManager.instance!;

    private static int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    /// <summary>The sample level with the drum (of <typeparamref name="TView"/>), a bell in the drum's view, the fuel barrels and a few spare items.</summary>
    private void LoadBarrels<TView>() where TView : TorchBarrelView
    {
        Load(s =>
        {
            var rig = TorchBarrelRig.Place<TView>(s.b, "DrumView", new Vector3(7f, 0f, 0f), Torch);
            drum = rig.view;
            drumTarget = rig.target;
            bell = s.b.Reusable(drum, "Bell", new Vector3(-0.9f, -0.4f, -0.3f), "Bell");
            // Placed after the drum because it takes the drum's torchLitItemId, so that what the
            // drum hands out is what these barrels accept.
            fire = FireBarrelsRig.Place(s.b, "BarrelsView", new Vector3(-7f, 0f, 0f), drum.torchLitItemId);
            s.b.BarItem(Torch, Props.Torch());
            // The full-bar case collects Shell0 up to HudScene.SlotCount - 1, so there must be at
            // least as many shells as slots.
            for (int i = 0; i < 5; i++) s.b.BarItem("Shell" + i, Props.Ball());
        });
        bar = UseInventoryBar();
        // Played counts over the whole history, so whatever sounded during loading is dropped
        // here.
        Audio.ClearHistory();
    }

    private void Into(View view)
    {
        level.OpenView(view.id, false);
        Run(1f);
    }

    private void Hold(string item)
    {
        Assert.NotNull(bar.CollectItem(item, Vector3.Zero));
        Run(1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drum_answers_only_its_torch_target_and_a_level_s_own_drum_hears_everything_after_it(bool ownKind)
    {
        if (ownKind) LoadBarrels<WatchingBarrelView>();
        else LoadBarrels<TorchBarrelView>();
        Into(drum);
        var torch = drum.litTorch!.transform;
        var held = torch.localPosition;

        // A component of its own view that is not the torch target, of every kind of event it sends.
        foreach (var evt in new[] { BaseComponent.ComponentEventType.Action, BaseComponent.ComponentEventType.Tap, BaseComponent.ComponentEventType.Stop })
            bell.DispatchEvent(evt, null);
        // A real tap sends one more Action, which is the fourth entry in the watched list below.
        driver.Tap(bell);
        // Longer than the 1.1 seconds the torch is given below to arrive, so a torch wrongly
        // started by the bell would have left its place.
        Run(1.5f);
        Assert.Equal(0, Played("lightTorch"));
        Assert.Equal(held, torch.localPosition);

        // Any event of the torch target starts the torch on its way.
        drumTarget.DispatchEvent(BaseComponent.ComponentEventType.Start, null);
        Assert.Equal(1, Played("lightTorch"));
        Run(1.1f);
        Assert.True(Vector3.Distance(drum.endPosition, torch.localPosition) < 1e-3f);
        Assert.True(drum.torchFire!.activeSelf);

        // All four bell events reach the derived view although the drum ignores them, and only the
        // target's finds the torch moving.
        if (drum is WatchingBarrelView watching)
            Assert.Equal(new[] { "Bell:Action:still", "Bell:Tap:still", "Bell:Stop:still", "Bell:Action:still", "torchUseTarget:Start:moving" }, watching.seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lit_torch_comes_back_after_the_drum_s_view_was_left_and_with_a_full_bar_it_is_gone(bool fullBar)
    {
        LoadBarrels<TorchBarrelView>();
        Hold(Torch);
        Into(drum);
        driver.Drop(drumTarget, Torch);
        Assert.True(drum.litTorch!.activeSelf);
        driver.Back();
        Assert.Null(level.currentView);
        // Fills the bar while the torch is still in the drum, leaving no slot for its return.
        if (fullBar)
            for (int i = 0; i < HudScene.SlotCount; i++) Assert.NotNull(bar.CollectItem("Shell" + i, Vector3.Zero));
        // Cleared after the shells are in, so that a "NO FREE SLOTS!" line can only come from the
        // returning torch.
        Debug.ClearLines();
        Run(0.5f);
        Assert.True(drum.torchFire!.activeSelf);
        Assert.True(drum.litTorch.activeSelf);

        // By 1.7 seconds after leaving, the torch has gone from the drum either way; with a full
        // bar it is not kept for later, only the log line tells of it.
        Run(1.2f);
        Assert.False(drum.litTorch.activeSelf);
        Assert.Equal(!fullBar, bar.GetItemOfType(drum.torchLitItemId) != null);
        Assert.Equal(fullBar, Debug.Lines.Any(l => l.text == "NO FREE SLOTS!"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_blast_sounds_at_the_drop_the_barrel_bursts_a_second_and_a_half_later_and_the_oil_can_is_freed_even_without_planks(bool noPlanks)
    {
        LoadBarrels<TorchBarrelView>();
        var view = fire.view;
        // Only the view's list is emptied; the plank objects stay in the scene, which is why their
        // pivots can still be checked below.
        if (noPlanks) view.planks = Array.Empty<Rigidbody?>();
        Hold(drum.torchLitItemId);
        Into(view);
        Audio.ClearHistory();

        driver.Drop(fire.target, drum.torchLitItemId);
        Assert.Equal(1, Played("explosionLvl3"));
        Assert.True(view.usedTorch!.activeSelf);
        // This and the next run bracket the burst: at 1.4 seconds the barrel still stands, at 1.55
        // it is gone.
        Run(1.4f);
        Assert.True(Vector3.Distance(FireBarrelsView.TorchLanding, view.usedTorch.transform.localPosition) < 1e-3f);
        Assert.True(fire.barrel.gameObject.activeSelf);
        var blast = fire.barrel.vfxPrefab!.gameObject.name + "(Clone)";
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.gameObject.name == blast);

        Run(0.15f);
        Assert.False(fire.barrel.gameObject.activeSelf);
        Assert.False(view.usedTorch.activeSelf);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.gameObject.name == blast && p.isPlaying);
        // The burst does not yet release the planks or the can; both follow within the next 0.2
        // seconds.
        Assert.All(fire.planks.pivots, p => Assert.True(p.GetComponent<Rigidbody>()!.isKinematic));
        Assert.False(fire.oilCan.isEnabled);

        Run(0.2f);
        Assert.True(view.breakEffect!.isPlaying);
        Assert.True(fire.oilCan.isEnabled);
        // Passes on an empty list, so without planks the can's isEnabled is the check that counts.
        Assert.All(view.planks, p => Assert.False(p!.isKinematic));
        if (noPlanks) return;
        // The planks have flown off: the can is there to take.
        Run(1.5f);
        driver.Tap(fire.oilCan);
        Run(1f);
        Assert.NotNull(bar.GetItemOfType("OilCan"));
    }
}
