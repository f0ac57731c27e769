namespace Gizmora;

/// <summary>
/// The vibration switch. The feedback triggers are kept for the callers but do nothing; the one vibration
/// the game makes is <see cref="Vibrate"/>, from the level and arcade shakes.
/// </summary>
public static class Haptics
{
    public static bool enabled;

    public static void Init() => enabled = Model.isHapticsOn;

    /// <summary>Vibrates once when the switch is on.</summary>
    public static void Vibrate()
    {
        if (enabled) Vibration.Vibrate();
    }

    internal static void ResetState() => enabled = false;

    public static void SetupHapticGenerators() { }
    public static void PrepareHapticEngine() { }
    public static void TriggerImpactLight() { }
    public static void TriggerImpactMedium() { }
    public static void TriggerImpactHeavy() { }
    public static void TriggerNotificationSuccess() { }
    public static void TriggerNotificationWarning() { }
    public static void TriggerNotificationError() { }
    public static void TriggerSelectionChange() { }
    public static void ReleaseHapticGenerators() { }
}
