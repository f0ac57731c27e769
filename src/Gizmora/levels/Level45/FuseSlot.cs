namespace Gizmora.Level45;

/// <summary>One slot of the tower's fuse box: any of the three fuses goes in; only its own one sparks and stays.</summary>
public class FuseSlot : UseTarget
{
    public const float slideDelay = 0.15f, slideTime = 0.4f, soundDelay = 0.2f;

    /// <summary>Where a fuse starts and ends its slide in, in the space of the fuses' parent.</summary>
    public Vector3 fuseStart, fuseEnd;
    public Pickable? currentFuse;
    public bool isCorrect;
    public GameObject? spark;
    /// <summary>Index into <see cref="UseTarget.itemIds"/> of the fuse that belongs here.</summary>
    public int correctFuse;

    public override void OnAction() => base.OnAction();

    public void InsertFuse(Pickable fuse)
    {
        // A second fuse would overwrite the first; the slot takes none until this one is taken back.
        Enable(false, true);
        currentFuse = fuse;
        isCorrect = correctFuse >= 0 && correctFuse < itemIds.Length && usedItem == itemIds[correctFuse];
        fuse.gameObject.SetActive(true);
        fuse.transform.localPosition = fuseStart;
        fuse.transform.LocalMoveTo(fuseEnd, slideTime).SetDelay(slideDelay).SetEase(Ease.InCubic).OnComplete(FuseInserted);
        SoundEngine.instance?.PlaySound("placeObject", 1f, soundDelay);
    }

    public void FuseInserted()
    {
        if (isCorrect) spark?.SetActive(true);
        else currentFuse?.Enable(true, true);
    }

    public void OnFusePicked()
    {
        Enable(true, true);
        currentFuse?.gameObject.SetActive(false);
        currentFuse = null;
        isCorrect = false;
    }
}
