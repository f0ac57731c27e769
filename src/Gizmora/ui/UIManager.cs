namespace Gizmora;

/// <summary>The UI root: switches the five menus by id and owns the window manager and the battery counters.</summary>
public partial class UIManager : Behaviour
{
    public static UIManager? instance;

    public void OpenMenu(int menuId, bool puzzleMode) { }

    public void UpdateCounters() { }
}
