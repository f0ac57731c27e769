namespace Gizmora;

/// <summary>The rope drawn as a thin rod from one end to the other, following both ends as the rotor swings.</summary>
public class RopeSpan : Behaviour
{
    public Transform from = null!, to = null!;

    protected override void LateUpdate() => Stretch();

    public void Stretch()
    {
        var a = from.position;
        var b = to.position;
        float length = Vector3.Distance(a, b);
        if (length < 1e-4f) return;
        transform.position = (a + b) / 2f;
        transform.rotation = Quaternion.LookRotation(Vector3.Normalize(b - a));
        transform.localScale = new Vector3(1f, 1f, length);
    }
}
