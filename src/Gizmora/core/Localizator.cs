namespace Gizmora;

/// <summary>Put on a static UI text: when it starts it shows the text of its key in the current language's font.</summary>
public class Localizator : Behaviour
{
    /// <summary>The text to fill; when left empty, the first text on this object or below it.</summary>
    public Text? text;
    /// <summary>The text key.</summary>
    public string textId = "";

    protected override void Start() => SetText();

    public void SetText()
    {
        text ??= GetComponentInChildren<Text>();
        if (text == null) return;
        if (!string.IsNullOrEmpty(textId)) text.text = Language.GetText(textId);
        Language.SetFont(text);
    }
}
