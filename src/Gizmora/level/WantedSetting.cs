namespace Gizmora;

/// <summary>
/// A part with a setting to find: a dial's angle, a lever's stop, a tile's turn that its lock or puzzle checks.
/// Its hint leads to that setting and moves on to the next part once the part stands there.
/// </summary>
public interface IWantedSetting
{
    /// <summary>Whether the part has a setting its hint wants now.</summary>
    bool WantsSetting { get; }

    /// <summary>Whether the part stands at the setting its hint wants.</summary>
    bool SettingReached { get; }

    /// <summary>Where in the world the part shows its wanted setting reached, for the arrow's mark; none when the arrow's gesture shows it.</summary>
    Vector3? SettingMark => null;
}

public static class WantedSetting
{
    /// <summary>A part at the setting its hint wants has nothing more to be hinted for.</summary>
    public static bool Done(BaseComponent c) => c is IWantedSetting { WantsSetting: true, SettingReached: true };

    /// <summary>A part that wants a setting it has not reached yet.</summary>
    public static bool Pending(BaseComponent c) => c is IWantedSetting { WantsSetting: true, SettingReached: false };
}
