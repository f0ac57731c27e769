namespace Gizmora;

/// <summary>
/// The empty energy clock: up to four recharges, each adding a segment to the bar, then continue; or the restart
/// and leave prompts. The robot wakes up from discharged to charged with the first recharge.
/// </summary>
public partial class EnergyWindow
{
    public const string restartId = "Restart";
    public const string continueId = "Continue";
    public const string refillId = "Refill";
    /// <summary>The robot's glow when a recharge lands.</summary>
    public const string chargedTrigger = "Charged";

    public static EnergyWindow? instance;

    /// <summary>The recharge bar's mask: its width shows the recharges.</summary>
    public RectTransform? mask;
    public float segmentWidth = 57.07f;
    public Button? refill;
    public ButtonAnimation? refillAnimation;
    public Text? refillText;
    public Text? batteryCount;
    public Text? continueText;
    public Image? continueArrows;
    public Button? continueBtn;
    public ButtonAnimation? continueAnimation;
    /// <summary>[0] the discharged robot, [1] the charged one.</summary>
    public Image?[] robotStates = Array.Empty<Image?>();
    public Animator? robotEffect;
    public Vector2 maskVelocity, maskTargetSize;
    public bool robotAnimated;

    private static int Recharges => Game.instance?.rechargedBatteries ?? 0;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        instance = this;
        UpdateState();
        if (mask != null) maskTargetSize = mask.sizeDelta;
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        UpdateState();
    }

    public void UpdateState()
    {
        int r = Recharges;
        var disabled = HintsWindow.Tuning.disabledTextColor;
        if (batteryCount != null) batteryCount.text = Model.GetBatteryCountText();
        bool canRefill = r < Game.MaxRecharges;
        if (refill != null) refill.interactable = canRefill;
        if (refillAnimation != null) refillAnimation.buttonEnabled = canRefill;
        if (refillText != null) refillText.color = canRefill ? Color.white : disabled;
        bool canContinue = r > 0;
        if (continueBtn != null) continueBtn.interactable = canContinue;
        if (continueAnimation != null) continueAnimation.buttonEnabled = canContinue;
        var continueColor = canContinue ? Color.white : disabled;
        if (continueText != null) continueText.color = continueColor;
        if (continueArrows != null) continueArrows.color = continueColor;
        maskTargetSize = new Vector2(segmentWidth * r, mask != null ? mask.sizeDelta.Y : 0f);
    }

    /// <summary>For a new empty clock: the bar at its target at once, the robot discharged.</summary>
    public void ResetState()
    {
        backToLevel = false;
        robotAnimated = false;
        // The target follows the recharges now, even when the window's opening still waits for another to close.
        UpdateState();
        if (mask != null) mask.sizeDelta = maskTargetSize;
        maskVelocity = Vector2.Zero;
        CancelInvoke(nameof(AnimateRobot));
        for (int i = 0; i < robotStates.Length; i++)
        {
            var image = robotStates[i];
            if (image == null) continue;
            Tween.Kill(image);
            SetImageAlpha(image, i == 0 ? 1f : 0f);
        }
    }

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled) return;
        switch (NameOf(button))
        {
            case continueId:
                backToLevel = true;
                GoBack();
                break;
            case restartId:
                Windows.instance?.OpenWindow(Windows.WindowType.RESTART_PROMPT, false);
                break;
            case refillId:
                RefillBattery();
                break;
        }
    }

    public void RefillBattery()
    {
        var game = Game.instance;
        if (game == null) return;
        bool first = game.rechargedBatteries == 0;
        if (!game.RechargeBattery()) return;
        if (first)
        {
            robotAnimated = true;
            Invoke(nameof(AnimateRobot), 0.3f);
        }
        robotEffect?.SetTrigger(chargedTrigger);
        UpdateState();
    }

    /// <summary>The discharged robot fades out over the charged one.</summary>
    public void AnimateRobot()
    {
        if (robotStates.Length > 0 && robotStates[0] != null) robotStates[0]!.FadeTo(0f, 0.3f);
        if (robotStates.Length > 1 && robotStates[1] != null) robotStates[1]!.FadeTo(1f, 0.15f);
    }

    public void SetImageAlpha(Image image, float alpha) => image.color = image.color.WithAlpha(alpha);

    protected override void Update()
    {
        if (mask == null) return;
        var size = mask.sizeDelta;
        if (size == maskTargetSize) return;
        float x = Mathx.SmoothDamp(size.X, maskTargetSize.X, ref maskVelocity.X, 0.1f);
        float y = Mathx.SmoothDamp(size.Y, maskTargetSize.Y, ref maskVelocity.Y, 0.1f);
        // Close enough to see no difference: rest on the target.
        if (MathF.Abs(x - maskTargetSize.X) < 0.01f && MathF.Abs(y - maskTargetSize.Y) < 0.01f)
        {
            mask.sizeDelta = maskTargetSize;
            maskVelocity = Vector2.Zero;
            return;
        }
        mask.sizeDelta = new Vector2(x, y);
    }
}
