namespace Gizmora;

// The windows whose flags steer the window manager's back steps. Their content and buttons come with the
// windows themselves; the manager only reads these flags.

/// <summary>Shown when the energy clock runs empty.</summary>
public partial class EnergyWindow : Window
{
    /// <summary>The player chose to go on in the level (its continue button).</summary>
    public bool backToLevel;
}

/// <summary>The stars of a completed level.</summary>
public partial class StarsWindow : Window
{
    /// <summary>Back and the background close it only once restart or next level was pressed.</summary>
    public bool canClose;
}
