using Gizmora.Tests.Level;
using Evt = Gizmora.BaseComponent.ComponentEventType;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 61's scripts in the shipped scene at the moments the walkthrough cannot pick: the power and the plug in
/// either order, a plug let go short of its socket, keys before the bars, and the tiles past the code.
/// </summary>
public sealed class Level61Tests : LevelTestBase
{
    private Level61Scene s = null!;
    private readonly List<View> actions = new();

    public Level61Tests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private void Begin()
    {
        s = new Level61Scene();
        Step();
        Main.instance!.location = Main.Location.GAME;
        Events.OnViewEvent += (type, view, _) => { if (type == Events.ViewEventType.Action && view != null) actions.Add(view); };
    }

    private void PowerOn() => Events.FireViewEvent(Events.ViewEventType.Action, s.crateView, null);

    private void ReleasePlugAt(Vector3 local)
    {
        s.plug.transform.localPosition = local;
        s.plug.DispatchEvent(Evt.Stop, null);
        Run(0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bulb_reports_once_when_both_power_and_plug_are_in_whichever_comes_first(bool powerFirst)
    {
        Begin();
        if (powerFirst) PowerOn();
        ReleasePlugAt(s.bulbView.plugTarget + new Vector3(0.1f, 0f, 0f));
        Assert.True(s.bulbView.cablePlugged);
        Assert.Equal(powerFirst ? 1 : 0, actions.Count(v => v == s.bulbView));
        if (!powerFirst) PowerOn();
        Assert.Single(actions, v => v == s.bulbView);
    }

    [Fact]
    public void A_plug_let_go_beyond_its_reach_falls_back_and_can_be_dragged_again()
    {
        Begin();
        s.plug.Enable(true, true);
        // Just past the socket's reach.
        ReleasePlugAt(s.bulbView.plugTarget + new Vector3(0.36f, 0f, 0f));
        Assert.False(s.bulbView.cablePlugged);
        Assert.False(s.plug.m_rigidbody!.isKinematic);
        Assert.True(s.plug.isEnabled);
    }

    [Fact]
    public void Keys_open_no_slot_before_the_bars_are_down_and_then_only_their_own()
    {
        Begin();
        var key = new GameObject("Key").AddComponent<InventoryItem>();
        key.type = "RedKey";
        Events.FireInventoryEvent(Events.InventoryEventType.Select, key);
        Assert.All(s.keyTargets, t => Assert.False(t.isEnabled));
        Events.FireViewEvent(Events.ViewEventType.Complete, s.codeView, null);
        Run(DoorView61.BarDelay + 4 * DoorView61.BarStep + 0.1f);
        Assert.True(s.doorView.barsLowered);
        Events.FireInventoryEvent(Events.InventoryEventType.Select, key);
        Assert.Equal(new[] { false, true, false }, s.keyTargets.Select(t => t.isEnabled));
    }

    [Fact]
    public void Tiles_wrap_round_the_palette_and_a_tap_after_the_code_reports_nothing_more()
    {
        Begin();
        var completes = new List<View>();
        Events.OnViewEvent += (type, view, _) => { if (type == Events.ViewEventType.Complete && view != null) completes.Add(view); };
        var tile = s.tiles[0];
        for (int i = 0; i < Level61Scene.Palette6.Length; i++) s.codeView.OnUpdate(tile);
        Assert.Equal(0, tile.currentColor);
        int[] code = s.codeView.correctCombo;
        for (int i = 0; i < 4; i++)
            while (s.tiles[i].currentColor != code[i]) s.codeView.OnUpdate(s.tiles[i]);
        Assert.Single(completes);
        s.codeView.OnUpdate(s.tiles[3]);
        Assert.Equal(0, s.tiles[3].currentColor);
        Assert.Single(completes);
    }
}
