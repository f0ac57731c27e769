namespace Gizmora;

/// <summary>On a ride's frame: the point of a prop its part is carried onto, where it sits in that prop (a fuse in its box).</summary>
public sealed class Seat : Behaviour
{
    public Transform? onto;
}
