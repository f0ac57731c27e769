using System.Linq;

namespace Gizmora;

/// <summary>
/// The HUD's hint arrow. It shows the gesture its target wants: a straight arrow pointing at a thing to tap, a curved
/// one round a circled part in the way it works (with a count of rounds for a turn of more than one, and a ring where
/// it stops), a straight one along a slider's rail or along the drag that turns a dragged part, and for a part that
/// must be dragged somewhere one from the part toward the place it goes, ringed. A tap's arrow points at the target
/// as drawn; a gesture's starts on it where a press takes it (beside it where no such start is found). It stands
/// wholly on the screen and clear of what the HUD draws (its buttons, the bar, the robot and its gauge), and bobs
/// while it shows. A target destroyed while the arrow shows takes the arrow with it.
/// </summary>
public partial class HintArrow : Behaviour
{
    /// <summary>What the arrow shows: a tap, a turn, a slide, an item from the bar brought onto its target, or a part dragged to its goal.</summary>
    public enum Gesture { Tap = 0, Turn = 1, Slide = 2, Bring = 3, Drag = 4 }

    public static readonly Vector3 OffScreen = new(-10000f, -10000f, 0f);
    public const float BobHeight = 26f;
    public const float BobTime = 0.45f;
    /// <summary>Screen pixels between the target's outline and the arrow.</summary>
    public const float Gap = 14f;
    /// <summary>A target without a collider is taken as a finger across.</summary>
    public const float PointSize = 48f;

    public Transform? target;
    /// <summary>The target is a UI element: its position is already a screen point.</summary>
    public bool targetIsUI;
    public bool active;
    /// <summary>The picture that bobs; its rest is the arrow's own point.</summary>
    public Transform? bob;
    public Gesture gesture;
    /// <summary>For a turn: the part's working way is clockwise as the player sees it.</summary>
    public bool clockwise;
    /// <summary>For a turn: the degrees the curve runs round, as far as the part has still to turn where there is room.</summary>
    public float sweep = 2f * CurveSweep;
    /// <summary>For a turn: the rounds the count beside the curve shows, 1 (no count) for a turn of one round or less.</summary>
    public int rounds = 1;
    /// <summary>
    /// For a slide: the working way along the rail on the screen, or the drag that turns a dragged part on (a unit
    /// vector); for an item, the way to its slot; for a drag, the way back to the part.
    /// </summary>
    public Vector2 slideWay = new(1f, 0f);
    /// <summary>Where the target stands on the screen, as the arrow was last placed for it.</summary>
    public Rect footprint;
    public RectTransform? straight, curve, curveClockwise;
    /// <summary>For a part with a setting to find: where on the screen its handle stands once the setting is reached.</summary>
    public Vector2? mark;
    /// <summary>For a turning part with a setting to find, or a travel with an end: the part's angle still to go, as its angle runs.</summary>
    public float settingTurn;
    /// <summary>The ring drawn at <see cref="mark"/>.</summary>
    public RectTransform? markPicture;
    /// <summary>The count of rounds by the curve's head, and its text.</summary>
    public RectTransform? roundsPicture;
    public Text? roundsText;
    /// <summary>For a straight arrow: where its picture's point stands with the bob at rest, and the way it points (a unit vector).</summary>
    public Vector2 drawnTip, pointing = new(0f, -1f);
    /// <summary>For a straight arrow at a thing to tap or bring an item to: a finger landing just past its point presses that thing.</summary>
    public bool reaches;
    /// <summary>What the arrow stands for as drawn, read when its target changes.</summary>
    private HintAim? aim;
    /// <summary>The drawn points of the target as last read, each point's anchor on the target, and the screen they were read on.</summary>
    private List<Vector2> drawn = new();
    private readonly List<HintAim.Anchor> anchors = new();
    private (int width, int height) seenFrom;
    /// <summary>The drawn points the HUD leaves showing, read when first wanted after the points or the HUD changed.</summary>
    private List<int>? shownPoints;
    /// <summary>What the HUD draws as the target was last seen, and whether the arrow points at the target as drawn (not from the HUD's edge).</summary>
    private List<Rect> aimCovers = new();
    private bool aimOnDrawn, chosenOnDrawn;
    /// <summary>Where the arrow's point stands from each side as the target stands now.</summary>
    private readonly Dictionary<float, (Vector2 tip, bool reached)> aimed = new();
    /// <summary>
    /// Per side, the drawn point its tip was found off (on the target, so it follows the target as it moves) and how
    /// far inside the outermost shown point it stood then; null for a side where no point a tap reaches was found.
    /// </summary>
    private readonly Dictionary<float, (HintAim.Anchor anchor, int index, Vector2 away, float depth)?> kept = new();
    private int aimedAge;
    /// <summary>Frames moved since the sides were last looked over with the arrow where no tap reaches, and whether the last frame moved.</summary>
    private int unreachedMoves;
    private bool lookAtRest;

    public void Show(Transform location, bool isUI)
    {
        target = location;
        active = true;
        targetIsUI = isUI;
        chosen = -1;
        aim = null;
        UpdatePosition();
    }

    public void Hide()
    {
        target = null;
        active = false;
    }

    public void Activate(bool flag)
    {
        active = flag;
        if (!flag) transform.position = OffScreen;
    }

    // After every update of the frame, so the arrow sees where the camera and the target have moved to.
    protected override void LateUpdate()
    {
        if (active) UpdatePosition();
    }

    public void UpdatePosition()
    {
        if (target == null) return;
        // A target gone leaves nothing to point at: the arrow goes with it, and the level ends the hint.
        if (!EngineObject.Exists(target))
        {
            Hide();
            gameObject.SetActive(false);
            return;
        }
        ReadGesture(target);
        var covers = Covers();
        SeeDrawn(covers);
        // A drag's arrow stands at the place the part goes, not on the part; a thing to tap or bring an item to is
        // pointed at where it is drawn; a curve or a slide's arrow stands clear of the part's touch area.
        footprint = gesture == Gesture.Drag && DragGoal(target) is { } goal ? Footprint(goal, false)
            : gesture is Gesture.Tap or Gesture.Bring && !targetIsUI && drawn.Count > 0 ? Footprint(drawn) : Footprint(target, targetIsUI);
        aimOnDrawn = true;
        var c = footprint.center;
        var screen = new Vector2(Screen.width, Screen.height);
        // How far in from the screen's edge the arrow's picture needs its point to stand.
        float m = MathF.Min(Size.X / 2f * Scale + Gap, MathF.Min(screen.X, screen.Y) / 2f);
        Vector2 Inward(Vector2 p) => new(Mathx.Clamp(p.X, m, screen.X - m), Mathx.Clamp(p.Y, m, screen.Y - m));
        if (c.X < 0f || c.Y < 0f || c.X > Screen.width || c.Y > Screen.height)
        {
            // A target off the screen: the arrow waits by the edge nearest to it, pointing the way, beside the HUD there.
            footprint = HudEdge(Inward(c), covers);
            gesture = Gesture.Tap;
            aimOnDrawn = false;
        }
        else if (!HiddenUnder(covers) && InSight(footprint, screen, covers) is { } seen && !covers.Any(r => r.Contains(Inward(seen.center))))
        {
            footprint = seen;
        }
        else
        {
            // Wholly behind the HUD, or seen only between the HUD and the screen's edge, where the arrow has no room:
            // it points from the HUD's edge nearest to it, never into the HUD.
            footprint = HudEdge(Inward(c), covers);
            gesture = Gesture.Tap;
            aimOnDrawn = false;
        }
        // A turn, a slide or a drag starts on the part as drawn where a finger takes it; else beside the part.
        if (!aimOnDrawn || !PlaceOnPart(covers, drawnMoved))
        {
            if (!aimOnDrawn) ForgetStart();
            Length(1f);
            Place(covers);
        }
        ShowMark();
        // A drag's ring stands where the part goes.
        if (start != null && gesture == Gesture.Drag && mark == null && markPicture != null)
        {
            mark = footprint.center;
            markPicture.gameObject.SetActive(true);
            markPicture.position = new Vector3(footprint.center.X, footprint.center.Y, 0f);
        }
    }

    // ---- what the target wants ----

    private void ReadGesture(Transform location)
    {
        rounds = 1;
        // An item to use comes from the bar: the arrow points at its target from the item's side, never as a tap.
        if (!targetIsUI && Level.instance?.hint is { hintType: Hint.HintType.UseItem, item: { } id }
            && Inventory.instance is { inventoryCamera: { } barCamera } bar && bar.GetItemOfType(id) is { } held)
        {
            if (Comes(Gesture.Bring, barCamera.WorldToScreenPoint(held.transform.position), Utils.WorldToCanvasPosition(location.position))) return;
        }
        var part = targetIsUI ? null : location.GetComponentInParent<BaseComponent>();
        // A part with a place to go: the arrow stands at that place, coming from the part.
        if (part != null && DragGoal(location) is { } goal
            && Comes(Gesture.Drag, Utils.WorldToCanvasPosition(part.collider != null && EngineObject.Exists(part.collider) ? part.collider.bounds.center : part.transform.position),
                Utils.WorldToCanvasPosition(goal.position)))
            return;
        switch (part)
        {
            // A straight drag turns it: the arrow shows that drag, straight, not a circle the part would not follow.
            case DragRotator d:
                gesture = Gesture.Slide;
                slideWay = DragWay(d);
                break;
            case Rotator r:
                gesture = Gesture.Turn;
                clockwise = FingerClockwise(r);
                sweep = SweepFor(r);
                rounds = RoundsFor(r);
                break;
            case Slider s when SlideWay(s) is { } way:
                gesture = Gesture.Slide;
                slideWay = way;
                break;
            default:
                gesture = Gesture.Tap;
                break;
        }
    }

    /// <summary>Takes a gesture that comes from one screen point to another, unless the two are one.</summary>
    private bool Comes(Gesture kind, Vector3 from, Vector3 at)
    {
        var way = new Vector2(from.X - at.X, from.Y - at.Y);
        if (way.LengthSquared() <= 1f) return false;
        gesture = kind;
        slideWay = Vector2.Normalize(way);
        return true;
    }

    /// <summary>Where the part the arrow points at must be dragged to, while that place is in the scene; else null.</summary>
    public static Transform? DragGoal(Transform location) =>
        location.GetComponentInParent<BaseComponent>() is { dragGoal: { } goal } && EngineObject.Exists(goal) && goal.gameObject.activeInHierarchy ? goal : null;

    /// <summary>The part's axis in the world, as its angle turns it.</summary>
    public static Vector3 WorldAxis(Rotator r)
    {
        var frame = r.isMoveSpaceLocal ? r.transform.rotation : r.transform.parent != null ? r.transform.parent.rotation : Quaternion.Identity;
        var a = Vector3.Transform(r.axis, frame);
        return a.LengthSquared() > 1e-10f ? Vector3.Normalize(a) : Vector3.UnitY;
    }

    /// <summary>
    /// Whether a finger circling the part turns it on clockwise on the screen: it turns with the finger's angle
    /// unless reversed.
    /// </summary>
    public static bool FingerClockwise(Rotator r)
    {
        int way = r.WorkingSign() is 0 ? 1 : r.WorkingSign();
        return (r.reverse ? -way : way) < 0;
    }

    /// <summary>The straight drag on the screen that turns the part on: right or up raise its angle, as it weighs them.</summary>
    public static Vector2 DragWay(DragRotator r)
    {
        var dir = Vector2.Normalize(new Vector2(1f - r.xToY, r.xToY));
        float way = (r.WorkingSign() is 0 ? 1 : r.WorkingSign()) * (r.reverse ? -1f : 1f) * MathF.Sign(r.sensitivity);
        return dir * way;
    }

    /// <summary>A point of the part off its axis, from its pivot: the handle of a lever, else any point round a knob.</summary>
    private static Vector3 Probe(Rotator r, Vector3 axis)
    {
        var pivot = r.transform.position;
        var probe = (r.collider != null ? OrientedBox.Of(r.collider).center : pivot) - pivot;
        probe -= axis * Vector3.Dot(probe, axis);
        if (probe.LengthSquared() < 1e-6f)
        {
            var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            probe = Vector3.Normalize(Vector3.Cross(axis, other)) * 0.1f;
        }
        return probe;
    }

    /// <summary>The way the top of a curve turned by <paramref name="turn"/> degrees runs when it shows clockwise.</summary>
    public static Vector2 BowClockwise(float turn) => Rotate(new Vector2(1f, 0f), turn);

    /// <summary>
    /// The curve's sweep for a part: the turn it has left, in steps of ten degrees, no shorter than the plain curve
    /// when nothing says how far, and short of a full circle, which would read as no way at all; a turn of more than
    /// one round runs all round but for the gap at its head, and its count says how many rounds.
    /// </summary>
    public static float SweepFor(Rotator r)
    {
        float left = r.TurnLeft();
        if (left <= 0f) return 2f * CurveSweep;
        if (RoundsFor(r) > 1) return RoundSweep;
        return Mathx.Clamp(MathF.Round(left / 10f) * 10f, MinSweep, MaxSweep);
    }

    /// <summary>The rounds a part has still to turn, counted up (a round and a half shows two); 1 for one round or less.</summary>
    public static int RoundsFor(Rotator r)
    {
        float left = r.TurnLeft();
        return left > 360f + RoundSlack ? (int)MathF.Ceiling((left - RoundSlack) / 360f) : 1;
    }

    /// <summary>
    /// The shortest and longest open curve (degrees): a shorter one would read as a tap, a longer one close on itself.
    /// The curve of a turn of several rounds runs further, its head the gap's only end.
    /// </summary>
    public const float MinSweep = 60f, MaxSweep = 300f, RoundSweep = 330f;

    /// <summary>Degrees over a whole round that still count as that round: a part's give, not another round.</summary>
    private const float RoundSlack = 10f;

    /// <summary>The way the slider works on the screen: out from its start, back from past its middle; null for a rail seen end-on.</summary>
    public static Vector2? SlideWay(Slider s)
    {
        var parent = s.transform.parent;
        Vector3 World(Vector3 p) => parent != null ? parent.TransformPoint(p) : p;
        var a = Utils.WorldToCanvasPosition(World(s.startPosition));
        var b = Utils.WorldToCanvasPosition(World(s.endPosition));
        var way = new Vector2(b.X - a.X, b.Y - a.Y);
        if (way.Length() < 4f) return null;
        way = Vector2.Normalize(way);
        int wanted = s.WantedSign();
        return wanted != 0 ? way * wanted : s.progress < 0.5f ? way : -way;
    }

    /// <summary>The target's outline on the screen: its collider's box seen by the camera, or a finger round its point.</summary>
    public static Rect Footprint(Transform location, bool isUI)
    {
        if (isUI)
        {
            var p = location.position;
            return location is RectTransform rt && rt.rect.width > 0f ? rt.GetWorldRect() : new Rect(p.X, p.Y, 0f, 0f);
        }
        // A marked hint point is where the arrow goes; otherwise the thing's collider shows its size.
        var collider = location.gameObject.name == "HintLocation" ? null
            : location.GetComponent<Collider>() ?? (location.GetComponent<BaseComponent>()?.collider);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        if (collider != null && EngineObject.Exists(collider))
            foreach (var corner in OrientedBox.Of(collider).Corners())
            {
                var c = Utils.WorldToCanvasDepth(corner);
                if (c.Z <= 0f) continue;
                (x0, y0, x1, y1) = (MathF.Min(x0, c.X), MathF.Min(y0, c.Y), MathF.Max(x1, c.X), MathF.Max(y1, c.Y));
            }
        if (x0 > x1)
        {
            var c = Utils.WorldToCanvasPosition(location.position);
            return new Rect(c.X - PointSize / 2f, c.Y - PointSize / 2f, PointSize, PointSize);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Whether all that is drawn of a thing to tap or bring an item to lies under what the HUD draws, whatever its box leaves out.</summary>
    private bool HiddenUnder(List<Rect> covers) =>
        gesture is Gesture.Tap or Gesture.Bring && drawn.Count > 0 && drawn.TrueForAll(p => covers.Exists(r => r.Contains(p)));

    /// <summary>The box on the screen round drawn points.</summary>
    public static Rect Footprint(IReadOnlyList<Vector2> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points) (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// Reads where the target is drawn on the screen now, when the camera or the target has moved. The tips found
    /// for it stay on the drawn points they were found off, followed as those move: each is tried again (a tap past
    /// it still reaching the target) whenever they move and now and then while they stand still, as other things may
    /// move in front. The sides are looked over again when the hint changes, when a kept point stops reaching, is no
    /// longer drawn or the HUD comes over it, and while the arrow stands where no tap reaches (a few times a second
    /// while things move, and when they stop); a side alone when its point has sunk into what is drawn there.
    /// </summary>
    private void SeeDrawn(List<Rect> covers)
    {
        if (targetIsUI || target == null)
        {
            drawn.Clear();
            return;
        }
        bool fresh = aim == null || aim.location != target || (Screen.width, Screen.height) != seenFrom;
        if (fresh)
        {
            aim = new HintAim(target);
            seenFrom = (Screen.width, Screen.height);
            kept.Clear();
        }
        bool moved = aim!.Moved() || fresh;
        drawnMoved = moved;
        if (moved) drawn = aim.Points(anchors);
        bool hudMoved = !covers.SequenceEqual(aimCovers);
        hudChanged = hudMoved;
        aimCovers = covers;
        if (moved || hudMoved) shownPoints = null;
        bool again = moved || ++aimedAge >= 30;
        // Come to rest: every side's point is tried as things stand, and with the arrow where no tap reaches the
        // sides are looked over.
        bool restLook = !moved && lookAtRest;
        if (restLook)
        {
            again = true;
            if (!reaches) LookAgain();
        }
        lookAtRest = moved;
        if (!again)
        {
            // The HUD come over a kept point: the sides are looked over again.
            if (hudMoved && kept.Values.Any(k => k is { } c && Covered(drawn[c.index])))
                LookAgain();
            return;
        }
        aimedAge = 0;
        aimed.Clear();
        if (drawn.Count == 0) return;
        float px = Screen.height / 720f;
        bool reaching = false;
        // The side the arrow stands on is tried on every move; the others, which it only turns to, a few times a
        // second while things move, and whenever they stand still.
        bool all = !moved || restLook || ++movesSinceAllTried >= LookEvery;
        if (all) movesSinceAllTried = 0;
        foreach (var (key, k) in kept.ToList())
        {
            if (k is not { } c) continue;
            // Still one of the points drawn (its mesh shown, in front of the camera, inside a touch area as seen), where it stands now.
            int index = c.index < anchors.Count && anchors[c.index] == c.anchor ? c.index : anchors.IndexOf(c.anchor);
            // Gone from what is drawn there (its mesh hidden, behind the camera, out of a touch area as seen): that
            // side's point is looked for again.
            if (index < 0)
            {
                kept.Remove(key);
                continue;
            }
            if (Covered(drawn[index]))
            {
                LookAgain();
                return;
            }
            kept[key] = c with { index = index };
            var p = drawn[index];
            // Sunk into what is drawn from that side (the part turned): that side's point is looked for again.
            if (Outermost(c.away).reach - Vector2.Dot(p, c.away) > c.depth + TipGap * px)
            {
                kept.Remove(key);
                continue;
            }
            var tip = p + c.away * TipGap * px;
            if (!all && key != standing)
            {
                aimed[key] = (tip, true);
                reaching = true;
                continue;
            }
            if (!TapsReach(tip, c.away, px))
            {
                LookAgain();
                return;
            }
            aimed[key] = (tip, true);
            reaching = true;
        }
        // The arrow stands where no tap reaches: a move may open a side, looked for a few times a second while it
        // goes on, once it stops, and now and then at rest.
        if ((!reaching || !reaches) && (!moved || ++unreachedMoves >= LookEvery))
        {
            unreachedMoves = 0;
            LookAgain();
        }
    }

    /// <summary>Whether the drawn points were read again this frame, and whether the HUD's covers changed.</summary>
    private bool drawnMoved, hudChanged;

    private static float SideKey(Vector2 away) => MathF.Round(MathF.Atan2(away.Y, away.X) * 1000f);

    /// <summary>The side the arrow stands on as last placed at what is drawn (NaN for none).</summary>
    private float standing = float.NaN;
    /// <summary>Frames moved since every side's kept point was last tried.</summary>
    private int movesSinceAllTried;

    /// <summary>Moving frames between looks over the sides while the arrow stands where no tap reaches.</summary>
    private const int LookEvery = 6;

    /// <summary>Forgets every side's point, so each is looked for again.</summary>
    private void LookAgain()
    {
        kept.Clear();
        aimed.Clear();
    }

    private bool Covered(Vector2 p) => aimCovers.Exists(r => r.Contains(p));

    /// <summary>The drawn points the HUD leaves showing, as indices into the drawn points.</summary>
    private List<int> ShownPoints()
    {
        if (shownPoints != null) return shownPoints;
        shownPoints = new List<int>();
        for (int i = 0; i < drawn.Count; i++)
            if (!Covered(drawn[i])) shownPoints.Add(i);
        return shownPoints;
    }

    /// <summary>The drawn point reaching furthest out along a side, among those shown (all of them when none is), and how far.</summary>
    private (int index, float reach) Outermost(Vector2 away)
    {
        var shown = ShownPoints();
        int count = shown.Count > 0 ? shown.Count : drawn.Count;
        (int index, float reach) best = (-1, float.MinValue);
        for (int j = 0; j < count; j++)
        {
            int i = shown.Count > 0 ? shown[j] : j;
            float d = Vector2.Dot(drawn[i], away);
            if (d > best.reach) best = (i, d);
        }
        return best;
    }

    /// <summary>Whether a tap just past the tip and one a little further in both press the target.</summary>
    private bool TapsReach(Vector2 tip, Vector2 away, float px) =>
        aim!.Reaches(tip - away * NearTap * px) && aim.Reaches(tip - away * FarTap * px);

    /// <summary>Screen pixels at 720 high between the drawn part and the arrow's point, and from that point to where a tap past it is tried.</summary>
    public const float TipGap = 4f, NearTap = 10f, FarTap = 25f;
    /// <summary>Drawn points tried from each side, the outermost first.</summary>
    private const int Tries = 14;

    /// <summary>
    /// Where the arrow's point stands coming from the given side (a unit way from the target to the arrow): just
    /// off the outermost drawn point that a tap just past it and one a little further in both press the target,
    /// else off the outermost drawn point. A side where none reached is not looked over again until the sides are.
    /// </summary>
    private (Vector2 tip, bool reached) AimFrom(Vector2 away)
    {
        float key = SideKey(away);
        if (aimed.TryGetValue(key, out var known)) return known;
        float px = Screen.height / 720f;
        // What the HUD draws over stands between a finger and the part: only what shows of it is aimed at.
        var shown = ShownPoints();
        var outermost = Outermost(away);
        (Vector2, bool) found = (drawn[outermost.index] + away * TipGap * px, false);
        if (kept.TryGetValue(key, out var before) && before == null) return aimed[key] = found;
        var order = (shown.Count > 0 ? shown : Enumerable.Range(0, drawn.Count).ToList()).OrderByDescending(i => Vector2.Dot(drawn[i], away)).ToList();
        var tried = new List<Vector2>();
        kept[key] = null;
        for (int i = 0; shown.Count > 0 && i < order.Count && tried.Count < Tries; i = tried.Count < Tries / 2 ? i + 1 : i + Math.Max(1, order.Count / Tries))
        {
            var p = drawn[order[i]];
            if (tried.Exists(t => Vector2.DistanceSquared(t, p) < 9f * px * px)) continue;
            tried.Add(p);
            var tip = p + away * TipGap * px;
            if (TapsReach(tip, away, px))
            {
                found = (tip, true);
                kept[key] = (anchors[order[i]], order[i], away, outermost.reach - Vector2.Dot(p, away));
                break;
            }
        }
        return aimed[key] = found;
    }

    /// <summary>What the HUD draws over the level now (its buttons, the bar and its items, the robot, a shown text); nothing without a HUD.</summary>
    public static List<Rect> Covers()
    {
        var covers = new List<Rect>();
        var hud = LevelUI.instance;
        if (hud == null || !EngineObject.Exists(hud) || !hud.gameObject.activeInHierarchy) return covers;
        foreach (var (name, rect) in HudLayout.Measure(hud))
        {
            var button = name switch { "the back button" => hud.backBtn, "the options button" => hud.optionsBtn, "the help button" => hud.helpBtn, _ => null };
            // A hidden button draws nothing, but the help button comes back when the hint ends: it counts at its full
            // size while it shrinks away or pops back.
            if (button != null && !button.gameObject.activeInHierarchy && button != hud.helpBtn) continue;
            covers.Add(button != null && button == hud.helpBtn ? FullSize(hud, button, rect) : rect);
        }
        if (HudLayout.Robot(hud) is { } robot) covers.Add(robot);
        covers.AddRange(HudLayout.Items(hud));
        if (hud.infoBox is { shown: true } box && EngineObject.Exists(box) && box.gameObject.activeInHierarchy && box.transform is RectTransform text)
            covers.Add(text.GetWorldRect());
        return covers;
    }

    /// <summary>A HUD button's outline on the screen at its resting scale, from its outline now.</summary>
    private static Rect FullSize(LevelUI hud, Button button, Rect now)
    {
        var rt = (RectTransform)button.transform;
        float parent = rt.parent != null ? rt.parent.lossyScale.X : 1f;
        var size = rt.rect.size * (parent * hud.defaultButtonScale.X);
        var centre = now.center;
        return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// The part of a target's outline a player sees: on the screen and, where the HUD stands over its middle, the
    /// piece beside the HUD toward the screen's middle (a strip between the HUD and the screen's edge has no room for
    /// the arrow); null when none is left of it.
    /// </summary>
    public static Rect? InSight(Rect footprint, Vector2 screen, IReadOnlyList<Rect> covers)
    {
        bool point = footprint.width <= 0f && footprint.height <= 0f;
        var seen = point ? footprint : Rect.MinMax(MathF.Max(footprint.xMin, 0f), MathF.Max(footprint.yMin, 0f),
            MathF.Min(footprint.xMax, screen.X), MathF.Min(footprint.yMax, screen.Y));
        if (!point && (seen.width <= 0f || seen.height <= 0f)) return null;
        var middle = screen / 2f;
        foreach (var cover in covers)
        {
            if (!cover.Contains(seen.center)) continue;
            if (point) return null;
            var pieces = new[]
            {
                Rect.MinMax(seen.xMin, seen.yMin, MathF.Min(seen.xMax, cover.xMin), seen.yMax),
                Rect.MinMax(MathF.Max(seen.xMin, cover.xMax), seen.yMin, seen.xMax, seen.yMax),
                Rect.MinMax(seen.xMin, seen.yMin, seen.xMax, MathF.Min(seen.yMax, cover.yMin)),
                Rect.MinMax(seen.xMin, MathF.Max(seen.yMin, cover.yMax), seen.xMax, seen.yMax),
            };
            // A sliver is no place a finger takes.
            var shown = pieces.Where(r => r.width >= PointSize / 4f && r.height >= PointSize / 4f).ToList();
            if (shown.Count == 0) return null;
            seen = shown.OrderBy(r => Vector2.Distance(r.center, middle)).First();
        }
        return seen;
    }

    /// <summary>
    /// The point on the edge of the HUD covers over <paramref name="at"/> that faces the screen's middle, where the
    /// arrow has room, as a point outline.
    /// </summary>
    private static Rect HudEdge(Vector2 at, IReadOnlyList<Rect> covers)
    {
        var p = at;
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        foreach (var cover in covers)
        {
            if (!cover.Contains(p)) continue;
            var toMiddle = middle - p;
            var ways = new[]
            {
                (new Vector2(cover.xMin - 1f, p.Y), -toMiddle.X), (new Vector2(cover.xMax + 1f, p.Y), toMiddle.X),
                (new Vector2(p.X, cover.yMin - 1f), -toMiddle.Y), (new Vector2(p.X, cover.yMax + 1f), toMiddle.Y),
            };
            p = ways.Where(w => w.Item1.X >= 0f && w.Item1.Y >= 0f && w.Item1.X <= Screen.width && w.Item1.Y <= Screen.height)
                .DefaultIfEmpty((p, 0f)).OrderByDescending(w => w.Item2).First().Item1;
        }
        return new Rect(p.X, p.Y, 0f, 0f);
    }

    // ---- the setting a part wants ----

    /// <summary>Marks where a part with a setting to find shows it reached: its handle turned, or its knob slid, to the setting.</summary>
    private void ShowMark()
    {
        (mark, settingTurn) = (null, 0f);
        var part = target == null || targetIsUI ? null : target.GetComponentInParent<BaseComponent>();
        // A circled part shows where it stops: at its setting to find, its goal snap or the end of its travel; a
        // dragged one where its setting to find is.
        if (part is Rotator r && (gesture == Gesture.Turn || gesture == Gesture.Slide && r is DragRotator) && StopTurn(r) is { } stop)
        {
            settingTurn = stop;
            var axis = WorldAxis(r);
            var pivot = r.transform.position;
            // Without a pointer of its own, a point on the part's rim.
            var pointer = r.settingPointer != null ? r.settingPointer.position - pivot : Probe(r, axis);
            if (r.settingPointer == null && r.collider != null)
                pointer = Vector3.Normalize(pointer) * MathF.Max(pointer.Length(), MathF.Max(r.collider.bounds.extents.X, MathF.Max(r.collider.bounds.extents.Y, r.collider.bounds.extents.Z)));
            mark = Flat(Utils.WorldToCanvasPosition(pivot + Vector3.Transform(pointer, Quaternion.AngleAxis(settingTurn, axis))));
        }
        else if (gesture == Gesture.Slide && part is Slider s && WantedSetting.Pending(s))
        {
            mark = Flat(Utils.WorldToCanvasPosition(s.WantedPoint()));
        }
        else if (part != null && WantedSetting.Pending(part) && ((IWantedSetting)part).SettingMark is { } shown)
        {
            mark = Flat(Utils.WorldToCanvasPosition(shown));
        }
        if (markPicture == null) return;
        markPicture.gameObject.SetActive(mark != null);
        if (mark is { } m) markPicture.position = new Vector3(m.X, m.Y, 0f);
    }

    /// <summary>
    /// The angle from where the part stands to where the arrow's ring shows it stopping: its setting to find; for a
    /// circled part else its goal snap or the end of its travel; null when nothing says where it stops.
    /// </summary>
    public static float? StopTurn(Rotator r)
    {
        if (WantedSetting.Pending(r)) return r.WantedTurn();
        if (r is DragRotator) return null;
        if (r.GoalSnapTurn() is { } goal) return goal;
        float left = r.TurnLeft();
        return left > 0f && r.WorkingSign() != 0 ? left * r.WorkingSign() : null;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // ---- where it stands ----

    /// <summary>
    /// The ways the arrow can stand from its target (degrees): above it pointing down first, then below, to a side,
    /// and slanted, as into a corner.
    /// </summary>
    private static readonly float[] Turns = { 0f, 180f, 90f, -90f, 45f, -45f, 135f, -135f };

    /// <summary>The straight arrow's corners, upright: sideways in half widths, up in its height from the tip.</summary>
    private static readonly (float side, float up)[] Corners =
        { (-1f, 0f), (1f, 0f), (-1f, 1f), (1f, 1f), (-1f, 0.5f), (1f, 0.5f), (0f, 0f), (0f, 1f), (0f, 0.5f) };

    /// <summary>The curve in its picture's unit box: its radii and half its sweep, centred on the picture's up.</summary>
    public const float CurveInner = 0.34f, CurveOuter = 0.44f, CurveSweep = 55f;

    /// <summary>The candidate last chosen, kept while it stays clear so the arrow does not hop as the camera moves.</summary>
    private int chosen = -1;
    private float chosenTurn;
    private Gesture chosenFor;

    /// <summary>How far the straight picture's point stands from the arrow's own point with the bob at rest, at the HUD's scale.</summary>
    public static float TipLead => 8f + 0.03f * Size.Y;

    private float Scale => transform.parent != null ? transform.parent.lossyScale.X : 1f;

    private void Place(List<Rect> covers)
    {
        float scale = Scale;
        // A thing to tap or bring an item to is pointed at where it is drawn and a tap lands on it.
        bool onDrawn = aimOnDrawn && gesture is Gesture.Tap or Gesture.Bring && !targetIsUI && drawn.Count > 0 && footprint.width + footprint.height > 0f;
        var layout = new Layout(gesture, slideWay, footprint, scale, new Vector2(Screen.width, Screen.height), sweep, onDrawn ? AimFrom : null);
        var candidates = layout.Candidates();
        // No way to stand on what is drawn clear of the HUD: the arrow keeps off the HUD and points at the thing's box.
        if (onDrawn && layout.Best(candidates, covers).clear < 0.999f)
        {
            onDrawn = false;
            layout = new Layout(gesture, slideWay, footprint, scale, new Vector2(Screen.width, Screen.height), sweep);
            candidates = layout.Candidates();
            if (chosenFor == gesture && chosenOnDrawn) chosen = -1;
        }
        if (chosenOnDrawn != onDrawn) chosen = -1;
        chosenOnDrawn = onDrawn;
        if (chosenFor != gesture) chosen = -1;
        chosenFor = gesture;
        int best = chosen >= 0 && chosen < candidates.Count && candidates[chosen].turn == chosenTurn && layout.Clear(candidates[chosen].points, covers) >= 0.999f
            ? chosen : layout.Best(candidates, covers).index;
        chosen = best;
        var (tip, turn, _, size, shownSweep) = candidates[best];
        chosenTurn = turn;
        pointing = Rotate(new Vector2(0f, -1f), turn);
        drawnTip = tip - pointing * TipLead * scale;
        reaches = onDrawn && AimFrom(-pointing).reached;
        standing = onDrawn ? SideKey(-pointing) : float.NaN;
        if (gesture == Gesture.Turn) sweep = shownSweep;
        transform.position = new Vector3(tip.X, tip.Y, 0f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        ShowPicture(size);
    }

    /// <summary>
    /// The share of the arrow's picture that can stand clear beside a target with the given outline (screen pixels)
    /// on a screen with the given HUD covers, at the HUD canvas' scale: below 1 the arrow must cover something.
    /// </summary>
    public static float Room(Gesture gesture, Vector2 slideWay, Rect footprint, float scale, Vector2 screen, IReadOnlyList<Rect> covers,
        float sweep = 2f * CurveSweep)
    {
        var layout = new Layout(gesture, slideWay, footprint, scale, screen, sweep);
        return layout.Best(layout.Candidates(), covers).clear;
    }

    /// <summary>The ways the arrow can stand beside one target, and how clear each is.</summary>
    private readonly struct Layout
    {
        private readonly Gesture gesture;
        private readonly Vector2 slideWay, screen;
        private readonly Rect footprint;
        private readonly float scale, halfSweep;
        /// <summary>For a straight arrow at what is drawn: where its picture's point stands from a side, and whether a tap past it reaches.</summary>
        private readonly Func<Vector2, (Vector2 tip, bool reached)>? aim;

        public Layout(Gesture gesture, Vector2 slideWay, Rect footprint, float scale, Vector2 screen, float sweep,
            Func<Vector2, (Vector2 tip, bool reached)>? aim = null)
        {
            (this.gesture, this.slideWay, this.footprint, this.scale, this.screen) = (gesture, slideWay, footprint, scale, screen);
            halfSweep = sweep / 2f;
            this.aim = aim;
        }

        /// <summary>The first candidate wholly clear, else the clearest.</summary>
        public (int index, float clear) Best(List<(Vector2 tip, float turn, List<Vector2> points, float size, float sweep)> candidates, IReadOnlyList<Rect> covers)
        {
            int best = 0;
            float bestSeen = -1f;
            for (int i = 0; i < candidates.Count; i++)
            {
                float seen = Clear(candidates[i].points, covers);
                if (seen > bestSeen + 0.001f) (best, bestSeen) = (i, seen);
                if (seen >= 0.999f) break;
            }
            return (best, bestSeen);
        }

        public List<(Vector2 tip, float turn, List<Vector2> points, float size, float sweep)> Candidates()
        {
            var list = new List<(Vector2, float, List<Vector2>, float, float)>();
            var centre = footprint.center;
            float half = Size.X / 2f * scale, tall = (Size.Y + 8f + BobHeight) * scale;
            bool point = footprint.width <= 0f && footprint.height <= 0f;
            List<Vector2> Straight(Vector2 tip, float turn) =>
                Corners.Select(c => tip + Rotate(new Vector2(c.side * half, c.up * tall), turn)).ToList();
            switch (gesture)
            {
                case Gesture.Turn:
                {
                    float size = CurveSize();
                    var turns = Turns;
                    foreach (float t in turns) list.Add((centre, t, Arc(centre, size, t, halfSweep), size, halfSweep * 2f));
                    // A long turn whose curve has no room round the part is shown short rather than beside it.
                    if (halfSweep > CurveSweep)
                        foreach (float t in turns) list.Add((centre, t, Arc(centre, size, t, CurveSweep), size, CurveSweep * 2f));
                    // A part too big to circle on the screen (a door, a lid) gets a curve of its own beside it.
                    float own = 200f * scale;
                    foreach (float t in turns)
                    {
                        var away = Rotate(new Vector2(0f, 1f), t);
                        var middle = centre + away * (HalfAcross(away) + Gap + CurveInner * own * 0.2f);
                        list.Add((middle, t, Arc(middle, own, t, halfSweep), own, halfSweep * 2f));
                    }
                    break;
                }
                case Gesture.Slide:
                {
                    // The arrow lies along the rail, pointing the working way, to one side of the part.
                    float turn = MathF.Atan2(slideWay.X, -slideWay.Y) * 180f / MathF.PI;
                    var side = new Vector2(-slideWay.Y, slideWay.X);
                    foreach (float along in new[] { 0f, 0.5f, -0.5f })
                        foreach (var n in new[] { side, -side })
                        {
                            float reach = HalfAcross(n) + half + Gap;
                            var tip = centre + n * reach + slideWay * (tall * (0.5f + along));
                            list.Add((tip, turn, Straight(tip, turn), 0f, 0f));
                        }
                    // Or ahead of the part on its rail, pointing on.
                    var ahead = centre + slideWay * (HalfAcross(slideWay) + Gap + tall);
                    list.Add((ahead, turn, Straight(ahead, turn), 0f, 0f));
                    goto default;
                }
                default:
                    // An item's or a dragged part's arrow tries the sides nearest to where it comes from first.
                    var way = slideWay;
                    var order = gesture is Gesture.Bring or Gesture.Drag ? Turns.OrderByDescending(t => Vector2.Dot(Rotate(new Vector2(0f, 1f), t), way)).ToArray() : Turns;
                    if (aim != null)
                    {
                        // The sides where a tap past the point reaches the thing first; the others only where none of
                        // those stands clear of the HUD, which the arrow never covers.
                        var at = aim;
                        var aimed = order.Select(t => (t, at(Rotate(new Vector2(0f, 1f), t)))).OrderBy(a => a.Item2.reached ? 0 : 1).ToList();
                        foreach (var (t, (drawnTip, _)) in aimed)
                        {
                            var away = Rotate(new Vector2(0f, 1f), t);
                            // The picture stands on its point, a little off the arrow's own point.
                            list.Add((drawnTip - away * TipLead * scale, t, Straight(drawnTip, t), 0f, 0f));
                        }
                        break;
                    }
                    foreach (float t in order)
                    {
                        var away = Rotate(new Vector2(0f, 1f), t);
                        var tip = point ? centre : centre + away * (HalfAcross(away) + Gap);
                        list.Add((tip, t, Straight(tip, t), 0f, 0f));
                    }
                    break;
            }
            return list;
        }

        /// <summary>
        /// Points of a curve of the given picture size round a middle, <paramref name="half"/> degrees each side of its
        /// bow, turned by <paramref name="turn"/> from up.
        /// </summary>
        private List<Vector2> Arc(Vector2 middle, float size, float turn, float half)
        {
            var pts = new List<Vector2>();
            for (float a = 90f - half - 15f; a <= 90f + half + 15f; a += 10f)
                foreach (float r in new[] { CurveInner * size, CurveOuter * size + BobHeight * scale })
                    pts.Add(middle + Rotate(new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * r, turn));
            return pts;
        }

        /// <summary>How far the target's outline reaches from its centre along a unit direction.</summary>
        private float HalfAcross(Vector2 dir)
        {
            float hw = footprint.width / 2f, hh = footprint.height / 2f;
            float dx = MathF.Abs(dir.X), dy = MathF.Abs(dir.Y);
            return MathF.Min(dx > 1e-4f ? hw / dx : float.MaxValue, dy > 1e-4f ? hh / dy : float.MaxValue);
        }

        /// <summary>The curve's picture in screen pixels: its inner edge clears the target's corners.</summary>
        private float CurveSize()
        {
            float reach = MathF.Sqrt(footprint.width * footprint.width + footprint.height * footprint.height) / 2f;
            return Mathx.Clamp((reach + Gap) / CurveInner, 200f * scale, screen.Y);
        }

        /// <summary>The share of the arrow's points that are on the screen, off the target and clear of the HUD.</summary>
        public float Clear(List<Vector2> points, IReadOnlyList<Rect> covers)
        {
            int clear = 0;
            foreach (var p in points)
            {
                if (p.X < 0f || p.Y < 0f || p.X > screen.X || p.Y > screen.Y || footprint.Contains(p)) continue;
                bool covered = false;
                foreach (var c in covers) covered |= c.Contains(p);
                if (!covered) clear++;
            }
            return points.Count == 0 ? 0f : clear / (float)points.Count;
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private void ShowPicture(float curveSize)
    {
        bool turn = gesture == Gesture.Turn;
        straight?.gameObject.SetActive(!turn);
        curve?.gameObject.SetActive(turn && !clockwise);
        curveClockwise?.gameObject.SetActive(turn && clockwise);
        float size = curveSize / MathF.Max(Scale, 1e-4f);
        ShowRounds(size);
        if (!turn) return;
        foreach (var c in new[] { curve, curveClockwise })
            if (c != null && c.sizeDelta != new Vector2(size, size)) c.sizeDelta = new Vector2(size, size);
        var shown = clockwise ? curveClockwise : curve;
        if (shown?.GetComponent<Image>() is { } image) image.sprite = CurveShape(clockwise, sweep / 2f);
    }

    /// <summary>The count of rounds, upright just outside the curve's gap, where its head points.</summary>
    private void ShowRounds(float curveSize)
    {
        if (roundsPicture == null) return;
        bool count = gesture == Gesture.Turn && rounds > 1;
        roundsPicture.gameObject.SetActive(count);
        if (!count) return;
        if (roundsText != null) roundsText.text = "\u00d7" + rounds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        roundsPicture.localPosition = new Vector3(0f, -(CurveOuter * curveSize + RoundsSize.Y / 2f + 4f), 0f);
        roundsPicture.localRotation = Quaternion.Inverse(transform.localRotation);
    }

    protected override void OnEnable()
    {
        if (bob == null) return;
        Tween.Kill(bob);
        bob.localPosition = Vector3.Zero;
        bob.LocalMoveY(BobHeight, BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (bob != null && EngineObject.Exists(bob)) Tween.Kill(bob);
    }

    public static readonly Color Edge = UiLook.AccentEdge;
    public static readonly Vector2 Size = new(150, 200);

    /// <summary>The arrow on the HUD, hidden: a bold accent-coloured arrow pointing down and its curved forms, taking no touches.</summary>
    public static HintArrow Build(Transform hud)
    {
        var rt = UiBuild.Rect(hud, "HintArrow", Vector2.Zero);
        var arrow = rt.gameObject.AddComponent<HintArrow>();
        var bob = UiBuild.Rect(rt, "Bob", Vector2.Zero);
        // The picture stands on its tip, a little above the point.
        var picture = UiBuild.Rect(bob, "Arrow", Size, null, new Vector2(0f, Size.Y / 2f + 8f));
        UiBuild.Image(picture, UiLook.Accent, Shape());
        arrow.straight = picture;
        arrow.curve = UiBuild.Rect(bob, "Curve", Size);
        UiBuild.Image(arrow.curve, UiLook.Accent, CurveShape(false, CurveSweep));
        arrow.curveClockwise = UiBuild.Rect(bob, "CurveClockwise", Size);
        UiBuild.Image(arrow.curveClockwise, UiLook.Accent, CurveShape(true, CurveSweep));
        arrow.markPicture = UiBuild.Rect(rt, "SettingMark", MarkSize);
        UiBuild.Image(arrow.markPicture, UiLook.Accent, MarkShape());
        arrow.markPicture.gameObject.SetActive(false);
        arrow.roundsPicture = UiBuild.Rect(bob, "Rounds", RoundsSize);
        UiBuild.Image(arrow.roundsPicture, UiLook.Accent, RoundsShape());
        arrow.roundsText = UiLook.Label(UiBuild.Rect(arrow.roundsPicture, "Count", RoundsSize), "", 48f, UiLook.Ink);
        arrow.roundsPicture.gameObject.SetActive(false);
        arrow.curve.gameObject.SetActive(false);
        arrow.curveClockwise.gameObject.SetActive(false);
        arrow.bob = bob;
        rt.gameObject.SetActive(false);
        return arrow;
    }

    private static Sprite? shape, markShape, roundsShape;
    public static readonly Vector2 MarkSize = new(64, 64), RoundsSize = new(96, 96);

    /// <summary>A ring round a dot, outlined in the accent's dark edge: where a setting is reached.</summary>
    private static Sprite MarkShape()
    {
        if (markShape != null) return markShape;
        var s = new VectorShape("hintMark");
        int edge = s.AddSlot(Edge, false);
        var c = new Vector2(0.5f, 0.5f);
        s.Band(c, 0.32f, 0.46f, 0f, 360f, 0).Band(c, 0f, 0.12f, 0f, 360f, 0);
        s.Line(0.025f, edge, false, Rim(c, 0.46f));
        return markShape = Sprite.FromShape(s, 96f);
    }
    /// <summary>A disc outlined in the accent's dark edge, for the count of rounds.</summary>
    private static Sprite RoundsShape()
    {
        if (roundsShape != null) return roundsShape;
        var s = new VectorShape("hintRounds");
        int edge = s.AddSlot(Edge, false);
        var c = new Vector2(0.5f, 0.5f);
        s.Band(c, 0f, 0.46f, 0f, 360f, 0);
        s.Line(0.03f, edge, false, Rim(c, 0.46f));
        return roundsShape = Sprite.FromShape(s, 96f);
    }

    private static Vector2[] Rim(Vector2 c, float radius)
    {
        var rim = new List<Vector2>();
        for (float a = 0f; a <= 360.01f; a += 10f) rim.Add(c + new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * radius);
        return rim.ToArray();
    }

    /// <summary>The curves made so far, by their way and half sweep.</summary>
    [ProcessWide] private static readonly Dictionary<(bool, float), Sprite> curves = new();

    /// <summary>A fat arrow with its tip at the bottom middle, outlined in the accent's dark edge.</summary>
    private static Sprite Shape()
    {
        if (shape != null) return shape;
        var s = new VectorShape("hintArrow");
        int edge = s.AddSlot(Edge, false);
        int shine = s.AddSlot(new Color(1f, 1f, 1f, 0.35f), false);
        var outline = new[]
        {
            new Vector2(0.5f, 0.03f), new Vector2(0.95f, 0.45f), new Vector2(0.7f, 0.45f), new Vector2(0.7f, 0.97f),
            new Vector2(0.3f, 0.97f), new Vector2(0.3f, 0.45f), new Vector2(0.05f, 0.45f),
        };
        s.Polygon(0, new Vector2(0.5f, 0.03f), new Vector2(0.95f, 0.45f), new Vector2(0.05f, 0.45f))
            .RoundedRect(Rect.MinMax(0.3f, 0.44f, 0.7f, 0.97f), 0f)
            .RoundedRect(Rect.MinMax(0.36f, 0.52f, 0.46f, 0.9f), 0.03f, shine)
            .Line(0.06f, edge, true, outline);
        return shape = Sprite.FromShape(s, 160f);
    }

    /// <summary>
    /// A curved arrow round the middle of its box, its bow over the top, <paramref name="half"/> degrees to each side:
    /// counter-clockwise it runs from the right to a head on the left, clockwise the other way.
    /// </summary>
    private static Sprite CurveShape(bool clockwise, float half)
    {
        if (curves.TryGetValue((clockwise, half), out var made)) return made;
        var s = new VectorShape((clockwise ? "hintCurveCw" : "hintCurve") + (half == CurveSweep ? "" : ((int)half).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        int edge = s.AddSlot(Edge, false);
        var c = new Vector2(0.5f, 0.5f);
        float from = 90f - half, to = 90f + half;
        // The bow stops short of the head's end, which points along the turn.
        float end = clockwise ? from : to, start = clockwise ? to : from;
        float body = clockwise ? end + 8f : end - 8f;
        s.Band(c, CurveInner, CurveOuter, MathF.Min(start, body), MathF.Max(start, body), 0);
        Vector2 At(float deg, float r) => c + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * r;
        float mid = (CurveInner + CurveOuter) / 2f, wing = (CurveOuter - CurveInner) * 1.1f;
        float tipDeg = clockwise ? end - 16f : end + 16f;
        var head = new[] { At(body, mid - wing), At(tipDeg, mid), At(body, mid + wing) };
        s.Polygon(0, head);
        var bow = new List<Vector2>();
        for (float a = MathF.Min(start, body); a <= MathF.Max(start, body) + 0.01f; a += 5f) bow.Add(At(a, CurveOuter));
        s.Line(0.025f, edge, false, bow.ToArray());
        return curves[(clockwise, half)] = Sprite.FromShape(s, 200f);
    }
}
