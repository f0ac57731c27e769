/*
 * Plays the dig when the shovel's target reports: the shovel moves into the dust while FillShovel,
 * calling itself by timer, shows the crystals on its blade one by one. When the move ends, the
 * shovel is hidden and the full one goes to the inventory.
 */
namespace Gizmora.Level22;

/// <summary>The crystal dust on the lowered catch platform: the shovel dug into it comes back full.</summary>
public class BrokenRocksView : View
{
    [ComponentId] public string shovelTargetId = "shovelTarget";
    public GameObject usedShovel = null!;
    public GameObject[] shovelRocks = Array.Empty<GameObject>();
    public int rockIndex = -1;
    public float timeToFillShovel;

    /// <summary>Where the shovel digs in, in its parent's space.</summary>
    public static readonly Vector3 ShovelDugIn = new(-0.082f, -0.435f, 0.39f);

    public override void Init()
    {
        base.Init();
        // Four pieces leave three gaps of about 0.133 s, so the last shows at 0.35 + 0.4 = 0.75 s,
        // just as the move ends. Max avoids dividing by zero for a single piece.
        timeToFillShovel = 0.4f / Math.Max(1, shovelRocks.Length - 1);
        Array.Reverse(shovelRocks);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != shovelTargetId) return;
        usedShovel.transform.LocalMoveTo(ShovelDugIn, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(TakeFullShovel);
        SoundEngine.instance?.PlaySound("shovelCrystals", 1f, 0.15f);
        Invoke(nameof(FillShovel), 0.35f);
    }

    public void FillShovel()
    {
        // Starting from -1, the first call shows piece 0.
        rockIndex++;
        if (rockIndex >= shovelRocks.Length) return;
        shovelRocks[rockIndex].SetActive(true);
        Invoke(nameof(FillShovel), timeToFillShovel);
    }

    public void TakeFullShovel()
    {
        usedShovel.SetActive(false);
        Inventory.instance?.CollectItem(Level22.ShovelFullItem, usedShovel.transform.position);
    }
}
