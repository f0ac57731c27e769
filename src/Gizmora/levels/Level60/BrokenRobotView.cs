namespace Gizmora.Level60;

/// <summary>A wrecked robot in the corner, crackling while the player looks at it.</summary>
public class BrokenRobotView : View
{
    public const float SparkInterval = 1f;

    public override void Init()
    {
        base.Init();
        InvokeRepeating(nameof(PlaySparksSound), 0f, SparkInterval);
    }

    public void PlaySparksSound()
    {
        if (isOpened) SoundEngine.instance?.PlaySound("sparks", 1f, 0f);
    }
}
