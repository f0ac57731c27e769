namespace Gizmora.Tests.Level;

/// <summary>What the fixture's scripts heard, in order.</summary>
public static class Heard
{
    public static readonly List<string> log = new();
}

/// <summary>A level script that writes down what reaches it.</summary>
public sealed class SampleLevel : Gizmora.Level
{
    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        Heard.log.Add($"level:{type}:{view?.id}");
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value) =>
        Heard.log.Add($"level<{component.componentId}:{evt}");

    public override void OnInteractableAction(int id) => Heard.log.Add($"action:{id}");
}

public sealed class SampleBossLevel : BossLevel { }

/// <summary>A view that writes down what reaches it.</summary>
public sealed class SampleView : View
{
    /// <summary>The parts this view's opening makes ready; none unless a test says.</summary>
    public Func<BaseComponent, bool>? readyOnOpen;

    public override bool ReadyOnOpen(BaseComponent component) => readyOnOpen?.Invoke(component) ?? false;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        Heard.log.Add($"view{id}:{type}:{view?.id}");
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value) =>
        Heard.log.Add($"view{id}<{component.componentId}:{evt}");
}

/// <summary>A two-switch 3D puzzle: solved when both switches are on.</summary>
public sealed class SwitchPuzzle : Puzzle
{
    public readonly HashSet<int> on = new();

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        if (on.Count == 2) OnComplete(null);
    }
}

/// <summary>
/// A small level built with the authoring API: a desk close-up with a drawer inside it, a door view with an
/// item slot and a button, a switch puzzle, an intro cut-scene that hands over to the desk, and a locked exit.
/// </summary>
public sealed class SampleScene
{
    public readonly LevelBuilder<SampleLevel> b;
    public readonly SampleLevel level;
    public readonly SampleView desk, drawer, door, final;
    public readonly SwitchPuzzle puzzle;
    public readonly View intro;
    public readonly Pickable key;
    public readonly UseTarget keyhole;
    public readonly Touchable button;
    public readonly Battery battery;
    public readonly OpenView drawerSpot;
    public readonly PuzzleConnector console;
    public readonly Interactable exit, lamp;

    public SampleScene()
    {
        b = new LevelBuilder<SampleLevel>("Level99", 99);
        level = b.level;
        desk = b.CloseUp<SampleView>("DeskView", new Vector3(-3f, 1f, 0f));
        drawer = b.CloseUp<SampleView>("DrawerView", new Vector3(-3f, 0.5f, -0.5f), 1.5f, null, desk);
        drawer.interactable!.isEnabled = false; // reached through the desk only
        door = b.CloseUp<SampleView>("DoorView", new Vector3(3f, 1f, 0f));
        final = b.View<SampleView>("FinalView", new Vector3(3f, 1f, 2f), new Vector3(3f, 2f, -2f));
        puzzle = b.CloseUp<SwitchPuzzle>("SwitchPuzzleView", new Vector3(0f, 1f, 3f));
        intro = b.CutScene("IntroCutScene", new Vector3(0f, 3f, 0f), 2f, desk);
        key = b.Item(drawer, "doorKey", Props.Key(), at: new Vector3(0f, 0f, 0.1f));
        keyhole = b.ItemSlot(door, "Keyhole", new Vector3(0.2f, 0f, 0f), "doorKey");
        button = b.Reusable(door, "Button", new Vector3(-0.2f, 0f, 0f), "DoorButton", door, level);
        battery = b.HiddenBattery(desk, "Battery", new Vector3(0.4f, 0f, 0f));
        drawerSpot = b.ViewSpot(desk, "DrawerHandle", new Vector3(0f, -0.5f, -0.5f), drawer);
        console = b.Connector(desk, "Console", new Vector3(-0.65f, 0f, 0.15f));
        console.customPuzzle = true;
        var s1 = b.Object("Switch1", new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), puzzle.transform);
        var s2 = b.Object("Switch2", new Vector3(0.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), puzzle.transform);
        puzzle.objects = new Collider?[] { s1.GetComponent<BoxCollider>(), s2.GetComponent<BoxCollider>() };
        lamp = b.Hotspot("Lamp", new Vector3(-1.2f, 2.2f, 0f), Vector3.One, Interactable.ReactionType.Action);
        exit = b.Exit("ExitDoor", new Vector3(1.5f, 1f, 1f), new Vector3(1f, 2f, 0.2f), final);
        b.Compares("DoorButton", "Keyhole");
        b.Build();
    }

    /// <summary>
    /// Gives the fixture a look for the window tests: the Beach chapter's light and base, and kit props round its
    /// components (a desk, a cabinet, the shed door, levers, a lamp, the exit's bunker door). The props are for the
    /// eye only: they stand behind or beside the components, so every tap a test makes still reaches its target.
    /// </summary>
    public SampleScene Dress()
    {
        var look = ChapterLook.Of(LevelSettings.ChapterType.Beach);
        look.Build(b.content.transform);
        b.Prop(Props.Desk(Toy.Red, width: 2.2f), at: new Vector3(0f, -1f, 0.15f), view: desk);
        b.Scenery(Props.Crate(0.5f), at: new Vector3(0f, -0.5f, 0.1f), view: drawer, name: "KeyCrate");
        b.Scenery(Props.ShedDoor(), at: new Vector3(0f, -1f, 0.6f), view: door);
        foreach (var (name, x) in new[] { ("Switch1", -0.2f), ("Switch2", 0.2f) })
            b.Scenery(Props.Lever(), at: new Vector3(x, -0.35f, 0.15f), view: puzzle, name: name + "Look");
        b.Scenery(Props.Lamp(), at: new Vector3(-1.2f, 0f, 0.5f), name: "LampPost");
        b.Scenery(Props.BunkerDoor(width: 1f, height: 2f), at: new Vector3(1.5f, 0f, 1.3f), name: "ExitLook");
        foreach (var (x, z, seed) in new[] { (-4.5f, 3f, 1), (4.6f, -2.5f, 2), (0.5f, -4.5f, 3) })
            b.Prop(Props.Rock(0.9f, seed), at: new Vector3(x, 0f, z));
        b.Prop(Props.PalmTree(), at: new Vector3(-5f, 0f, -3f));
        b.Prop(Props.PalmTree(3f), at: new Vector3(5.2f, 0f, 3f), yaw: 140f);
        return this;
    }
}
