namespace Gizmora.Level10;

/// <summary>
/// The crane: its solved puzzle turns the button's cover away; the button lowers the hook onto the basket, swings
/// it onto the conveyor and, while the conveyor runs, the basket rides to the door at its end.
/// </summary>
public class CranePuzzleView : View
{
    /// <summary>The basket's path in this view's frame: back along z, then across in x.</summary>
    public const float ConveyorEndZ = -6.55f, ConveyorEndX = 7.5f;
    public const float ButtonDownY = 0.06f;
    public const float CraneTurn = 90f;
    /// <summary>Below its stand the reset basket starts, rising back into place.</summary>
    public const float ResetDrop = 1.8f;

    public BasketsView basketsView = null!;
    public ConveyorController conveyorController = null!;
    public GameObject buttonCover = null!, button = null!, hook = null!, crane = null!, basket = null!;
    [Optional] public Transform? initialBasketParent;
    public GameObject? door;
    public PuzzleConnector puzzleTarget = null!;
    public Touchable buttonTap = null!;
    public UseTarget? bombTarget;
    /// <summary>The hook's lowered local z.</summary>
    public float craneDownPos;
    public float craneUpPos;
    /// <summary>A basket sits on the conveyor.</summary>
    public bool hasBasket;
    public Vector3 basketPosCache;

    // Only this level's puzzle opens the cover; one solved in the puzzle room while the level waits does not.
    public CranePuzzleView() => HearPuzzleSolved(_ => OnPuzzleSolved());

    public override void Init()
    {
        base.Init();
        craneUpPos = hook.transform.localPosition.Z;
        basketPosCache = basket.transform.localPosition;
        initialBasketParent = basket.transform.parent;
    }

    public void OnPuzzleSolved()
    {
        buttonCover.transform.RotateBy(Vector3.UnitZ, 130f, 1.25f).SetDelay(2f).SetEase(Ease.OutQuad);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 2f);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view != null && view == basketsView) buttonTap.hintEnabled = true;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == buttonTap) OnButtonPressed();
    }

    public void OnButtonPressed()
    {
        buttonTap.Enable(false, true);
        if (bombTarget != null)
        {
            bombTarget.Enable(false, true);
            level?.DeactivateHint(bombTarget);
        }
        button.transform.LocalMoveY(ButtonDownY, 0.25f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).OnComplete(LowerHook);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
    }

    public void LowerHook()
    {
        OnAction(0);
        hook.transform.LocalMoveZ(craneDownPos, 1.5f).SetDelay(1.5f).SetEase(Ease.OutQuad).OnComplete(RotateCrane);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 1.5f);
    }

    public void RotateCrane()
    {
        basket.transform.SetParent(hook.transform, true);
        hook.transform.LocalMoveZ(craneUpPos - 0.25f, 1.5f).SetEase(Ease.OutQuad);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0f);
        crane.transform.RotateBy(Vector3.UnitZ, CraneTurn, 2.5f).SetDelay(1f).SetEase(Ease.OutQuad).OnComplete(DropBasked);
        SoundEngine.instance?.PlaySound("lowerBars", 1f, 1f);
    }

    public void DropBasked()
    {
        hook.transform.LocalMoveZ(craneDownPos, 1.5f).SetEase(Ease.OutQuad).OnComplete(OnBasketDropped);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0f);
    }

    public void OnBasketDropped()
    {
        hasBasket = true;
        basket.transform.SetParent(transform, true);
        crane.transform.RotateBy(Vector3.UnitZ, -CraneTurn, 2.5f).SetDelay(0.5f).SetEase(Ease.OutQuad);
        hook.transform.LocalMoveZ(craneUpPos, 1.5f).SetDelay(0.5f).SetEase(Ease.OutQuad);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0.5f);
        SoundEngine.instance?.PlaySound("lowerBars", 1f, 0.5f);
        MoveBasket();
    }

    public void MoveBasket()
    {
        if (!conveyorController.isWorking || !hasBasket) return;
        var t = basket.transform;
        t.LocalMoveZ(ConveyorEndZ, 3.5f).SetEase(Ease.Linear);
        t.LocalMoveX(ConveyorEndX, 3.5f).SetDelay(3.5f).SetEase(Ease.Linear);
        Invoke(nameof(OnBombArrived), 7f);
    }

    public void OnBombArrived() => OnAction(1);

    public void ResetBaskets()
    {
        hasBasket = false;
        var t = basket.transform;
        Tween.Kill(t);
        t.SetParent(initialBasketParent, true);
        t.localRotation = Quaternion.Identity;
        t.localPosition = basketPosCache - new Vector3(0f, ResetDrop, 0f);
        t.LocalMoveTo(basketPosCache, 0.5f).SetEase(Ease.OutCubic).OnComplete(BasketReset);
        SoundEngine.instance?.PlaySound("platformRise", 1f, 0f);
    }

    public void BasketReset()
    {
        buttonTap.Enable(true, true);
        bombTarget?.Enable(true, true);
    }
}
