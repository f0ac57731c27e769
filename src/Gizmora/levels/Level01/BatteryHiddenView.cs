namespace Gizmora.Level01;

/// <summary>A close-up with nothing of its own to do: the scene hides an energy battery in it.</summary>
public class BatteryHiddenView : View { }
