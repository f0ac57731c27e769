namespace Gizmora;

/// <summary>
/// Debug switches kept with the app root. Nothing reads the flags and the operations do nothing: a shipped
/// build behaves the same whatever they say.
/// </summary>
public sealed class Cheats
{
    public static Cheats? instance;

    internal static void ResetState() => instance = null;

    public bool unlockAllLevels;
    public bool resetProgressOnStart;
    public bool oneTapLevelFinish;
    public bool autoPlay;

    public void Init() => instance = this;
    public void UpdateCheats() { }
    public void UnlockAllLevels() { }
    public void ResetProgress() { }
    public void OnUpdate() { }
}
