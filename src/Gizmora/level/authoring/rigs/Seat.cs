namespace Gizmora;

/// <summary>On a ride's frame: the point of a prop its part is carried onto, where it sits in that prop (a fuse in its box).</summary>
public sealed class Seat : Behaviour
{
    public Transform? onto;
    /// <summary>On a ride's frame, the part it carries and the local place the script moves it to (its landing on <see cref="onto"/>).</summary>
    public Transform? rider;
    public Vector3 landing;
}
