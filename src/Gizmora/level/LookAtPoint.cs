namespace Gizmora;

/// <summary>Keeps the object's forward axis turned toward its parent's position.</summary>
public partial class LookAtPoint : Behaviour
{
    public Vector3 lookAtPoint;

    protected override void Update()
    {
        var parent = transform.parent;
        if (parent == null) return;
        lookAtPoint = parent.position;
        transform.LookAt(lookAtPoint);
    }
}
