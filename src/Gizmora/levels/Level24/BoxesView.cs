namespace Gizmora.Level24;

/// <summary>The stacked boxes where the scissors lie.</summary>
public class BoxesView : View
{
}
