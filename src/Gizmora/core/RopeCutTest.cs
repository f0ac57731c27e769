namespace Gizmora;

/// <summary>A debugging aid on a rope: with the debug switch on it watches the T key, and cuts nothing.</summary>
public sealed class RopeCutTest : Behaviour
{
    public Rope? rope;
    public int cutId = 3;

    protected override void Update()
    {
        if (DebugSwitch.enabled && Input.GetKeyDown(KeyCode.T)) TestCut();
    }

    public void TestCut() { }
}
