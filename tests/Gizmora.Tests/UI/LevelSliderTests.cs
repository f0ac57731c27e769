/*
 * Drives a LevelSlider with simulated pointer input and checks together the level it picks, where
 * its handle comes to rest and what the map does. A slider test starts with AtMap, which boots the
 * game, opens the level map and fills the fields that OnBar, Drag and TapBar rely on. Pointer
 * events go through the backend with a Step after each, so the game handles them one at a time.
 * The last test uses neither map nor slider: it builds a hexagon tile by hand and follows its
 * colours, halo and height through time.
 */
namespace Gizmora.Tests.UI;

/// <summary>
/// The level slider on a small bar of its own over the booted game's map (no shipped screen carries one), driven
/// with the pointer, and the hexagon tile that lights up when selected.
/// </summary>
public class LevelSliderTests : UiTest
{
    private LevelSelect map = null!;
    private RectTransform bar = null!;

    /// <summary>The map open and answering, and a bar with the slider's handle at its left end.</summary>
    private LevelSlider AtMap(float range = 500f)
    {
        Boot();
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Settle();
        map = ui.levelSelect!;
        // The slider ignores the pointer while the map's buttons are off, so a map still opening
        // would make the later drags fail for the wrong reason.
        Assert.True(map.buttonsEnabled);
        var canvas = UiBuild.Canvas("SliderFixture", 700);
        bar = UiBuild.Rect(canvas.transform, "SliderBar", new Vector2(1100, 60), null, new Vector2(0, 300));
        UiBuild.Image(bar, UiLook.Ink, raycastTarget: true);
        // The handle is a child of the bar, so its local x and the x given to OnBar share one
        // frame: -range is level 1 and +range is level 100.
        var handle = UiBuild.Rect(bar, "Handle", new Vector2(50, 90), null, new Vector2(-range, 0));
        UiBuild.Image(handle, UiLook.Accent, raycastTarget: true);
        var slider = handle.gameObject.AddComponent<LevelSlider>();
        slider.range = range;
        slider.Init(map);
        Step();
        return slider;
    }

    /// <summary>A point on the bar, by its x in the bar's frame, on the screen.</summary>
    private Vector2 OnBar(float x)
    {
        // Going through the bar's transform keeps the tests' x values in bar units, whatever scale
        // the canvas has on screen.
        var p = bar.TransformPoint(new Vector3(x, 0f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The finger takes the handle, carries it to <paramref name="x"/> on the bar and lets go there.</summary>
    private void Drag(LevelSlider slider, float x)
    {
        // Read from the handle each time, so a second drag in the same test starts where the first
        // one left it.
        var from = new Vector2(slider.transform.position.X, slider.transform.position.Y);
        var to = OnBar(x);
        backend.PointerDown(from);
        Step();
        // Ten moves, a step apart, at 10%, 20% and so on; the last has i / 10f = 1 and lands
        // exactly on the target.
        for (int i = 1; i <= 10; i++)
        {
            backend.PointerMove(Vector2.Lerp(from, to, i / 10f));
            Step();
        }
        // The finger rests before it lifts, which gives a handle that lags behind it time to
        // arrive.
        Run(0.5f);
        backend.PointerUp(to);
        Step();
    }

    /// <summary>
    /// Counts over the whole audio history since boot, so a test with several drags compares
    /// running totals, not the plays of the latest drag.
    /// </summary>
    private int Released() => AudioManager.instance!.History.Count(h => h.target == LevelSlider.releaseSound && h.action == AudioAction.Play);

    /// <summary>
    /// A hundred levels have 99 gaps, so a step is 1000 / 99, about 10.1. Three steps from the left
    /// end give level 4; 40.4 steps round to 40 and give level 41. The rows at -700 and 720 lie
    /// past the ends and must be held to levels 1 and 100.
    /// </summary>
    [Theory]
    [InlineData(-500f, 1)]
    [InlineData(500f, 100)]
    [InlineData(-700f, 1)]
    [InlineData(720f, 100)]
    [InlineData(-500f + 3 * 1000f / 99f, 4)]
    [InlineData(-500f + 40.4f * 1000f / 99f, 41)]
    public void The_handle_picks_a_level_every_1000_99ths_from_level_1_at_the_left_end_to_100_at_the_right(float x, int level)
    {
        var slider = AtMap();
        Assert.Equal(1000f / 99f, slider.distancePerLevel);
        Drag(slider, x);
        Assert.Equal(level, slider.selectedLevel);
        Run(0.6f);
        // The handle stays where it was dropped and does not snap to its level: 40.4 steps is x =
        // -91.9, while level 41 itself sits at -96.0.
        Assert.Equal(Math.Clamp(x, -500f, 500f), slider.transform.localPosition.X, 0);
    }

    /// <summary>
    /// The level is the rounded step count plus one: -46.4 is 3.1 steps from the left end, so step
    /// 3 and level 4; -45.9 is 3.6 steps, so step 4 and level 5.
    /// </summary>
    [Theory]
    [InlineData(-47f, 3)] // 2.5 steps: to 2
    [InlineData(-46f, 5)] // 3.5 steps: to 4
    [InlineData(-46.4f, 4)]
    [InlineData(-45.9f, 5)]
    public void Half_way_between_two_levels_the_even_step_wins(float x, int level)
    {
        // A range of 49.5 makes each of the 99 steps exactly 1 long.
        var slider = AtMap(49.5f);
        // The position is set directly, not dragged, because screen conversions could push an
        // exact half step off the tie.
        slider.targetPosition.X = x;
        slider.CalculateLevel();
        Assert.Equal(level, slider.selectedLevel);
    }

    [Fact]
    public void Letting_go_scrolls_the_map_to_the_level_unless_it_is_already_there()
    {
        var slider = AtMap();
        Assert.Equal(1, map.currentLevel);
        // Two units are only 0.2 of a step, so the pick is still level 1, where the map already
        // stands.
        Drag(slider, -498f);
        Assert.Equal(1, slider.selectedLevel);
        Assert.False(map.scrolling);
        Assert.Equal(2, Released()); // the press and the release

        Drag(slider, -500f + 4 * slider.distancePerLevel);
        // The map's current level changes as the scroll starts, not when it ends: scrolling is
        // still true here.
        Assert.Equal(5, map.currentLevel);
        Assert.True(map.scrolling);
        Assert.Equal(4, Released());
    }

    [Fact]
    public void A_level_past_the_maps_last_tile_takes_the_map_round_to_level_1()
    {
        var slider = AtMap();
        // Without this the slider's level 100 could have a tile of its own and the test would
        // prove nothing.
        Assert.True(map.levels.Length < Model.NUMBER_OF_LEVELS);
        // Moves the map off level 1 first, so that ending on level 1 is a real change and not the
        // starting state.
        map.ScrollToLevel(5, true, false);
        Drag(slider, 500f);
        Assert.Equal(100, slider.selectedLevel);
        Assert.Equal(1, map.currentLevel);
    }

    public static TheoryData<string> BusyStates => new() { "buttons off", "scrolling", "auto-playing" };

    [Theory]
    [MemberData(nameof(BusyStates))]
    public void While_the_map_is_busy_the_handle_and_the_bar_do_nothing(string state)
    {
        // The state is set only after AtMap, which itself needs a free map.
        var slider = AtMap();
        switch (state)
        {
            case "buttons off": map.buttonsEnabled = false; break;
            case "scrolling": map.scrolling = true; break;
            case "auto-playing": map.autoPlaying = true; break;
        }
        Drag(slider, 0f);
        Assert.False(slider.dragging);
        Assert.Equal(1, slider.selectedLevel);
        // On a free map this tap would pick level 70: 700 / 10.1 is about 69.3 steps.
        TapBar(200f);
        Assert.Equal(1, slider.selectedLevel);
        Assert.Equal(-500f, slider.transform.localPosition.X, 1);
        Assert.Equal(0, Released());
        Assert.Equal(1, map.currentLevel);
    }

    /// <summary>A tap on the bar at <paramref name="x"/> in its frame.</summary>
    private void TapBar(float x)
    {
        var p = OnBar(x);
        backend.PointerDown(p);
        Step();
        backend.PointerUp(p);
        Step();
    }

    [Fact]
    public void A_tap_on_the_bar_sends_the_handle_there_and_the_map_to_its_level()
    {
        var slider = AtMap();
        float x = -500f + 9 * slider.distancePerLevel;
        TapBar(x);
        Assert.Equal(10, slider.selectedLevel);
        // Level and map follow the tap at once, while the handle is still on its way.
        Assert.Equal(10, map.currentLevel);
        Assert.Equal(1, Released());
        // The handle glides over rather than jumping.
        Assert.True(slider.transform.localPosition.X < x - 10f);
        Run(0.6f);
        Assert.Equal(x, slider.transform.localPosition.X, 0);
    }

    [Fact]
    public void The_hexagon_lights_up_after_its_delay_and_goes_dark_again()
    {
        Boot();
        var lit = new Color(0.2f, 0.9f, 1f, 1f);
        var glow = new Color(0.1f, 0.6f, 0.8f, 1f);
        var baseColor = new Color(0.3f, 0.35f, 0.5f, 1f);
        var root = new GameObject("LevelHex");
        var hex = root.AddComponent<LevelHex>();
        Renderer Part(string name, Color color)
        {
            var go = Primitives.Create(PrimitiveType.HexagonalPrism, Material.Lit(color), collider: false);
            go.name = name;
            go.transform.SetParent(root.transform, false);
            return go.GetComponent<Renderer>()!;
        }
        var light = Part("Light", lit);
        light.material!.SetColor("_EmissionColor", glow);
        // The tile gets no colours of its own: lit, glow and baseColor reach it only through these
        // materials. The parts are therefore in place before the first Step, after which the light
        // is already black.
        hex.lights = new[] { light };
        hex.hexBase = Part("Base", baseColor);
        hex.halos = new[] { Part("Halo", Color.white) };
        Step();
        Assert.Equal(Color.black, light.material.GetColor("_Color"));
        Assert.Equal(Color.black, light.material.GetColor("_EmissionColor"));
        Assert.Equal(baseColor, hex.hexBase.material!.GetColor("_Color"));
        Run(0.12f);
        Assert.Equal(0f, hex.halos[0]!.material!.color.a, 2);

        // With a delay of 0.2 s the checks fall at 0.18 s (not begun), 0.35 s (about half way) and
        // 0.52 s (fully lit).
        hex.Select(true, 0.2f);
        Run(0.18f);
        Assert.Equal(0f, hex.colorProgress);
        Run(0.17f);
        Assert.InRange(hex.colorProgress, 0.3f, 0.7f);
        Run(0.17f);
        Assert.Equal(1f, hex.colorProgress);
        Assert.Equal(lit, light.material.GetColor("_Color"));
        Assert.Equal(glow, light.material.GetColor("_EmissionColor"));
        Assert.Equal(Color.white, hex.hexBase.material.GetColor("_Color"));
        Assert.Equal(1f, hex.halos[0]!.material!.color.a, 2);
        // The height runs behind the colours: they are done here, while the rise needs up to
        // another 0.1 s.
        Assert.True(root.transform.localPosition.Z < LevelHex.raisedZ, "the tile is still rising");
        Run(0.1f);
        Assert.Equal(LevelHex.raisedZ, root.transform.localPosition.Z, 4);

        // Selecting it again changes nothing; letting go takes it back without a delay.
        hex.Select(true, 0f);
        Assert.Equal(1f, hex.colorProgress);
        hex.Select(false, 0f);
        Run(0.45f);
        Assert.Equal(0f, hex.colorProgress);
        Assert.Equal(Color.black, light.material.GetColor("_Color"));
        Assert.Equal(baseColor, hex.hexBase.material.GetColor("_Color"));
        Assert.Equal(0f, hex.halos[0]!.material!.color.a, 2);
        Assert.Equal(0f, root.transform.localPosition.Z, 4);
    }
}
