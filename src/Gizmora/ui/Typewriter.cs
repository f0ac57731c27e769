namespace Gizmora;

/// <summary>Types a text into a label a character at a time: the first at once, then one every interval.</summary>
public sealed class Typewriter
{
    private string text = "";
    private int typed = -1;
    private float timer;

    public bool isTyping => typed >= 0;

    public void Stop() => typed = -1;

    /// <summary>Empties the label and shows the first character.</summary>
    public void Start(Text? label, string newText)
    {
        text = newText;
        timer = 0f;
        Show(label, 1);
    }

    /// <summary>Adds the characters that are due after <paramref name="dt"/> more seconds.</summary>
    public void Step(Text? label, float interval, float dt)
    {
        if (typed < 0) return;
        timer += dt;
        int count = typed;
        while (count < text.Length && timer >= interval)
        {
            timer -= interval;
            count++;
        }
        if (count != typed) Show(label, count);
    }

    private void Show(Text? label, int count)
    {
        typed = Math.Min(count, text.Length);
        if (label != null) label.text = text[..typed];
        if (typed >= text.Length) typed = -1;
    }
}
