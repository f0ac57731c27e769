namespace Gizmora;

/// <summary>
/// The HUD's pointing hand: it pops in over a start point and then taps it, swipes or slides to an end point, turns
/// round a loop through both, or moves an item onto its target, over and over until hidden. World points are seen
/// through the camera the player looks through; the swipe and button pointers take HUD positions as they are.
/// </summary>
public class TutorialArrow : Behaviour
{
    public enum ArrowType { Tap = 0, Rotate = 1, Slide = 2, Use = 3, UISwipe = 4, UIButton = 5 }

    public ArrowType currentAnimation;
    /// <summary>The hand; its pivot is the fingertip, so it points at the arrow's own position.</summary>
    public Image? pointer;
    public Vector3 startPos, endPos;
    /// <summary>The loop of a turn: from the start to the end below the two points, and back above them.</summary>
    public PathCurve[] path = Array.Empty<PathCurve>();
    public float animationSpeed = 0.8f;
    public bool active;

    public const float popScale = 2.6f, restScale = 1.5f, appearDelay = 0.2f, fadeInTime = 0.3f, growTime = 0.6f, fadeOutTime = 0.15f;

    public void ActivateArrow(Vector3 start, Vector3 end, ArrowType anim, float radius)
    {
        active = true;
        KillTweens();
        startPos = start;
        endPos = end;
        currentAnimation = anim;
        if (anim == ArrowType.Rotate)
        {
            var up = new Vector3(0f, radius, 0f);
            path = new[]
            {
                PathCurve.Bezier(OnCanvas(start), OnCanvas(start - up), OnCanvas(end - up), OnCanvas(end)),
                PathCurve.Bezier(OnCanvas(end), OnCanvas(end + up), OnCanvas(start + up), OnCanvas(start)),
            };
        }
        PlaceAtStart();
    }

    public void HideArrow()
    {
        active = false;
        if (pointer != null) Tween.Kill(pointer);
        gameObject.SetActive(false);
    }

    private void KillTweens()
    {
        if (pointer != null)
        {
            Tween.Kill(pointer);
            Tween.Kill(pointer.rectTransform);
        }
        Tween.Kill(transform);
    }

    private static Vector3 OnCanvas(Vector3 world) => new(Utils.WorldToCanvasPosition2(world, false), 0f);

    private void PlaceAtStart()
    {
        switch (currentAnimation)
        {
            case ArrowType.UIButton:
            case ArrowType.Use:
                transform.position = startPos;
                break;
            case ArrowType.UISwipe:
                transform.localPosition = startPos;
                break;
            default:
                transform.position = OnCanvas(startPos);
                break;
        }
        Appear();
    }

    private void Appear()
    {
        if (!active || pointer == null) return;
        pointer.color = pointer.color with { a = 0f };
        gameObject.SetActive(true);
        pointer.transform.localScale = new Vector3(popScale);
        pointer.FadeTo(1f, fadeInTime).SetDelay(appearDelay);
        pointer.transform.ScaleTo(restScale, growTime).SetDelay(appearDelay).OnComplete(Motion);
    }

    private void Motion()
    {
        if (!active || pointer == null) return;
        float fadeDelay = animationSpeed;
        switch (currentAnimation)
        {
            case ArrowType.UISwipe:
                transform.LocalMoveTo(endPos, animationSpeed);
                break;
            case ArrowType.Slide:
            case ArrowType.Use:
                transform.MoveTo(OnCanvas(endPos), animationSpeed);
                break;
            case ArrowType.Rotate:
                AlongPath();
                break;
            default:
                fadeDelay = 0f;
                break;
        }
        pointer.FadeTo(0f, fadeOutTime).SetDelay(fadeDelay).OnComplete(PlaceAtStart);
    }

    /// <summary>Walks both halves of the loop at one speed.</summary>
    private void AlongPath()
    {
        if (path.Length < 2) return;
        float first = path[0].length, total = first + path[1].length;
        Tween.Value(0f, 1f, animationSpeed, f =>
        {
            float s = f * total;
            transform.position = s <= first || total <= first
                ? path[0].PointAt(first > 0f ? s / first : 1f)
                : path[1].PointAt((s - first) / (total - first));
        }).SetTarget(transform);
    }

    // A tap pointer stays on its world point while the camera moves.
    protected override void LateUpdate()
    {
        if (active && currentAnimation == ArrowType.Tap) transform.position = Utils.WorldToCanvasPosition(startPos);
    }
}
