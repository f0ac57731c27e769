namespace Gizmora;

/// <summary>
/// A button of the puzzle screen: a face with an icon and a touch area that the pointer routing presses through
/// the HUD camera. It dips while held and clicks when the finger is lifted over it.
/// </summary>
public sealed class PuzzleButton : Behaviour
{
    /// <summary>What a click does (the host binds it).</summary>
    public Action? onClick;
    public bool interactable = true;
    /// <summary>The scale it rests at.</summary>
    public Vector3 restScale = Vector3.One;
    public const float pressedScale = 0.9f;

    public override void OnMouseDown()
    {
        if (!interactable) return;
        Tween.Kill(transform);
        transform.localScale = restScale * pressedScale;
    }

    public override void OnMouseUp()
    {
        Tween.Kill(transform);
        transform.ScaleTo(restScale, 0.12f).SetEase(Ease.OutBack);
    }

    public override void OnMouseUpAsButton()
    {
        if (interactable) Click();
    }

    public void Click() => onClick?.Invoke();
}
