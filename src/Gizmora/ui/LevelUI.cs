namespace Gizmora;

/// <summary>The in-level HUD (menu id 2).</summary>
public partial class LevelUI : Behaviour
{
    public static LevelUI? instance;

    public void ShowHero(bool flag, float delay) { }

    public void ResetHero() { }
}
