namespace Gizmora.Level20;

/// <summary>A close-up of the machine's paper: the inner tap's first view, before the cable opens the mechanism.</summary>
public class BatteryPaper : View
{
}
