namespace Gizmora.Level15;

/// <summary>A row of lamps lit one after another: each blinks green a few times, with the bulb's sound.</summary>
public static class LampRow
{
    public static readonly Color Lit = new(0.3f, 1f, 0.35f, 1f);
    /// <summary>One blink's leg, the legs a lamp blinks, the gap between two lamps.</summary>
    public const float LegTime = 0.25f, Step = 1.25f;
    public const int Legs = 5;

    /// <summary>Every lamp i blinks after <paramref name="start"/> + <see cref="Step"/> x i seconds.</summary>
    public static void Blink(GameObject[] lamps, float start)
    {
        for (int i = 0; i < lamps.Length; i++)
        {
            float delay = start + Step * i;
            foreach (var r in lamps[i].GetComponentsInChildren<Renderer>(true))
            {
                var m = r.material;
                if (m == null) continue;
                Tween.Value(m.color, Lit with { a = m.color.a }, LegTime, c => m.color = c).SetDelay(delay).SetLoops(Legs, LoopType.Yoyo).SetTarget(r);
            }
            SoundEngine.instance?.PlaySound("bulbLightUp", 1f, delay);
        }
    }

    /// <summary>From the first blink's start to the last lamp's end.</summary>
    public static float Duration(int lamps) => lamps <= 0 ? 0f : Step * (lamps - 1) + LegTime * Legs;
}
