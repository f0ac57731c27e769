namespace Gizmora.Level70;

/// <summary>
/// The yard's drag levers: once the target passes half of one end of the range, the lever is taken from the
/// player and finishes the throw by itself.
/// </summary>
public static class LeverThrow
{
    /// <summary>True when the lever passed; <paramref name="toMax"/> picks the end it is thrown to.</summary>
    public static bool Passed(DragRotator lever, bool toMax, bool below, string sound)
    {
        float end = toMax ? lever.maxAngle : lever.minAngle;
        bool passed = below ? lever.targetAngle < end * 0.5f : lever.targetAngle > end * 0.5f;
        if (!passed) return false;
        lever.Enable(false, true);
        lever.targetAngle = end;
        SoundEngine.instance?.PlaySound(sound, 1f, 0f);
        return true;
    }
}
