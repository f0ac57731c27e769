namespace Gizmora;

/// <summary>
/// The robot's battery gauge: its mask follows the energy clock every frame, from <see cref="maskStart"/> when
/// empty to <see cref="maskEnd"/> when full. The fill is stretched to end at the mask.
/// </summary>
public class EnergyBar : Behaviour
{
    public const float maskStart = -1.621f;
    public const float maskEnd = -1.082f;
    public const float maskY = 1.598f;
    public const float maskZ = 0.067f;

    public static float distance;

    public Transform? mask;
    /// <summary>The fill, pivoted at <see cref="maskStart"/>; one unit of its x scale reaches <see cref="maskEnd"/>.</summary>
    public Transform? fill;

    internal static void ResetState() => distance = 0f;

    protected override void Start() => distance = maskEnd - maskStart;

    protected override void Update()
    {
        float x = distance * Energy.timePercent + maskStart;
        if (mask != null) mask.localPosition = new Vector3(x, maskY, maskZ);
        if (fill == null) return;
        var s = fill.localScale;
        // Never quite zero: a flat fill would have no size to draw.
        fill.localScale = new Vector3(MathF.Max(0.001f, (x - maskStart) / (maskEnd - maskStart)), s.Y, s.Z);
    }
}
