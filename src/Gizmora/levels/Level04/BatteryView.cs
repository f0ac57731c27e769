namespace Gizmora.Level04;

/// <summary>The close-up of the energy battery under the paper cap by the oil puddle.</summary>
public class BatteryView : View { }
