namespace Gizmora.Level71;

/// <summary>One row of a shield station's squares: each red or blue, shifted round by its dial, green once the rows agree.</summary>
public class ShieldMechanismLine : Behaviour
{
    public const float CompleteDelay = 1f, CompleteLeg = 0.1f, SecondChime = 1.3f;
    public const int CompleteLegs = 5;

    public Renderer[] squares = Array.Empty<Renderer>();
    public Material?[] squareMaterials = Array.Empty<Material?>();
    /// <summary>True shows red, false blue; one per square.</summary>
    public bool[] states = Array.Empty<bool>();

    public void Init()
    {
        squareMaterials = Array.ConvertAll(squares, s => s.material);
        UpdateColors();
    }

    public void UpdateColors()
    {
        for (int i = 0; i < squareMaterials.Length; i++)
            if (squareMaterials[i] is { } m) m.color = states[i] ? Color.red : Color.blue;
    }

    /// <summary>The first state moves to the end.</summary>
    public void ShiftLeft()
    {
        if (states.Length == 0) return;
        var first = states[0];
        Array.Copy(states, 1, states, 0, states.Length - 1);
        states[^1] = first;
        UpdateColors();
    }

    /// <summary>The last state moves to the front.</summary>
    public void ShiftRight()
    {
        if (states.Length == 0) return;
        var last = states[^1];
        Array.Copy(states, 0, states, 1, states.Length - 1);
        states[0] = last;
        UpdateColors();
    }

    /// <summary>The row flashes to green, back and forth, and stays green.</summary>
    public void Complete()
    {
        Tween.Value(0f, 1f, CompleteLeg, UpdateCompleteColor).SetDelay(CompleteDelay).SetLoops(CompleteLegs, LoopType.Yoyo).SetTarget(this);
        SoundEngine.instance?.PlaySound("squaresComplete", 1f, CompleteDelay);
        SoundEngine.instance?.PlaySound("squaresComplete", 1f, SecondChime);
    }

    public void UpdateCompleteColor(float progress)
    {
        var c = Color.Lerp(Color.red, Color.green, progress);
        foreach (var m in squareMaterials)
            if (m != null) m.color = c;
    }
}
