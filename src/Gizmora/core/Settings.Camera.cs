namespace Gizmora;

public sealed partial class Settings
{
    /// <summary>The orbit camera's tuning; the rig works on a copy of it.</summary>
    public GameCamera.OrbitSettings cameraOrbitSettings = GameCamera.OrbitSettings.Defaults();
}
