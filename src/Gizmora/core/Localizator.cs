namespace Gizmora;

/// <summary>Put on a static UI or world text: when it starts it shows the text of its key in the current language's font.</summary>
public class Localizator : Behaviour
{
    /// <summary>The text to fill, a UI <see cref="Text"/> or a world <see cref="TextMesh"/>; when left empty, the first UI
    /// text on this object or below it, else the first world text.</summary>
    public Component? text;
    /// <summary>The text key.</summary>
    public string textId = "";

    protected override void Start() => SetText();

    public void SetText()
    {
        if (text is not (Text or TextMesh)) text = (Component?)GetComponentInChildren<Text>() ?? GetComponentInChildren<TextMesh>();
        switch (text)
        {
            case Text ui:
                if (!string.IsNullOrEmpty(textId)) ui.text = Language.GetText(textId);
                Language.SetFont(ui);
                break;
            case TextMesh world:
                if (!string.IsNullOrEmpty(textId)) world.text = Language.GetText(textId);
                Language.SetFont(world);
                break;
        }
    }
}
