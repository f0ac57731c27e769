/*
 * Sweeps a broom along way points while dust patches fade one by one. Init flattens the path and
 * collects the patches; an event from the broom target then calls ClearHint, which starts an
 * endless swing, the timed fades and the first MoveToNextPoint. That method calls itself again at
 * the end of each leg until the points run out, when Cleared stops and hides the broom.
 */
using System.Linq;

namespace Gizmora.Level44;

/// <summary>The dusty roof: the broom sweeps along its path and the dust comes off the lever marks under it.</summary>
public class RoofView : View
{
    public const float swingAngle = -40f, startDelay = 0.3f, fadeTime = 0.3f;
    public const int smokeBurst = 30;

    [ComponentId] public string broomTargetId = "broomTarget";
    public GameObject? broom;
    public ParticleSystem? leftSmoke, rightSmoke;
    public Transform[] broomWayPoints = Array.Empty<Transform>();
    /// <summary>Its children are the dust patches.</summary>
    public GameObject? dustWhole;
    public Renderer[] dust = Array.Empty<Renderer>();
    public Vector3[] wayPoints = Array.Empty<Vector3>();
    public float wayPointTime = 1.2f;
    public int currentPoint;
    public bool broomDirection = true;

    public override void Init()
    {
        base.Init();
        float y = broom?.transform.localPosition.Y ?? 0f;
        // The points take the broom's own height, so the sweep stays level whatever the height of
        // the markers.
        wayPoints = broomWayPoints.Select(p => p.localPosition with { Y = y }).ToArray();
        if (dustWhole != null)
            dust = dustWhole.transform.Cast<Transform>().Select(c => c.GetComponent<Renderer>()).OfType<Renderer>().ToArray();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == broomTargetId) ClearHint();
    }

    public void ClearHint()
    {
        if (broom == null || wayPoints.Length == 0) return;
        var t = broom.transform;
        t.localPosition = wayPoints[0];
        t.RotateBy(Vector3.UnitZ, swingAngle, wayPointTime / 3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic)
            .SetDelay(startDelay).SetCompleteEveryLeg().OnComplete(PlaySmoke);
        Invoke(nameof(MoveToNextPoint), startDelay);
        // Spreads the fades over the whole sweep: 4 points make 3 legs of 1.2 s, so 9 patches
        // start 0.4 s apart, in child order. A single point gives a step of 0 and the patches fade
        // together.
        float step = dust.Length == 0 ? 0f : wayPointTime * (wayPoints.Length - 1) / dust.Length;
        for (int i = 0; i < dust.Length; i++)
        {
            var m = dust[i].material!;
            // Targets the patch's renderer, not the broom, so a fade still running when Cleared
            // kills the broom's tweens is not among them.
            Tween.Value(m.color.a, 0f, fadeTime, a => m.color = m.color with { a = a }).SetDelay(step * i + startDelay).SetTarget(dust[i]);
        }
        SoundEngine.instance?.PlaySound("broomWipe", 1f, 0f);
    }

    public void PlaySmoke()
    {
        (broomDirection ? rightSmoke : leftSmoke)?.Emit(smokeBurst);
        broomDirection = !broomDirection;
    }

    public void MoveToNextPoint()
    {
        currentPoint++;
        if (currentPoint >= wayPoints.Length)
        {
            Cleared();
            return;
        }
        broom?.transform.LocalMoveTo(wayPoints[currentPoint], wayPointTime).SetEase(Ease.Linear).OnComplete(MoveToNextPoint);
    }

    public void Cleared()
    {
        if (broom == null) return;
        // The swing loops without end, so it has to be killed here.
        Tween.Kill(broom.transform);
        broom.SetActive(false);
    }
}
