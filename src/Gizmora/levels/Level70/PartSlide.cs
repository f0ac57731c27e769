namespace Gizmora.Level70;

/// <summary>
/// A hidden part the player has just handed over (the key, the gear, the battery) shown at a start point off its
/// rest along one local axis and slid home.
/// </summary>
public static class PartSlide
{
    /// <summary>Slides <paramref name="part"/> to where it was built from <paramref name="start"/> on <paramref name="axis"/> (0 x, 1 y, 2 z).</summary>
    public static Tween In(GameObject part, int axis, float start, string sound, float time, Ease ease, Action done)
    {
        var t = part.transform;
        var rest = t.localPosition;
        t.localPosition = axis switch
        {
            0 => rest with { X = start },
            1 => rest with { Y = start },
            _ => rest with { Z = start },
        };
        part.SetActive(true);
        SoundEngine.instance?.PlaySound(sound, 1f, 0f);
        return t.LocalMoveTo(rest, time).SetEase(ease).OnComplete(done);
    }
}
