using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 71 drawn in the real window: the saucer over its pad from the overview and the close-ups, a station with
/// its rows half matched, a defence drone broken with its door blown off, and the engine's glass shattering. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level71WindowTests : LevelWindowTest<Level71Scene>
{
    public Level71WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level71Scene.SceneName, Level71WalkthroughTests.PlayPosition) { }

    [WindowFact]
    public void The_pad_shows_its_saucer_and_each_close_up()
    {
        BootToLevel(untouched: true);
        window.Step(30);
        window.Capture("level71-overview");
        var l = scene.level;
        foreach (var view in new View[] { scene.leftStation, scene.rightStation, scene.engineView })
        {
            Open(view);
            window.Capture("level71-" + view.name);
        }
        foreach (var view in new View[] { scene.leftDoorView, scene.rightDoorView, scene.innerView, scene.floorView, scene.wheelView })
        {
            l.EnableView(view.id, true, view.interactable != null);
            Open(view);
            window.Capture("level71-" + view.name);
        }
    }
}
