namespace Gizmora.Tests.Puzzles;

/// <summary>The player's finger on the HUD and the windows.</summary>
public abstract partial class PuzzleTestBase
{
    /// <summary>A tap on a UI button at its centre, asserting that the button is what the finger finds there.</summary>
    protected void Click(Button button)
    {
        var p = button.transform.position;
        var at = new Vector2(p.X, p.Y);
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(at, hits);
        Assert.True(hits.Count > 0, $"nothing of the UI is under the finger at '{button.name}'");
        var top = hits[0].gameObject!.transform;
        Assert.True(top == button.transform || top.IsChildOf(button.transform), $"'{top.name}' covers '{button.name}'");
        backend.PointerDown(at.X, at.Y);
        Step();
        backend.PointerUp(at.X, at.Y);
        Step();
    }

    /// <summary>Longer than any window's reveal or hide.</summary>
    protected void Settle() => Run(1.2f);
}
