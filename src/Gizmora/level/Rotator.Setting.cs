namespace Gizmora;

public partial class Rotator : IWantedSetting
{
    /// <summary>The angle its lock or puzzle checks; none for a part with no setting to find.</summary>
    public float? wantedAngle;
    /// <summary>Degrees either side of <see cref="wantedAngle"/> that count as there.</summary>
    public float wantedTolerance = 3f;
    /// <summary>What shows the part's setting (a needle's tip, a point along a beam); the arrow marks where it comes to at the wanted angle.</summary>
    [Optional] public Transform? settingPointer;

    public bool WantsSetting => wantedAngle.HasValue;

    public bool SettingReached => wantedAngle is { } w && MathF.Abs(HasLimits ? w - targetAngle : Mathx.DeltaAngle(targetAngle, w)) <= wantedTolerance;

    /// <summary>Real limits: the angle is read as it stands; without them a turn round comes back to the same setting.</summary>
    private bool HasLimits => Bounded;

    /// <summary>
    /// The angle still to go to the wanted angle, the way the part can go there: straight between its limits, else
    /// the short way round, or the long way when its one-way lock refuses the short one. 0 without a wanted angle.
    /// </summary>
    public float WantedTurn()
    {
        if (wantedAngle is not { } w) return 0f;
        if (HasLimits) return Mathx.Clamp(w, minAngle, maxAngle) - targetAngle;
        float d = Mathx.DeltaAngle(targetAngle, w);
        int forward = this is DragRotator ? 1 : reverse ? 1 : -1;
        int only = direction == RotatorDirection.Right ? forward : direction == RotatorDirection.Left ? -forward : 0;
        if (only != 0 && MathF.Sign(d) == -only) d += 360f * only;
        return d;
    }

    /// <summary>The way of angle toward the wanted setting; 0 when there is none or it is reached.</summary>
    private int WantedSign() => SettingReached || !WantsSetting ? 0 : MathF.Sign(WantedTurn());
}
