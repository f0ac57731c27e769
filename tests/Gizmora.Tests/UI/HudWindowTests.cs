using System.IO;
using Gizmora.Engine.Tests.Window;
using Gizmora.Tests.Level;

namespace Gizmora.Tests.UI;

/// <summary>The sample level in the real window with the HUD over it and items in the bar.</summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests : GameWindowTest
{

    public HudWindowTests(WindowFixture window) : base(window) { }

    private static readonly (string id, PrimitiveType shape, Color color)[] Carried =
    {
        ("doorKey", PrimitiveType.Capsule, new Color(0.95f, 0.62f, 0.12f, 1f)),
        ("gear", PrimitiveType.HexagonalPrism, new Color(0.85f, 0.2f, 0.25f, 1f)),
        ("fuse", PrimitiveType.Cylinder, new Color(0.95f, 0.9f, 0.2f, 1f)),
    };

    /// <summary>
    /// The real window at 1280 x 720 with an app root standing by, the HUD open in its level look, and the dressed
    /// sample level under a sun, seen from the front.
    /// </summary>
    internal static (LevelUI hud, SampleScene scene, Canvas canvas) HudOverSampleLevel(WindowFixture window)
    {
        window.StartHost(1280, 720);
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var canvas = UiBuild.Canvas("UI", 10);
        var hud = HudScene.BuildHud(canvas.transform);
        hud.Init(new RecordingParent());
        hud.Open(false, 0f);
        hud.SetLevelMode();

        var scene = new SampleScene().Dress();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 4f, -8f);
        cam.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, 1f) - cam.transform.position));
        return (hud, scene, canvas);
    }

    [WindowFact]
    public void The_level_shows_the_HUD_with_three_items_in_the_bar_the_newest_ones_name_and_then_a_story_text()
    {
        var (hud, scene, canvas) = HudOverSampleLevel(window);
        Language.textItems = new Dictionary<string, string> { ["doorKey99"] = "Door key", ["gear99"] = "Gear", ["fuse99"] = "Old fuse" };
        var items = new List<InventoryItem>();
        foreach (var (id, shape, color) in Carried)
        {
            var go = Primitives.Create(shape, Palette.Material(color));
            go.name = id;
            go.transform.SetParent(scene.b.content.transform, false);
            go.transform.localScale = Vector3.One * (shape == PrimitiveType.HexagonalPrism ? 0.65f : 0.38f);
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, shape == PrimitiveType.HexagonalPrism ? MathF.PI / 2f : 0.5f);
            items.Add(go.AddComponent<InventoryItem>());
        }
        scene.level.items = items.ToArray();
        window.StepUntil(() => Gizmora.Level.instance != null, "the sample level to start");
        Assert.Same(scene.level, Gizmora.Level.instance);

        foreach (var item in items)
        {
            hud.inventory!.CollectItem(item.type, new Vector3(0f, 1f, 0f));
            window.StepUntil(() => item.isEnabled && item.slot?.state == Slot.SlotState.Open, $"{item.type} to land in its slot");
        }
        // The first plate closes two seconds after its item landed, while the newest stays out.
        var (first, newest) = (hud.inventory!.slots[0], hud.inventory.slots[2]);
        window.StepUntil(() => first.state == Slot.SlotState.Full && first.descriptionPosition.X == first.descriptionTargetPosition
            && newest.descriptionPosition.X == newest.descriptionTargetPosition, "the first name plate to tuck away and the newest to be out");
        var shot = window.Capture("hud-level-three-items");

        var bar = hud.inventory!.inventoryCamera!;
        Vector3 OnScreen(Vector3 world) => bar.WorldToScreenPoint(world);
        for (int i = 0; i < Carried.Length; i++)
        {
            var at = OnScreen(items[i].transform.position);
            // Lit, so only the hue is sure: the item's own colour, not the slot's.
            var seen = shot.At(at);
            Assert.True(Snapshot.Distance(seen, HudScene.SlotColor) > 0.2f, $"slot {i} shows no item: {seen}");
            Assert.True(seen.r > seen.b + 0.15f, $"item {Carried[i].id} is not drawn over slot {i}: {seen}");
        }
        for (int i = Carried.Length; i < HudScene.SlotCount; i++)
        {
            var seen = shot.At(OnScreen(hud.inventory.slots[i].transform.position));
            Assert.True(Snapshot.Distance(seen, HudScene.SlotColor) < 0.08f, $"empty slot {i} looks like {seen}");
        }

        // The newest item's name plate is out, left of its slot; the others are tucked away.
        var plateSlot = hud.inventory.slots[2];
        Assert.Equal(Slot.SlotState.Open, plateSlot.state);
        var plateLeft = OnScreen(plateSlot.transform.position - new Vector3(1.0f, 0.22f, 0f));
        Assert.True(Snapshot.Distance(shot.At(plateLeft), new Color(0.09f, 0.13f, 0.24f, 1f)) < 0.12f, $"no plate at {plateLeft}: {shot.At(plateLeft)}");
        // The whole name shows: it ends clear of the slot's rim, which is drawn over the plate.
        var label = plateSlot.text!;
        float labelEnd = label.transform.TransformPoint(new Vector3(Slot.PreferredWidth(label), 0f, 0f)).X;
        float rimLeft = plateSlot.transform.position.X - 0.55f * plateSlot.transform.lossyScale.X;
        Assert.True(labelEnd < rimLeft - 0.1f, $"the name runs under the slot: it ends at {labelEnd}, the rim starts at {rimLeft}");
        var noPlate = OnScreen(hud.inventory.slots[0].transform.position - new Vector3(1.0f, 0.22f, 0f));
        Assert.True(Snapshot.Distance(shot.At(noPlate), new Color(0.09f, 0.13f, 0.24f, 1f)) > 0.12f, $"a plate at slot 0: {shot.At(noPlate)}");

        // The options and help buttons are on the HUD.
        foreach (var b in new[] { hud.optionsBtn!, hud.helpBtn! })
        {
            var p = b.transform.position;
            var face = shot.At(p.X + 0.4f * HudScene.ButtonSize * canvas.scaleFactor, p.Y);
            Assert.True(Snapshot.Distance(face, UiLook.Accent) < 0.2f, $"{b.name} looks like {face}");
        }

        // A story text over it all, in the box near the top.
        hud.infoBox!.Show("The door is locked. Find its key!", Vector2.Zero, true, false, 0f);
        window.StepUntil(() => Revealed(hud.infoBox), "the story box to open and its text to light up");
        var story = window.Capture("hud-level-info-box");
        var centre = hud.infoBox.transform.position;
        Assert.True(centre.Y > shot.Height * 0.7f, $"the box is not near the top: {centre}");
        var boxFace = story.At(centre.X - 560f * canvas.scaleFactor, centre.Y);
        Assert.True(Snapshot.Distance(boxFace, UiLook.Panel) < 0.12f, $"the box looks like {boxFace}");
        Main.instance = null;
    }

    /// <summary>The box's reveal has run its course and its text has flashed and settled.</summary>
    private static bool Revealed(InfoBox box)
    {
        var e = box.effect!;
        return !Tween.IsTweening(e.mask?.rectTransform) && !Tween.IsTweening(e.scanLine) && !Tween.IsTweening(e.scanLine?.transform)
            && !Tween.IsTweening(e.backgroundScanLines) && !Tween.IsTweening(box.info);
    }
}
