namespace Gizmora;

/// <summary>
/// An arrow of the time rotators puzzle: it turns one step clockwise on every tick unless its line is locked, and
/// shows its correct picture while it points at its zero rotation.
/// </summary>
public sealed class TimeRotator : Behaviour
{
    public int currentRotation;
    /// <summary>The rotation given at creation (-1 until then), for a restart.</summary>
    public int spawnRotation = -1;
    public bool isLocked;
    public int maxRotations = 8;
    public float anglePerRotation;
    public SpriteRenderer? bg;
    /// <summary>The ring that blinks when the puzzle is solved, and its own colour.</summary>
    public SpriteRenderer? outerCircle;
    public Color circleColor = Color.white;
    /// <summary>The background at zero and at any other rotation.</summary>
    public Sprite? correctRotation, incorrectRotation;
    /// <summary>Showing <see cref="correctRotation"/>.</summary>
    public bool isLit = true;

    public const float TurnTime = 0.3f;
    public static readonly Color BlinkColor = new(0f, 1f, 0f, 1f);

    /// <summary>Copies share the template's two pictures (the engine copies only fields of its own kinds).</summary>
    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var from = (TimeRotator)source;
        correctRotation = from.correctRotation;
        incorrectRotation = from.incorrectRotation;
    }

    /// <summary>The angle of one step; the arrow set at once to its rotation.</summary>
    public void Init()
    {
        anglePerRotation = 360f / maxRotations;
        UpdateRotation(true);
    }

    /// <summary>One step clockwise, unless locked.</summary>
    public void Rotate()
    {
        if (isLocked) return;
        currentRotation = currentRotation + 1 >= maxRotations ? 0 : currentRotation + 1;
        Toggle(currentRotation == 0);
        UpdateRotation(false);
    }

    public void Toggle(bool flag)
    {
        if (isLit == flag) return;
        isLit = flag;
        if (bg != null) bg.sprite = flag ? correctRotation : incorrectRotation;
    }

    public void UpdateRotation(bool instant)
    {
        Tween.Kill(transform);
        var angle = new Vector3(0f, 0f, -anglePerRotation * currentRotation);
        if (instant) transform.localRotation = Quaternion.Euler(angle);
        else transform.LocalRotateTo(angle, TurnTime).OnComplete(Rotated);
    }

    /// <summary>A turn to zero ends exactly there.</summary>
    public void Rotated()
    {
        if (currentRotation == 0) transform.localRotation = Quaternion.Identity;
    }

    public void Lock(bool flag) => isLocked = flag;

    /// <summary>
    /// Sets the rotation at once (wrapped into 0..max − 1), its picture with it; the first value ever set is the
    /// one a restart returns to.
    /// </summary>
    public void SetRotation(int rot)
    {
        currentRotation = ((rot % maxRotations) + maxRotations) % maxRotations;
        if (spawnRotation < 0) spawnRotation = currentRotation;
        Toggle(currentRotation == 0);
        UpdateRotation(true);
    }

    /// <summary>Straight to zero, lit, and the solved blink.</summary>
    public void Skip()
    {
        Tween.Kill(transform);
        currentRotation = 0;
        UpdateRotation(true);
        Toggle(true);
        Complete();
    }

    /// <summary>After 0.3 s the ring blinks green three times and ends at its own colour.</summary>
    public void Complete()
    {
        if (outerCircle == null) return;
        var ring = outerCircle;
        Tween.Kill(ring);
        ring.color = circleColor;
        Tween.Value(circleColor, BlinkColor, 0.15f, c => ring.color = c).SetLoops(6, LoopType.Yoyo).SetDelay(0.3f).SetTarget(ring);
    }
}
