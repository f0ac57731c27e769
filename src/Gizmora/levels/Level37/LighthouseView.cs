namespace Gizmora.Level37;

/// <summary>
/// The lighthouse: the solved puzzle sinks it into the sand and raises it again with a set of arrows on it; the
/// arrows turned back to their start free the key.
/// </summary>
public class LighthouseView : View
{
    [ComponentId] public string arrowsId = "Arrows";
    public float arrowsThreshold = 25f;
    public GameObject[] lights = Array.Empty<GameObject>();
    public GameObject[] coupols = Array.Empty<GameObject>();
    public Vector3[] coupolPositions = Array.Empty<Vector3>();
    public GameObject coupolUnder = null!;
    public GameObject arrows = null!;
    public IdleRotator lighthouse = null!;
    public Rotator arrowsRotator = null!;
    public Pickable key = null!;

    /// <summary>The lighthouse's local z at rest and sunk (its parent's z points down).</summary>
    public const float RestZ = 2.15f, SunkZ = 3.152f;
    public const float LowerDelay = 2f;

    public override void Init()
    {
        base.Init();
        // Back at their start the arrows free the key: the setting the hint leads to, its ring where the red arrow
        // comes to, the way there never turned by a try the other way.
        arrowsRotator.wantedAngle = arrowsRotator.minAngle;
        arrowsRotator.wantedTolerance = arrowsThreshold * 0.8f;
    }

    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(LowerLighthouse), LowerDelay);
    }

    public void LowerLighthouse()
    {
        OnAction(null);
        foreach (var light in lights)
        {
            var r = light.GetComponent<Renderer>();
            if (r == null) continue;
            var m = r.material;
            if (m == null) continue;
            Tween.Value(m.color.a, 0f, 0.5f, a => m.color = KidView.SetColorAlpha(m.color, a)).SetDelay(1f);
        }
        for (int i = 0; i < coupols.Length && i < coupolPositions.Length; i++)
            coupols[i].transform.LocalMoveTo(coupolPositions[i], 1f).SetDelay(1f).SetEase(Ease.OutCubic);
        lighthouse.StopIdle();
        arrows.transform.SetParent(lighthouse.transform, true);
        lighthouse.transform.LocalMoveZ(SunkZ, 1.2f).SetDelay(1.3f).SetEase(Ease.OutCubic).OnComplete(RaiseLighthouse);
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 1f);
    }

    public void RaiseLighthouse()
    {
        coupolUnder.SetActive(false);
        arrows.SetActive(true);
        lighthouse.transform.LocalMoveZ(RestZ, 1.2f).SetDelay(0.5f).SetEase(Ease.OutCubic).OnComplete(EnableArrows);
    }

    public void EnableArrows() => arrowsRotator.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != arrowsId || !arrowsRotator.isEnabled) return;
        if (MathF.Abs(arrowsRotator.targetAngle - arrowsRotator.minAngle) < arrowsThreshold)
        {
            key.Enable(true, true);
            arrowsRotator.Enable(false, true);
        }
    }
}
