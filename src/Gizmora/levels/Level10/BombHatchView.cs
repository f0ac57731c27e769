/*
 * Leads from screws to bomb in a fixed order. Each screw target starts UnscrewBolt, whose tweens
 * pass on to RotateScrewdriver and then OnScrewOff, with currentScrew carrying the screw between
 * them. The last screw enables the cover slider, and sliding it far enough enables the bomb for
 * pickup.
 */
namespace Gizmora.Level10;

/// <summary>The bomb hatch: the screwdriver takes its screws out one by one, then its cover slides open on the bomb.</summary>
public class BombHatchView : View
{
    public const float CoverOpenAt = 0.35f;
    /// <summary>How far the screwdriver goes down onto a screw, and the height it rises to with it.</summary>
    public const float ScrewDrop = 0.4f, ScrewdriverUpY = 0.65f;

    public Pickable bombTap = null!;
    public Slider coverSlider = null!;
    public GameObject screwDriver = null!;
    /// <summary>Where the screwdriver stands over each screw, under the screwdriver's own parent.</summary>
    public Transform[] screwdriverPositions = Array.Empty<Transform>();
    /// <summary>
    /// Screws, screwTargets and screwdriverPositions share one index, so they must keep the same
    /// order and length.
    /// </summary>
    public GameObject[] screws = Array.Empty<GameObject>();
    public UseTarget[] screwTargets = Array.Empty<UseTarget>();
    public int removedBolts;
    [Optional] public GameObject? currentScrew;
    public bool coverOpen;

    public override void Init()
    {
        base.Init();
        coverSlider.Enable(false, true);
        bombTap.Enable(false, true);
        screwDriver.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == coverSlider)
        {
            if (coverSlider.progress > CoverOpenAt && !coverOpen) OnCoverOpen();
            return;
        }
        // A component that is not a UseTarget becomes null in the cast and, with no empty slot in
        // the array, gives -1 and is ignored.
        int index = Array.IndexOf(screwTargets, component as UseTarget);
        if (index >= 0) UnscrewBolt(index);
    }

    public void UnscrewBolt(int index)
    {
        currentScrew = screws[index];
        var t = screwDriver.transform;
        t.localPosition = screwdriverPositions[index].localPosition;
        screwDriver.SetActive(true);
        t.LocalMoveY(t.localPosition.Y - ScrewDrop, 0.45f).SetEase(Ease.OutQuad).OnComplete(RotateScrewdriver);
    }

    public void RotateScrewdriver()
    {
        var t = screwDriver.transform;
        // Parented with its world pose kept, the screw turns and rises with the screwdriver
        // without a jump.
        currentScrew!.transform.SetParent(t, true);
        t.RotateBy(Vector3.UnitY, -720f, 0.8f).SetEase(Ease.InQuad);
        t.LocalMoveY(ScrewdriverUpY, 0.8f).SetEase(Ease.InQuad).OnComplete(OnScrewOff);
        SoundEngine.instance?.PlaySound("unscrew", 1f, 0f);
    }

    public void OnScrewOff()
    {
        removedBolts++;
        screwDriver.SetActive(false);
        currentScrew?.SetActive(false);
        // With four screws, the first three removals pass the screwdriver to the collectItem hook
        // for the next one, and the fourth frees the cover instead.
        if (removedBolts >= screws.Length) coverSlider.Enable(true, true);
        else LevelHooks.collectItem?.Invoke(Level10.ScrewdriverItem, screwDriver.transform.position);
    }

    public void OnCoverOpen()
    {
        coverOpen = true;
        coverSlider.Enable(false, true);
        // The player need only pass 0.35 of the way; the slider is sent the rest.
        coverSlider.targetPosition = coverSlider.endPosition;
        Invoke(nameof(EnableBombPickup), 0.15f);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }

    public void EnableBombPickup() => bombTap.Enable(true, true);
}
