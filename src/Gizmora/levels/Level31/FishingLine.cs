namespace Gizmora;

/// <summary>The rod's line: a thin cord kept between the rod's tip and the hook's eye as the spool lets it out.</summary>
public class FishingLine : Behaviour
{
    public Transform tip = null!, eye = null!;

    protected override void LateUpdate() => Stretch();

    public void Stretch()
    {
        var from = tip.position;
        var to = eye.position;
        transform.position = (from + to) * 0.5f;
        float length = Vector3.Distance(from, to);
        transform.localScale = new Vector3(1f, MathF.Max(length, 0.001f), 1f);
    }
}
