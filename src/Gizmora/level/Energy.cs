namespace Gizmora;

/// <summary>The level's energy clock: drains while the player explores, rates the level by the time drained.</summary>
public partial class Energy : Behaviour
{
    public static Energy? instance;

    /// <summary>Stops the drain; with <paramref name="flag"/> it runs again every drain step.</summary>
    public void Activate(bool flag) { }
}
