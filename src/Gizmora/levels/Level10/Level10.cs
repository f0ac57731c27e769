namespace Gizmora.Level10;

/// <summary>
/// The rusty plant: petrol from the tap fills the generator, whose power lets the conveyor lever down; the crane
/// lifts the basket onto the running conveyor, and a basket carrying the bomb blows out the door at its end.
/// </summary>
public class Level10 : Level
{
    public ConveyorController conveyorController = null!;
    public GeneratorView generatorView = null!;
    public ConveyorLeverView leverView = null!;
    public CranePuzzleView craneView = null!;
    public BombExplodeCutSceneView bombCutScene = null!;
    public BasketsView basketsView = null!;
    public View electricityCutScene = null!, conveyorCutScene = null!, craneCutScene = null!;
    public View? finalView;
    [ViewId(typeof(GeneratorView))] public int generatorViewId = 2;
    [InteractableId] public int exit = 10;

    public const string EmptyBucketItem = "WaterBucket_01", FullBucketItem = "WaterBucket_02", ScrewdriverItem = "Srewdriver", BombItem = "Bomb";
    /// <summary>A basket has been put on the conveyor and not yet reset.</summary>
    public bool basketPlaced;

    public const float CraneCutWithConveyor = 12f;
    public const float CraneCutAlone = 6f;

    public Level10() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == generatorView) OnGeneratorOn();
        if (view == leverView) OnLeverDown();
        if (view == craneView) OnCraneReport(data);
    }

    public void OnGeneratorOn()
    {
        OpenView(electricityCutScene.id, 2f, true);
        leverView.OnGeneratorStarted();
    }

    public void OnLeverDown()
    {
        // The blast follows only for a bomb already riding: one still in the basket on its stand would leave the cut-scene empty.
        if (basketsView.hasBomb && craneView.hasBasket) conveyorCutScene.targetView = bombCutScene;
        OpenView(conveyorCutScene.id, 1f, true);
        Invoke(nameof(StartConveyor), 1.75f);
    }

    public void StartConveyor() => conveyorController.StartConveyorRotators();

    private void OnCraneReport(object? data)
    {
        bool running = leverView.isOn;
        craneCutScene.duration = running ? CraneCutWithConveyor : CraneCutAlone;
        craneCutScene.targetView = running && basketsView.hasBomb ? bombCutScene : null;
        if (data is 0 && !basketPlaced)
        {
            basketPlaced = true;
            OpenView(craneCutScene.id, 0.5f, true);
        }
        else if (data is 1)
        {
            if (basketsView.hasBomb)
            {
                OnExitOpened();
                Invoke(nameof(ExplodeBasket), 1f);
            }
            else
            {
                basketPlaced = false;
                craneView.ResetBaskets();
            }
        }
    }

    public void ExplodeBasket()
    {
        bombCutScene.ExplodeBasked();
        SoundEngine.instance?.PlaySound("explosionLvl3", 1f, 0f);
        Invoke(nameof(EnableExit), 1.5f);
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
