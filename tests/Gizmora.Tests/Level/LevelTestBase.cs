namespace Gizmora.Tests.Level;

/// <summary>A game host with an app root standing by (levels only start under one) and the sample scene.</summary>
public abstract class LevelTestBase : GameTest
{
    protected SampleScene scene = null!;
    protected SampleLevel level = null!;
    protected readonly List<string> backButton = new();
    protected readonly List<bool> hudButtons = new();
    protected readonly List<string> completed = new();
    protected LevelDriver driver = null!;
    /// <summary>Stands in for the orbit camera: jumps to each view's pose and back to the overview.</summary>
    protected Camera mainCamera = null!;

    public static readonly Vector3 OverviewPosition = new(0f, 3f, -9f);

    protected LevelTestBase()
    {
        Heard.log.Clear();
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        LevelHooks.showBackButton = f => backButton.Add($"{f}@{Time.time:0.00}");
        LevelHooks.hudButtonsEnabled = hudButtons.Add;
        Events.OnSystemEvent += (t, d) =>
        {
            if (t == Events.SystemEventType.LevelCompleted) completed.Add(Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture)!);
        };
        var cam = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        mainCamera = cam.AddComponent<Camera>();
        LevelHooks.resetCamera = Overview;
        LevelHooks.gotoMainCamera = (_, _) => Overview();
        LevelHooks.goToView = (view, _) =>
        {
            if (view.camera == null) return;
            mainCamera.transform.position = view.camera.transform.position;
            mainCamera.transform.rotation = view.camera.transform.rotation;
        };
    }

    private void Overview()
    {
        mainCamera.transform.position = OverviewPosition;
        mainCamera.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, 0f) - OverviewPosition));
    }

    /// <summary>Builds the sample scene and lets the level initialise.</summary>
    protected void Load(Action<SampleScene>? extend = null)
    {
        scene = new SampleScene();
        if (extend != null)
        {
            extend(scene);
            scene.b.Build();
        }
        level = scene.level;
        Step();
        Assert.Same(level, Gizmora.Level.instance);
        driver = new LevelDriver(backend, Run);
        Heard.log.Clear();
    }

    internal void Wait(float seconds) => Run(seconds);

    /// <summary>
    /// The HUD's inventory bar with its own camera, so that pick-ups go into it and items are dragged from it;
    /// a level already loaded hands it its items.
    /// </summary>
    protected Inventory UseInventoryBar()
    {
        var bar = HudScene.BuildRig().inventory;
        bar.Init();
        if (Gizmora.Level.instance is { } running) bar.SetItems(running.items);
        return bar;
    }

    public override void Dispose()
    {
        Heard.log.Clear();
        Main.instance = null;
        base.Dispose();
    }
}
