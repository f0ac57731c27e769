namespace Gizmora;

public partial class Slider : IWantedSetting
{
    /// <summary>The stop its lock or puzzle checks (an index into <see cref="snapPositions"/>); -1 for none.</summary>
    public int wantedStop = -1;

    public bool WantsSetting => wantedStop >= 0 && wantedStop < snapPositions.Length;

    public bool SettingReached => WantsSetting && snapPosition == wantedStop && MathF.Abs(progress - snapPositions[wantedStop]) < 0.02f;

    /// <summary>The wanted stop in the world, where the arrow marks it.</summary>
    public Vector3 WantedPoint()
    {
        float p = WantsSetting ? snapPositions[wantedStop] : progress;
        var local = startPosition + (endPosition - startPosition) * p;
        return transform.parent != null ? transform.parent.TransformPoint(local) : local;
    }

    /// <summary>Along the rail toward the wanted stop: 1 to the end, -1 to the start, 0 when there is none or it is reached.</summary>
    public int WantedSign() => !WantsSetting || SettingReached ? 0 : MathF.Sign(snapPositions[wantedStop] - progress);
}
