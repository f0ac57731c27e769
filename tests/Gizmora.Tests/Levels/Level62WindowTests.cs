using Gizmora.Engine.Tests.Window;
using Gizmora.Level62;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 62 drawn in the real window from the game's own boot: the garden from the overview and its close-ups, the
/// flowers in bloom and the lamps lit, each checked at points a player must see. The steps that lead there are the
/// walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level62WindowTests : LevelWindowTest<Level62Scene>
{
    public Level62WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level62Scene.SceneName, Level62WalkthroughTests.PlayPosition) { }

    private static bool Grey(Color c) => MathF.Abs(c.r - c.g) < 0.08f && MathF.Abs(c.g - c.b) < 0.08f && c.r > 0.3f;
    private static bool Like(Color want, Color c) => MathF.Abs(c.r - want.r) + MathF.Abs(c.g - want.g) + MathF.Abs(c.b - want.b) < 0.45f && !Grey(c);

    [WindowFact]
    public void The_garden_shows_its_cage_robots_well_flowers_lamps_and_door()
    {
        BootToLevel(untouched: true);
        window.Capture("level62-overview");
        foreach (var view in new View[] { scene.cabinetView, scene.cageView, scene.robotView, scene.wellView, scene.flowersView, scene.lightsView, scene.connectorView,
                     scene.doorView, scene.batteryView })
        {
            Open(view);
            window.Capture("level62-" + view.name);
        }
    }

    [WindowFact]
    public void The_flowers_bloom_and_the_lamps_light()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.flowersView);
        var closed = window.Capture("level62-flowers-closed");
        var petal = scene.flowersView.flowers[0].petals[3].transform;
        Sees(closed, Screen(petal, new Vector3(0f, 0f, 0.12f)), Grey, "a closed grey petal");
        foreach (var flower in scene.flowersView.flowers) flower.Activate();
        window.StepUntil(() => scene.flowersView.flowers.All(f => !Tween.IsTweening(f.petals[0].transform)), "the flowers to open");
        var open = window.Capture("level62-flowers-open");
        Sees(open, Screen(petal, new Vector3(0f, 0f, 0.12f)), c => Like(scene.flowersView.flowers[0].activeColor, c), "the first flower in its colour");

        Open(scene.lightsView);
        scene.lightsView.LightUpLamps();
        window.StepUntil(() => scene.lamps.All(l => !l.busy), "the lamps to light");
        var lit = window.Capture("level62-lamps-lit");
        Sees(lit, Screen(scene.lamps[0].transform, Vector3.Zero), c => Like(scene.lightsView.lampColors[0], c), "the first lamp lit");
    }

    [WindowFact]
    public void The_overview_keeps_its_stage_in_sight_from_both_orbit_limits()
    {
        BootToLevel();
        ShotsFromTheOrbitLimits("level62-orbit");
    }
}
