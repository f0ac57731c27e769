namespace Gizmora.Level70;

/// <summary>Where the reward batteries lie once the train has fallen.</summary>
public class BatteriesPickupView : View
{
}
