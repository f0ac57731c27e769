namespace Gizmora.Level24;

/// <summary>Lights the console screen's icon the first time its view opens.</summary>
public class ScreenWake : Behaviour
{
    public ConsolePuzzle puzzle = null!;
    public bool woken;

    protected override void Update()
    {
        base.Update();
        if (woken || !puzzle.wasOpened) return;
        woken = true;
        puzzle.ShowConnectedIcon();
    }
}
