namespace Gizmora.Level14;

/// <summary>
/// The junkyard: the freed crowbar pries the staples off two containers, the right one holding the power box; the
/// pipe mends the gas line and powers the puzzle, whose electricity the lever sends on to the lamp; the dog chases
/// the ball off its ledge and leaves the bulb, whose light shows the code of the door's lock.
/// </summary>
public class Level14 : Level
{
    [ViewId] public int numbersViewId = 1;
    [ViewId(typeof(ContainerView))] public int rightContainerViewId = 2;
    [ViewId(typeof(ContainerView))] public int leftContainerViewId = 3;
    [ViewId(typeof(PowerView))] public int powerViewId = 4;
    /// <summary>Not read: the power box's hotspot goes by <see cref="powerViewId"/>, which has the same value.</summary>
    public int powerInteractableId = 4;
    [ViewId(typeof(DogView))] public int dogViewId = 6;
    [ViewId(typeof(LightBulbView))] public int lightBulbViewId = 7;
    [ViewId(typeof(PipesView))] public int pipesView = 8;
    [ViewId(typeof(DoorView))] public int doorViewId = 12;
    [InteractableId] public int exit = 12;
    [ViewId] public int electricityCutSceneId = 9;
    public const string PipeItem = "pipe", BallItem = "ball", BulbItem = "lightBulb";
    public string crowbarItem = "crowbar";
    public int crowBarUses;
    public int maxCrowbarUses = 4;
    /// <summary>The crowbar the container views pry with: hidden after each use, the item flies back from it.</summary>
    public GameObject crowbar = null!;

    public Level14() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (view == null) return;
        int id = view.id;
        if (type == Events.ViewEventType.Complete && id == doorViewId)
        {
            OnExitOpened();
            SetViewCamera(doorViewId, 1, true);
            Invoke(nameof(OpenDoor), 1f);
            return;
        }
        if (type != Events.ViewEventType.Action) return;
        if (id == rightContainerViewId || id == leftContainerViewId)
        {
            if (data is 0) Invoke(nameof(CrowbarUsed), 0.3f);
            else if (data is 1 && id == rightContainerViewId) RightContainerOpened();
        }
        else if (id == dogViewId) OpenMainCamera(false, -1);
        else if (id == pipesView) OpenView(electricityCutSceneId, 1f, false);
        else if (id == powerViewId) Invoke(nameof(PowerTurnedOn), 0.5f);
        else if (id == lightBulbViewId)
        {
            EnableView(lightBulbViewId, false, true);
            EnableView(numbersViewId, true, true);
            OpenView(numbersViewId, 0.5f, false);
            // With its code on show the lock is the next step: from here the help may lead the player to it.
            if (FindView(doorViewId) is DoorView doorLock) doorLock.canSkip = !doorLock.isComplete;
        }
    }

    /// <summary>The power box inside becomes reachable; a player who has left the container is brought back to it.</summary>
    private void RightContainerOpened()
    {
        if (currentView == null || currentView.id != rightContainerViewId) OpenView(rightContainerViewId, false);
        EnableView(rightContainerViewId, false, true);
        EnableView(powerViewId, true, true);
        ActivateInteractable(powerViewId, true);
    }

    public void CrowbarUsed()
    {
        crowbar.SetActive(false);
        crowBarUses++;
        if (crowBarUses < maxCrowbarUses) Inventory.instance?.CollectItem(crowbarItem, crowbar.transform.position);
    }

    public void PowerTurnedOn() => OpenMainCamera(false, 0);

    public void OpenDoor()
    {
        EnableView(doorViewId, false, true);
        EnableInteractable(exit, true);
    }

    /// <summary>Puts the crowbar, the bulb and the ball into the bar; a debugging aid, only with the debug switch.</summary>
    public void Test()
    {
        if (!DebugSwitch.enabled) return;
        foreach (var item in new[] { crowbarItem, BulbItem, BallItem })
            Inventory.instance?.CollectItem(item, Vector3.Zero);
    }
}
