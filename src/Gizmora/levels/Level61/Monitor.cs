namespace Gizmora.Level61;

/// <summary>
/// One old monitor of the wall: a tap switches it between its blue screen and the level screen, whose glow blinks
/// its set number of times each time it comes up.
/// </summary>
public class Monitor : Behaviour
{
    public GameObject blueScreen = null!, levelScreen = null!;
    public Renderer screenGlow = null!;
    public Color glowColor;
    public int glowTimes;
    public bool isLevelScreen;
    public Vector3 initialGlowScale;
    /// <summary>Not read.</summary>
    public bool isEnabled = true;
    public int glowCount;

    public const float BlinkDelay = 0.2f, BlinkTime = 0.05f;

    public void Init()
    {
        initialGlowScale = screenGlow.transform.localScale;
        // The glow belongs to the level screen: the blue screen gives nothing away.
        screenGlow.gameObject.SetActive(isLevelScreen);
        if (screenGlow.material is { } m)
        {
            // The glow is the clue a player matches to a tile: drawn solid in its own colour, lit a little, so it
            // reads as that tile's colour and not as light added to a white dot over the pale screen.
            m.SetColor("_EmissionColor", glowColor * 0.4f);
            m.SetColor("_Color", new Color(glowColor.r, glowColor.g, glowColor.b, 1f));
        }
    }

    public void Toggle()
    {
        isLevelScreen = !isLevelScreen;
        blueScreen.SetActive(!isLevelScreen);
        levelScreen.SetActive(isLevelScreen);
        screenGlow.gameObject.SetActive(isLevelScreen);
        if (glowTimes > 0 && isLevelScreen)
        {
            Tween.Kill(screenGlow.transform);
            screenGlow.transform.localScale = initialGlowScale;
            glowCount = 0;
            GlowIn();
        }
        else SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    public void GlowIn()
    {
        if (!isLevelScreen || glowCount >= glowTimes) return;
        glowCount++;
        screenGlow.transform.ScaleTo(Vector3.Zero, BlinkTime).SetDelay(BlinkDelay).OnComplete(GlowOut);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, BlinkDelay);
    }

    public void GlowOut()
    {
        if (!isLevelScreen) return;
        screenGlow.transform.ScaleTo(initialGlowScale, BlinkTime).SetDelay(BlinkDelay).OnComplete(GlowIn);
    }
}
