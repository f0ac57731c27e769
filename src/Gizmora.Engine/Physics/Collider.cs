namespace Gizmora.Engine;

/// <summary>The base of colliders. The physics module gives it shape and a body.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
