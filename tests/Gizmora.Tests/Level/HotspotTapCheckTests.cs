using Gizmora.Tests.Levels;

namespace Gizmora.Tests.Level;

/// <summary>
/// The check that a tap on what a hotspot shows opens its own view, on two crates each with its close-up, the far one
/// behind and beside the near one: as laid out, with the near one's collider widened across the far crate, and with
/// the far one's collider standing beside its crate; and what the far crate's object is with a floor under it, a
/// second view as large over it, and an item lying on it.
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
        var (b, front, back) = Crates();
        b.Build();
        front.interactable!.GetComponent<BoxCollider>()!.size = nearSize;
        back.interactable!.GetComponent<BoxCollider>()!.center = farOff;
        var eye = Eye();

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

    public static TheoryData<string, string, string?> Objects => new()
    {
        // Its middle in the far crate's collider, the floor is no part of the crate: counted, the tap lands on the
        // floor's middle, off the crate.
        { "a floor under both crates", "floor", null },
        // The second view takes over the crate when the first is done: the crate is the object of each.
        { "a second view as large over the far crate", "twin", null },
        // Tapped at once, the far view's own item gives what the view is for; another view's does not.
        { "the far view's item lying on its crate", "own item", null },
        { "another view's item lying on the far crate", "other item", "'BackViewHotspot': a tap on 'BackCrate' at {0} is taken by 'BackCrate/Token'" },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void What_a_hotspot_shows_is_its_view_s_parts_and_what_it_stands_over(string _, string layout, string? expected)
    {
        var (b, front, back) = Crates();
        var backCrate = back.transform.Find("BackCrate")!;
        var hotspots = new List<Interactable> { front.interactable!, back.interactable! };
        View? twin = null;
        if (layout == "floor")
            b.Prop(Props.Crate(1f), new Vector3(0.9f, 0f, 1.5f), name: "Floor").transform.localScale = new Vector3(12f, 0.02f, 12f);
        if (layout == "twin")
            twin = b.CloseUp("TwinView", back.transform.position);
        if (layout is "own item" or "other item")
        {
            var token = b.Item(layout == "own item" ? back : front, "Token", Props.Crate(0.3f), new Vector3(0f, 0.3f, -0.55f), on: backCrate);
            token.keepColliderActive = true;
        }
        b.Build();
        if (twin != null)
        {
            hotspots.Add(twin.interactable!);
            // Out of both views, the crate is theirs by their colliders alone.
            backCrate.SetParent(b.level.content!.transform, true);
        }
        // As the level does as it loads: the check finds a hotspot's collider there.
        foreach (var h in hotspots) h.Init();
        var eye = Eye();

        var taps = new HotspotTaps(b.level, hotspots);
        // The twins take taps one at a time, as the first gives way to the second.
        void Only(Interactable h)
        {
            if (twin != null)
                (back.interactable!.collider!.enabled, twin.interactable!.collider!.enabled) = (h != twin.interactable, h != back.interactable);
        }
        var found = taps.From(eye, HudLayout.Screens[0], hotspots, Only, _ => Only(front.interactable!))
            .SelectMany(f => f.Value.Select(v => $"'{f.Key.name}': {v}")).ToList();
        Assert.Equal(hotspots.Count, taps.tapped.Count);
        if (expected == null)
        {
            Assert.Empty(found);
            return;
        }
        var at = taps.tapped[back.interactable!];
        Assert.Equal(string.Format(expected, $"{at.X:0},{at.Y:0}"), Assert.Single(found));
    }

    public static TheoryData<string, string, float, string?> UnderAnother => new()
    {
        // The hatch's hotspot made to the plate the far view draws: the plate is the hatch's to tap, and a tap on it
        // opens the hatch's view, as the layout means.
        { "a plate under a hotspot made to it", "plate", 1f, null },
        // Twice the plate across, the hatch's hotspot only reaches over the far view's plate: a tap on it opens
        // the hatch's view instead of the far view's.
        { "a plate under a hotspot twice its size", "plate", 2f, "'BackViewHotspot': a tap on 'Plate' at {0} opens 'HatchView'" },
        // A code painted on the far crate is drawn, and the code's view, its hotspot made to it, shows it.
        { "a code painted on the far crate under a hotspot made to it", "code", 1f, null },
    };

    [Theory]
    [MemberData(nameof(UnderAnother))]
    public void A_part_one_view_draws_under_another_s_hotspot_made_to_it_is_the_other_s_to_tap(string _, string layout, float across, string? expected)
    {
        var (b, front, back) = Crates();
        Vector3 at, size;
        if (layout == "plate")
        {
            // Flat on the ground before the far crate, beside the near one, a finger across from the eye.
            at = new Vector3(0.9f, 0.1f, -1f);
            size = new Vector3(1.1f * across, 0.3f, 0.95f * across);
            b.Prop(Props.Crate(1f), at - new Vector3(0f, 0.1f, 0f) - back.transform.position, back, name: "Plate").transform.localScale = new Vector3(1f, 0.04f, 0.8f);
        }
        else
        {
            // High on the far crate's face, so the crate's middle stands clear of the code's hotspot.
            at = back.transform.position + new Vector3(-0.12f, 0.25f, -0.47f);
            size = new Vector3(0.5f, 0.3f, 0.1f);
            LevelBuilder.Label(back.transform.Find("BackCrate")!, "Code", at - back.transform.position - new Vector3(0f, -0.5f, 0f), 0.2f, Color.white, "7 2");
        }
        var hatch = b.CloseUp(layout == "plate" ? "HatchView" : "CodeView", at, hotspotSize: size);
        b.Build();
        var hotspots = new[] { front.interactable!, back.interactable!, hatch.interactable! };
        foreach (var h in hotspots) h.Init();
        var eye = Eye();

        var taps = new HotspotTaps(b.level, hotspots);
        var found = taps.From(eye, HudLayout.Screens[0], hotspots).SelectMany(f => f.Value.Select(v => $"'{f.Key.name}': {v}")).ToList();
        if (expected == null)
        {
            Assert.Empty(found);
            Assert.Equal(3, taps.tapped.Count);
            return;
        }
        var fault = Assert.Single(found);
        var plate = System.Text.RegularExpressions.Regex.Match(fault, @"at (\d+,\d+)").Groups[1].Value;
        Assert.Equal(string.Format(expected, plate), fault);
    }

    /// <summary>The two crates, each in its close-up, the far one behind and beside the near one.</summary>
    private static (LevelBuilder<SampleLevel> b, View front, View back) Crates()
    {
        var b = new LevelBuilder<SampleLevel>("Level95", 95);
        var front = b.CloseUp("FrontView", new Vector3(-0.6f, 0.5f, 0f));
        b.Prop(Props.Crate(0.9f), new Vector3(0f, -0.5f, 0f), front, name: "FrontCrate");
        var back = b.CloseUp("BackView", new Vector3(0.9f, 0.5f, 1.5f));
        b.Prop(Props.Crate(0.9f), new Vector3(0f, -0.5f, 0f), back, name: "BackCrate");
        return (b, front, back);
    }

    /// <summary>A camera before the crates, a little above them.</summary>
    private Camera Eye()
    {
        var eye = new GameObject("Eye").AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 2f, -6f);
        eye.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(new Vector3(0f, 0.5f, 0f) - eye.transform.position));
        Step();
        return eye;
    }
}
