namespace Gizmora;

/// <summary>The base of the 2D puzzle mini-games.</summary>
public abstract partial class Puzzle2D : Behaviour
{
}
