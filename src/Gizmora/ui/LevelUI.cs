namespace Gizmora;

/// <summary>
/// The in-level HUD (menu id 2). Until it has animations of its own it appears and disappears at once, as a
/// plain menu, so that the UI root's menu switches go on.
/// </summary>
public partial class LevelUI : PlainMenu
{
    public static LevelUI? instance;

    public void ShowHero(bool flag, float delay) { }

    public void ResetHero() { }
}
