/*
 * Shows and hides an icon and a fading text, killing the running tween on a target before starting
 * the next. Open fetches the message and brings in both, IconClicked flips the text alone, and
 * Close hides both. The textOpen flag makes a repeated ShowText or HideText do nothing.
 */
namespace Gizmora;

/// <summary>The speech bubble beside the robot on the main menu: the message of the day, toggled by its icon.</summary>
public class MessageBox : Behaviour
{
    public Text? text;
    public GameObject? icon;
    public CanvasGroup? textGroup;
    public string? message;
    public bool isOpen, textOpen;

    /// <summary>
    /// Puts both parts at the values their showing tweens start from, scale 0 and alpha 0, and
    /// switches them off.
    /// </summary>
    public void Init()
    {
        if (icon != null)
        {
            icon.transform.localScale = Vector3.Zero;
            icon.SetActive(false);
        }
        if (textGroup != null)
        {
            textGroup.alpha = 0f;
            textGroup.gameObject.SetActive(false);
        }
    }

    public void Open()
    {
        UpdateText();
        // Without a message the box stays shut: isOpen is untouched and neither part is shown.
        if (string.IsNullOrEmpty(message)) return;
        isOpen = true;
        ShowIcon(0f);
        ShowText(1f);
    }

    public void UpdateText()
    {
        // The message of the day is the promotion's, in the current language.
        if (Promo.instance == null) return;
        // The field takes an empty result too, which is what Open tests; the label keeps its
        // previous text then.
        message = Promo.GetMessage(Language.currentLanguage);
        if (!string.IsNullOrEmpty(message) && text != null) text.text = message;
    }

    public void ShowIcon(float delay)
    {
        if (icon == null) return;
        icon.SetActive(true);
        var t = icon.transform;
        Tween.Kill(t);
        t.localScale = Vector3.Zero;
        t.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.8f);
    }

    public void HideIcon()
    {
        if (icon == null) return;
        Tween.Kill(icon.transform);
        icon.transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack);
    }

    public void ShowText(float delay)
    {
        if (textOpen) return;
        // Set before the fade begins, so a click during the fade already counts as open and hides
        // the text.
        textOpen = true;
        if (textGroup == null) return;
        Tween.Kill(textGroup);
        textGroup.gameObject.SetActive(true);
        textGroup.alpha = 0f;
        textGroup.FadeTo(1f, 0.3f).SetEase(Ease.InCubic).SetDelay(delay);
    }

    public void HideText()
    {
        if (!textOpen) return;
        textOpen = false;
        if (textGroup == null) return;
        Tween.Kill(textGroup);
        textGroup.FadeTo(0f, 0.4f).SetEase(Ease.OutCubic);
    }

    public void IconClicked()
    {
        if (textOpen) HideText();
        else ShowText(0f);
    }

    public void Close()
    {
        isOpen = false;
        HideIcon();
        HideText();
    }
}
