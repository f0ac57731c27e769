namespace Gizmora.Level34;

/// <summary>On the robot's animated model: its laugh clip's event makes the robot talk.</summary>
public class RobotSoundsController : Behaviour
{
    public RobotHoleView main = null!;

    public void OnLaugh() => main.PlayRobotSound();
}
