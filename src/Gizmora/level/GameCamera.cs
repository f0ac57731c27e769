namespace Gizmora;

/// <summary>The orbit camera of the levels: swipes orbit it, views pull it in and release it.</summary>
public partial class GameCamera : Behaviour
{
    public static GameCamera? instance;

    /// <summary>True runs the level camera (the HUD is the menu); false hands the camera to the menus.</summary>
    public void SetState(bool gameCamera) { }

    public void ActivatePostProcessing(bool flag) { }
}
