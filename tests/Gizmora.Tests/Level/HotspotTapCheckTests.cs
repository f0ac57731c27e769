using Gizmora.Tests.Levels;

namespace Gizmora.Tests.Level;

/// <summary>
/// The check that a tap on what a hotspot shows opens its own view, on two crates each with its close-up, the far one
/// behind and beside the near one: as laid out, with the near one's collider widened across the far crate, and with
/// the far one's collider standing beside its crate.
/// </summary>
public class HotspotTapCheckTests : GameTest
{
    public static TheoryData<string, Vector3, Vector3, string?> Layouts => new()
    {
        { "each collider on its crate", Vector3.One, Vector3.Zero, null },
        { "the near collider widened across the far crate", new Vector3(3.4f, 1f, 1f), Vector3.Zero, "'BackViewHotspot': a tap on 'BackCrate' at {0} opens 'FrontView'" },
        { "the far collider beside its crate", Vector3.One, new Vector3(2.5f, 0f, 0f), "'BackViewHotspot': a tap on 'BackCrate' at {0} is taken by 'BackView/BackCrate'" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_tap_on_the_middle_of_a_crate_opens_the_view_of_the_crate(string _, Vector3 nearSize, Vector3 farOff, string? expected)
    {
        var b = new LevelBuilder<SampleLevel>("Level95", 95);
        var front = b.CloseUp("FrontView", new Vector3(-0.6f, 0.5f, 0f));
        b.Prop(Props.Crate(0.9f), new Vector3(0f, -0.5f, 0f), front, name: "FrontCrate");
        var back = b.CloseUp("BackView", new Vector3(0.9f, 0.5f, 1.5f));
        b.Prop(Props.Crate(0.9f), new Vector3(0f, -0.5f, 0f), back, name: "BackCrate");
        b.Build();
        front.interactable!.GetComponent<BoxCollider>()!.size = nearSize;
        back.interactable!.GetComponent<BoxCollider>()!.center = farOff;
        var eye = new GameObject("Eye").AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 2f, -6f);
        eye.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(new Vector3(0f, 0.5f, 0f) - eye.transform.position));
        Step();

        var hotspots = new[] { front.interactable!, back.interactable! };
        var taps = new HotspotTaps(b.level, hotspots);
        var found = taps.From(eye, HudLayout.Screens[0], hotspots).SelectMany(f => f.Value.Select(v => $"'{f.Key.name}': {v}")).ToList();
        // Both crates show, and each is tapped on itself.
        Assert.Equal(2, taps.tapped.Count);
        if (expected == null)
        {
            Assert.Empty(found);
            return;
        }
        var at = taps.tapped[back.interactable!];
        Assert.Equal(string.Format(expected, $"{at.X:0},{at.Y:0}"), Assert.Single(found));
    }
}
