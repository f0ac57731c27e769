namespace Gizmora;

/// <summary>
/// The scan-line reveal of a panel: the mask opens from the top while a bright line sweeps down, the line
/// pattern behind fades from cyan to its own colour; hiding fades the panel's group out.
/// </summary>
public class RevealEffect : Behaviour
{
    public static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    public Image? mask;
    public Image? scanLine;
    public Image? backgroundScanLines;
    public float scanLineTopPos, scanLineBottomPos;
    public IRevealable? target;
    public Vector2 targetSize;
    public CanvasGroup? canvasGroup;
    public Color defaultLinesColor;
    public float effectTime = 0.8f;
    public bool callComplete;

    public void Init(IRevealable revealable, bool callOnComplete)
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        target = revealable;
        callComplete = callOnComplete;
        if (mask != null) targetSize = mask.rectTransform.sizeDelta;
        if (scanLine != null)
        {
            float y = scanLine.rectTransform.anchoredPosition.Y;
            scanLineTopPos = y + targetSize.Y / 2f;
            scanLineBottomPos = y - targetSize.Y / 2f;
        }
        if (backgroundScanLines != null)
        {
            defaultLinesColor = backgroundScanLines.color;
            backgroundScanLines.color = Cyan;
        }
    }

    public void Reveal(bool instant, float delay)
    {
        // A reveal replaces a hide still fading, which must not go on to report the panel hidden.
        if (canvasGroup != null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.alpha = 1f;
        }
        if (instant)
        {
            if (backgroundScanLines != null) backgroundScanLines.color = defaultLinesColor;
            if (mask != null) mask.rectTransform.sizeDelta = targetSize;
            Revealed();
            return;
        }

        if (scanLine != null) scanLine.transform.localPosition = new Vector3(0f, scanLineTopPos, 0f);
        if (backgroundScanLines != null) backgroundScanLines.color = Cyan;
        if (mask != null) mask.rectTransform.sizeDelta = new Vector2(targetSize.X, 0f);

        if (scanLine != null) Tween.Kill(scanLine.gameObject);
        if (mask != null) Tween.Kill(mask.rectTransform);

        if (mask != null)
            mask.rectTransform.SizeTo(targetSize, effectTime).SetEase(Ease.OutCubic).SetDelay(delay).OnComplete(Revealed);
        else
            Invoke(nameof(Revealed), delay + effectTime);
        if (scanLine != null)
        {
            scanLine.transform.LocalMoveY(scanLineBottomPos, effectTime).SetEase(Ease.OutCubic).SetDelay(delay);
            scanLine.FadeTo(1f, effectTime / 4f).SetDelay(delay);
            scanLine.FadeTo(0f, effectTime / 4f).SetDelay(delay + effectTime / 2f);
        }
        if (backgroundScanLines != null)
        {
            Tween.Kill(backgroundScanLines);
            backgroundScanLines.ColorTo(defaultLinesColor, effectTime).SetDelay(delay);
        }
    }

    public void Hide(bool instant)
    {
        // A hide replaces a reveal still under way, so that reveal can no longer report, and what the reveal lit
        // (the cyan lines, the scan line) goes out at once rather than stay over a panel whose content is not in.
        CancelInvoke(nameof(Revealed));
        if (mask != null) Tween.Kill(mask.rectTransform);
        if (canvasGroup != null) Tween.Kill(canvasGroup);
        if (scanLine != null)
        {
            Tween.Kill(scanLine.gameObject);
            scanLine.color = scanLine.color.WithAlpha(0f);
        }
        if (backgroundScanLines != null)
        {
            Tween.Kill(backgroundScanLines);
            backgroundScanLines.color = defaultLinesColor;
        }
        if (canvasGroup == null || instant)
        {
            if (canvasGroup != null) canvasGroup.alpha = 0f;
            target?.EffectComplete(false);
            return;
        }
        canvasGroup.FadeTo(0f, effectTime / 4f).OnComplete(() => target?.EffectComplete(false));
    }

    public void Revealed()
    {
        if (callComplete) target?.EffectComplete(true);
    }

    public void UpdateBackgroundLinesColor(Color color)
    {
        if (backgroundScanLines != null) backgroundScanLines.color = color;
    }

    public void ResetMaskSize()
    {
        if (mask != null) mask.rectTransform.sizeDelta = new Vector2(targetSize.X, 0f);
    }
}
