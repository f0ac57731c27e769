/*
 * Assembles three windows in code and hands the pieces that change during play to the fields of
 * the window object, which drives them from then on. Each builder gets its panel from
 * WindowBuild.Create, hangs everything on a zero-size point in the middle, so positions are
 * offsets from the centre, and returns the finished window. Order of creation matters, because
 * later siblings are drawn over earlier ones. The animation clips and the drawn pictures are
 * static and shared, the pictures being made on first use and kept.
 */
namespace Gizmora;

/// <summary>
/// Builds the windows of a level's play: hints, energy and stars, each a titled panel made by
/// <see cref="WindowBuild.Create"/>, laid out around the panel's middle, with their small animator effects.
/// </summary>
public static class PlayWindowsBuild
{
    public static readonly Color Charge = HudScene.BatteryColor;
    public static readonly Color Track = new(0.05f, 0.08f, 0.15f, 1f);
    public static readonly Color Gold = LevelSelectBuild.Gold;
    public static readonly Color Asleep = new(0.42f, 0.47f, 0.55f, 1f);
    /// <summary>The stars window's bar: at the start, past half and past three quarters of the level's time.</summary>
    public static readonly Color[] BarColors = { Charge, new(1f, 0.78f, 0.22f, 1f), new(0.95f, 0.32f, 0.25f, 1f) };

    public static readonly Vector2 HintsSize = new(1100, 700);
    public static readonly Vector2 EnergySize = new(1200, 820);
    public static readonly Vector2 StarsSize = new(1200, 860);

    // ---- hints ----

    public static HintsWindow Hints(Transform parent)
    {
        var window = WindowBuild.Create<HintsWindow>(parent, "HintsWindow", HintsSize, "hintsTitle", out var parts);
        var middle = Middle(parts.content);
        // Made before the robot at the same position, so the robot is drawn in front of it.
        Glow(middle, "RobotGlow", new Vector2(330, 330), new Vector2(-330, 20), UiLook.PanelEdge.WithAlpha(0.22f));
        var robot = UiBuild.Rect(middle, "Robot", new Vector2(260, 260), null, new Vector2(-330, 20));
        UiBuild.Image(robot, Color.white, Sprite.Icon("robot")).preserveAspect = true;

        // The bubble spans x from -150 to 450 around the middle (150 minus and plus 300), while
        // the robot ends at -330 + 130 = -200. The gap of 50 is left for the tail.
        var bubble = UiBuild.Rect(middle, "Bubble", new Vector2(600, 230), null, new Vector2(150, 60));
        UiBuild.Image(bubble, UiLook.Ink, Sprite.Panel(UiLook.PanelStyle(40f)));
        // Anchored to the bubble's left edge and shifted by -22, the 60 wide tail reaches from 52
        // outside the edge to 8 inside it. The overlap leaves no gap at the joint, and the tip
        // ends at x = -202, beside the robot.
        var tail = UiBuild.Rect(bubble, "Tail", new Vector2(60, 60), new Vector2(0f, 0.5f), new Vector2(-22, -20));
        UiBuild.Image(tail, UiLook.PanelEdge, BubbleTail());
        var line = UiBuild.Rect(bubble, "RobotText", new Vector2(540, 190));
        // The label starts empty, and the window writes each line through robotText. Wrapping
        // keeps a long line within the 540 units of the rect instead of letting it run out of the
        // bubble.
        window.robotText = Dynamic(UiLook.Label(line, "", 40, Color.white));
        window.robotText.fontStyle = FontStyles.Normal;
        window.robotText.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.robotText.lineSpacing = 1.15f;

        window.batteryCount = Counter(middle, new Vector2(-330, -190));
        // The button is made with a blank caption; its text component is then looked up and given
        // to the window, which can change the wording later.
        var button = UiLook.IconButton(middle, HintsWindow.getHintId, "hint", new Vector2(480, 130), null, new Vector2(150, -190), " ", 46);
        window.hintButton = button;
        window.hintButtonText = Dynamic(CaptionOf(button));
        window.hintButtonAnimation = button.GetComponent<ButtonAnimation>();
        window.buttons = new Button?[] { button };
        return window;
    }

    // ---- energy ----

    public static EnergyWindow Energy(Transform parent)
    {
        var window = WindowBuild.Create<EnergyWindow>(parent, "EnergyWindow", EnergySize, "energyTitle", out var parts);
        var middle = Middle(parts.content);
        // Starts fully transparent, as the charge clip begins and ends at alpha 0; the glow can be
        // seen only while that clip plays.
        var glow = Glow(middle, "RobotGlow", new Vector2(360, 360), new Vector2(-360, 40), Charge.WithAlpha(0f));
        window.robotEffect = Triggered(glow.gameObject, EnergyWindow.chargedTrigger, ChargeGlow);
        var asleep = UiBuild.Rect(middle, "RobotDischarged", new Vector2(280, 280), null, new Vector2(-360, 40));
        var awake = UiBuild.Rect(middle, "RobotCharged", new Vector2(280, 280), null, new Vector2(-360, 40));
        // Index 0 is the sleeping robot and index 1 the waking one, at the same place and size.
        // The second starts transparent, so changing the two alphas swaps or blends them without
        // moving anything. Keep the order, since the window knows the images only by index.
        window.robotStates = new Image?[]
        {
            UiBuild.Image(asleep, Asleep, AsleepRobot()),
            UiBuild.Image(awake, Color.white.WithAlpha(0f), Sprite.Icon("robot")),
        };
        foreach (var image in window.robotStates) image!.preserveAspect = true;

        var textRt = UiBuild.Rect(middle, "Text", new Vector2(640, 180), null, new Vector2(170, 150));
        var text = UiLook.KeyLabel(textRt, "energyText", 38, Color.white);
        text.fontStyle = FontStyles.Normal;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.15f;

        // The window's own segmentWidth sets the size of the bar, so a mask width counted in that
        // unit falls on the dividers drawn here.
        window.mask = RechargeBar(middle, new Vector2(170, -15), window.segmentWidth);
        window.batteryCount = Counter(middle, new Vector2(-360, -125));

        // Three buttons 350 wide stand 380 apart, which leaves gaps of 30. The row runs from -555
        // to 555 and so fits the 1200 wide window.
        var restart = UiLook.IconButton(middle, EnergyWindow.restartId, "restart", new Vector2(350, 120), null, new Vector2(-380, -250), " ", 40);
        Localize(CaptionOf(restart), "restart");
        var refill = UiLook.IconButton(middle, EnergyWindow.refillId, "battery", new Vector2(350, 120), null, new Vector2(0, -250), " ", 40);
        window.refill = refill;
        window.refillText = Localize(CaptionOf(refill), "refill");
        window.refillAnimation = refill.GetComponent<ButtonAnimation>();
        var next = UiLook.IconButton(middle, EnergyWindow.continueId, "arrow_right", new Vector2(350, 120), null, new Vector2(380, -250), " ", 40);
        window.continueBtn = next;
        window.continueText = Localize(CaptionOf(next), "continue");
        // The arrow is the button's icon, found by its child name; renaming that child would break
        // this lookup.
        window.continueArrows = next.transform.Find("Icon")!.GetComponent<Image>();
        window.continueAnimation = next.GetComponent<ButtonAnimation>();
        window.buttons = new Button?[] { restart, refill, next };
        return window;
    }

    /// <summary>
    /// Scales the body and everything under it. Sizes inside the bar, the mask's width included,
    /// are therefore given unscaled: a segment of 50 is drawn 85 wide.
    /// </summary>
    public const float BarScale = 1.7f;

    /// <summary>A battery-shaped track with four segments; the returned mask shows as many as were recharged.</summary>
    private static RectTransform RechargeBar(Transform parent, Vector2 position, float segment)
    {
        // The inside is one segment for each possible recharge, and the body adds 18 on both
        // sides. With a segment of 50 and four recharges, inner is 200 and the body 236.
        float inner = segment * Game.MaxRecharges;
        var body = UiBuild.Rect(parent, "RechargeBar", new Vector2(inner + 36, 86), null, position);
        // Drawn larger than its own units, which count in segments.
        body.localScale = new Vector3(BarScale);
        UiBuild.Image(body, Track, Sprite.Panel(new PanelStyle { cornerRadius = 18f, borderWidth = 6f, borderColor = UiLook.PanelEdge, shade = 0f, gloss = 0f }));
        var cap = UiBuild.Rect(body, "Cap", new Vector2(18, 36), new Vector2(1f, 0.5f), new Vector2(12, 0));
        UiBuild.Image(cap, UiLook.PanelEdge, Sprite.Panel(new PanelStyle { cornerRadius = 5f, shade = 0f }));
        // The mask begins with no width, so no charge shows. Its pivot and anchor are on the left,
        // 18 in from the edge, so widening it uncovers the charge from left to right: two segments
        // of 50 need a width of 100.
        var mask = UiBuild.Rect(body, "Mask", new Vector2(0, 52), new Vector2(0f, 0.5f), new Vector2(18, 0));
        mask.pivot = new Vector2(0f, 0.5f);
        // The mask needs a graphic to clip by, which the white image added next provides;
        // showMaskGraphic keeps that white from being drawn.
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiBuild.Image(mask, Color.white);
        // The charge has its full width from the start and is pinned to the mask's left edge.
        // Widening the mask thus reveals more of it without stretching it.
        var fill = UiBuild.Rect(mask, "Charge", new Vector2(inner, 52), new Vector2(0f, 0.5f), Vector2.Zero);
        fill.pivot = new Vector2(0f, 0.5f);
        UiBuild.Image(fill, Charge, Sprite.Panel(new PanelStyle { cornerRadius = 8f, shade = 0.2f, gloss = 0.35f }));
        // Starts at 1 because lines are needed only between segments, one fewer than there are
        // recharges. With four segments of 50 they stand at 68, 118 and 168 from the body's left
        // edge.
        for (int i = 1; i < Game.MaxRecharges; i++)
        {
            // A child of the body and not of the mask, so the lines show over empty segments too,
            // and made after the mask, so they are drawn over the charge.
            var divider = UiBuild.Rect(body, "Divider" + i, new Vector2(6, 52), new Vector2(0f, 0.5f), new Vector2(18 + segment * i, 0));
            UiBuild.Image(divider, Track);
        }
        return mask;
    }

    // ---- stars ----

    private static readonly Vector2[] StarPlaces = { new(-250, -40), new(0, -10), new(250, -40) };
    /// <summary>
    /// Sizes and angles are read with the same index as StarPlaces, whose length drives the loop;
    /// the three arrays must keep equal lengths. The middle star is larger and upright, and the
    /// outer two lean away from it.
    /// </summary>
    private static readonly float[] StarSizes = { 190f, 230f, 190f };
    private static readonly float[] StarAngles = { 14f, 0f, -14f };
    public const float BarWidth = 400f;

    public static StarsWindow Stars(Transform parent)
    {
        var window = WindowBuild.Create<StarsWindow>(parent, "StarsWindow", StarsSize, "starsTitle", out var parts);
        // Only restart and next level leave this window.
        parts.close.gameObject.SetActive(false);
        // The close button is switched off above, so the window is left without a back button to
        // work with.
        window.backButton = null;
        window.content = parts.panel.gameObject;
        // Each window gets its own copy, so a change to its colours doesn't reach the shared
        // array.
        window.barColors = (Color[])BarColors.Clone();
        var middle = Middle(parts.content);

        var bar = UiBuild.Rect(middle, "BarWhole", new Vector2(760, 100));
        // Placed by the window's own constant, so the layout here and the place the window treats
        // as the bar's rest stay the same.
        bar.localPosition = StarsWindow.BarRest;
        window.barWhole = bar.gameObject;
        var clock = UiBuild.Rect(bar, "Clock", new Vector2(84, 84), null, new Vector2(-300, 0));
        UiBuild.Image(clock, UiLook.PanelEdge, Clock());
        var time = UiBuild.Rect(bar, "MaxTime", new Vector2(170, 84), null, new Vector2(-170, 0));
        window.maxTime = Dynamic(UiLook.Label(time, "0:00", 50, Color.white, TextAnchor.MiddleLeft));
        // The track is 16 wider than the energy inside it, which leaves an edge of 8 at either
        // end.
        var track = UiBuild.Rect(bar, "Bar", new Vector2(BarWidth + 16, 70), null, new Vector2(170, 0));
        UiBuild.Image(track, Track, Sprite.Panel(new PanelStyle { cornerRadius = 35f, borderWidth = 5f, borderColor = UiLook.PanelEdge, shade = 0f, gloss = 0f }));
        var energy = UiBuild.Rect(track, "Energy", new Vector2(BarWidth, 54));
        window.barEnergy = UiBuild.Image(energy, BarColors[0], Sprite.Panel(new PanelStyle { cornerRadius = 27f, shade = 0.2f, gloss = 0.35f }));
        // A cover in the track's colour lies over the energy. Its right edge is fixed at 416 - 8 =
        // 408, where the energy ends too, so at the full width of 400 it hides all of it.
        // Narrowing it to 100 leaves the left 300 in view.
        var cover = UiBuild.Rect(track, "BarMask", new Vector2(BarWidth, 54), new Vector2(1f, 0.5f), new Vector2(-8, 0));
        cover.pivot = new Vector2(1f, 0.5f);
        window.barMask = UiBuild.Image(cover, Track, Sprite.Panel(new PanelStyle { cornerRadius = 27f, shade = 0f, gloss = 0f }));

        var badge = UiBuild.Rect(middle, "PuzzleSkipped", new Vector2(420, 96), null, new Vector2(StarsWindow.BarRest.X + 360, StarsWindow.BarRest.Y));
        UiBuild.Image(badge, LevelSelectBuild.BossRed, Sprite.Panel(UiLook.ButtonStyle(48f)));
        var skipIcon = UiBuild.Rect(badge, "Icon", new Vector2(64, 64), new Vector2(0f, 0.5f), new Vector2(54, 0));
        UiBuild.Image(skipIcon, Color.white, Sprite.Icon("skip")).preserveAspect = true;
        UiLook.KeyLabel(UiBuild.Rect(badge, "Text", new Vector2(300, 80), new Vector2(1f, 0.5f), new Vector2(-165, 0)), "puzzleSkipped", 36, Color.white);
        window.puzzleSkipped = badge.gameObject;
        // Built complete but inactive; it appears only when the window activates it through
        // puzzleSkipped.
        badge.gameObject.SetActive(false);

        window.stars = new Image?[StarPlaces.Length];
        window.starEffects = new Animator?[StarPlaces.Length];
        window.starEffects2 = new Animator?[StarPlaces.Length];
        for (int i = 0; i < StarPlaces.Length; i++)
        {
            var size = new Vector2(StarSizes[i], StarSizes[i]);
            // Four layers share each place: the dark socket, then the ring, the flash and the gold
            // star. The star is made last so that it covers the effects, and the socket has its
            // angle so that the star fills it exactly.
            var socket = UiBuild.Rect(middle, "StarSlot" + i, size, null, StarPlaces[i]);
            socket.localEulerAngles = new Vector3(0f, 0f, StarAngles[i]);
            UiBuild.Image(socket, Track, Sprite.Icon("star")).preserveAspect = true;
            // The effects are larger than the star so that they show around it: for a star of 190
            // the ring is 228 and the flash 247, before their clips scale them.
            var ring = UiBuild.Rect(middle, "StarRing" + i, size * 1.2f, null, StarPlaces[i]);
            UiBuild.Image(ring, Gold.WithAlpha(0f), Ring());
            // Ring and flash listen to a trigger of the same name, but each has its own animator,
            // so the window has to set it on both.
            window.starEffects[i] = Triggered(ring.gameObject, StarsWindow.starAddedTrigger, Burst);
            var flash = UiBuild.Rect(middle, "StarFlash" + i, size * 1.3f, null, StarPlaces[i]);
            UiBuild.Image(flash, Color.white.WithAlpha(0f), Sprite.Icon("star")).preserveAspect = true;
            window.starEffects2[i] = Triggered(flash.gameObject, StarsWindow.starAddedTrigger, Flash);
            var star = UiBuild.Rect(middle, "Star" + i, size, null, StarPlaces[i]);
            star.localEulerAngles = new Vector3(0f, 0f, StarAngles[i]);
            // The star is present but transparent until the window raises its alpha; the socket
            // beneath shows as an empty place meanwhile.
            window.stars[i] = UiBuild.Image(star, Color.white.WithAlpha(0f), GoldStar());
            window.stars[i]!.preserveAspect = true;
        }

        var bonus = UiBuild.Rect(middle, "BonusBattery", new Vector2(250, 96), null, new Vector2(0, -200));
        // One alpha on the group hides the pill, battery and text together, without touching their
        // own colours.
        window.bonusBattery = bonus.gameObject.AddComponent<CanvasGroup>();
        window.bonusBattery.alpha = 0f;
        UiBuild.Image(bonus, UiLook.Ink, Sprite.Panel(UiLook.PanelStyle(48f)));
        var cell = UiBuild.Rect(bonus, "Battery", new Vector2(96, 96), new Vector2(0f, 0.5f), new Vector2(70, 0));
        UiBuild.Image(cell, Charge, Sprite.Icon("battery")).preserveAspect = true;
        var plus = UiBuild.Rect(bonus, "Plus", new Vector2(110, 84), new Vector2(1f, 0.5f), new Vector2(-70, 0));
        // The name has to stay "Glow", because the text clip finds this child by that path. It is
        // made before the label so that it lies behind the "+1".
        UiBuild.Image(UiBuild.Rect(plus, "Glow", new Vector2(150, 110)), Charge.WithAlpha(0f), Sprite.Panel(new PanelStyle { cornerRadius = 55f, shade = 0f, gloss = 0f }));
        UiLook.Label(UiBuild.Rect(plus, "Text", new Vector2(110, 84)), "+1", 58, Color.white);
        // The animator sits on the plus and not on the pill, so the pop scales the text and its
        // glow while the battery keeps its size.
        window.textEffect = Triggered(plus.gameObject, StarsWindow.textEffectTrigger, TextFlash);

        var restart = UiLook.IconButton(middle, StarsWindow.restartId, "restart", new Vector2(360, 120), null, new Vector2(-220, -350), " ", 44);
        Localize(CaptionOf(restart), "restart");
        var next = UiLook.IconButton(middle, StarsWindow.nextLevelId, "play", new Vector2(360, 120), null, new Vector2(220, -350), " ", 44);
        Localize(CaptionOf(next), "nextLevel");
        window.buttons = new Button?[] { restart, next };
        return window;
    }

    // ---- parts ----

    /// <summary>A point in the middle of the panel's face, for laying the window out around it.</summary>
    private static RectTransform Middle(RectTransform content) => UiBuild.Rect(content, "Middle", Vector2.Zero);

    /// <summary>
    /// The child is looked up by name and has to exist; the null-forgiving marks only quiet the
    /// compiler, and a missing caption would throw here while the window is being built.
    /// </summary>
    private static Text CaptionOf(Button button) => button.transform.Find("Caption")!.GetComponent<Text>()!;

    /// <summary>The text of a key, filled in once the language is known.</summary>
    private static Text Localize(Text text, string key)
    {
        var loc = text.gameObject.AddComponent<Localizator>();
        loc.text = text;
        loc.textId = key;
        return text;
    }

    /// <summary>A text the window fills itself; it still takes the language's font.</summary>
    private static Text Dynamic(Text text) => Localize(text, "");

    /// <summary>A pill with a battery and the battery count.</summary>
    private static Text Counter(Transform parent, Vector2 position)
    {
        var rt = UiBuild.Rect(parent, "BatteryCount", new Vector2(230, 90), null, position);
        UiBuild.Image(rt, UiLook.Ink, Sprite.Panel(UiLook.PanelStyle(45f)));
        var icon = UiBuild.Rect(rt, "Icon", new Vector2(84, 84), new Vector2(0f, 0.5f), new Vector2(60, 0));
        UiBuild.Image(icon, UiLook.Accent, Sprite.Icon("battery")).preserveAspect = true;
        var count = UiBuild.Rect(rt, "Count", new Vector2(110, 84), new Vector2(1f, 0.5f), new Vector2(-70, 0));
        // The count is read once, when the pill is built. Later changes have to be written to the
        // returned text, which the callers keep as batteryCount.
        return Dynamic(UiLook.Label(count, Model.GetBatteryCountText(), 60, Color.white));
    }

    private static RectTransform Glow(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var rt = UiBuild.Rect(parent, name, size, null, position);
        // A corner radius of half the width turns a square into a disc: 330 wide gives a radius of
        // 165. Both callers pass equal width and height.
        UiBuild.Image(rt, color, Sprite.Panel(new PanelStyle { cornerRadius = size.X / 2f, shade = 0f, gloss = 0f }));
        return rt;
    }

    // ---- effects: an animator that plays a clip each time its trigger is set, resting in between ----

    private static Animator Triggered(GameObject go, string trigger, AnimationClip clip)
    {
        // The trigger's name serves as parameter, state name and condition, so the window must set
        // exactly the string passed in.
        var controller = new AnimatorController(go.name).AddTrigger(trigger);
        var rest = controller.AddState("Rest");
        var play = controller.AddState(trigger, clip);
        // Leading from any state, this lets the trigger start the clip from rest as well as while
        // it is playing. The exit-time transition then returns to rest by itself, with no second
        // trigger.
        controller.AddAnyStateTransition(play).If(trigger);
        play.AddTransition(rest).AfterExitTime();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Builds the setter for a clip's alpha track: given the animated object, it finds the image
    /// and returns an action that replaces only the alpha, keeping the tint. An object without an
    /// image yields null instead of a setter.
    /// </summary>
    private static Func<GameObject, Action<float>?> AlphaOf() => go =>
        go.GetComponent<Image>() is { } image ? a => image.color = image.color.WithAlpha(a) : null;

    /// <summary>A ring that bursts out from a landed star and fades.</summary>
    private static readonly AnimationClip Burst = new AnimationClip("burst")
        .LocalScale("", (0f, new Vector3(0.5f)), (0.5f, new Vector3(1.7f)))
        .FloatTrack("", AlphaOf(), (0f, 0.9f), (0.5f, 0f));

    /// <summary>A white flash of the star's shape.</summary>
    private static readonly AnimationClip Flash = new AnimationClip("flash")
        .LocalScale("", (0f, new Vector3(1f)), (0.15f, new Vector3(1.3f)), (0.4f, new Vector3(1.1f)))
        .FloatTrack("", AlphaOf(), (0f, 0f), (0.08f, 0.8f), (0.4f, 0f));

    /// <summary>The bonus text pops and glows.</summary>
    private static readonly AnimationClip TextFlash = new AnimationClip("textFlash")
        .LocalScale("", (0f, new Vector3(1f)), (0.12f, new Vector3(1.35f)), (0.35f, new Vector3(1f)))
        .FloatTrack("Glow", AlphaOf(), (0f, 0f), (0.1f, 0.7f), (0.5f, 0f));

    /// <summary>A charge glows up behind the robot and fades.</summary>
    private static readonly AnimationClip ChargeGlow = new AnimationClip("chargeGlow")
        .LocalScale("", (0f, new Vector3(0.8f)), (0.6f, new Vector3(1.25f)))
        .FloatTrack("", AlphaOf(), (0f, 0f), (0.1f, 0.85f), (0.6f, 0f));

    // ---- pictures ----

    private static Sprite? ring, goldStar, clock, asleep, tail;

    /// <summary>
    /// Drawn in a unit square around its centre; the outer radius of 0.48 stays just inside the
    /// edge at 0.5.
    /// </summary>
    private static Sprite Ring() => ring ??= Sprite.FromShape(new VectorShape("starRing").Band(new Vector2(0.5f, 0.5f), 0.4f, 0.48f), 128f);

    /// <summary>A gold star with a lighter face, keeping its colours under a white image.</summary>
    private static Sprite GoldStar()
    {
        if (goldStar != null) return goldStar;
        var s = new VectorShape("goldStar");
        int gold = s.AddSlot(Gold, false);
        int edge = s.AddSlot(new Color(0.75f, 0.45f, 0.05f, 1f), false);
        int shine = s.AddSlot(new Color(1f, 0.95f, 0.6f, 1f), false);
        // Painted from the largest to the smallest, each over the last. The gold star leaves a
        // dark rim of 0.07 at the points (0.47 - 0.4) and 0.03 at the inner corners, and the light
        // star sits in its middle.
        s.Polygon(edge, StarPoints(0.47f, 0.21f)).Polygon(gold, StarPoints(0.4f, 0.18f)).Polygon(shine, StarPoints(0.16f, 0.07f));
        return goldStar = Sprite.FromShape(s, 256f);
    }

    /// <summary>
    /// Ten corners in steps of 36 degrees, starting straight up, with even ones on the outer radius
    /// and odd ones on the inner. For 0.47 and 0.21, corner 0 is (0.5, 0.94) and corner 1, at 126
    /// degrees, about (0.38, 0.64). The lowest points come to about 0.09, so the star stays within
    /// the unit square.
    /// </summary>
    private static Vector2[] StarPoints(float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(0.5f, 0.47f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    private static Sprite Clock()
    {
        if (clock != null) return clock;
        var s = new VectorShape("clock");
        // One bent line makes both hands: from the top down to the centre, then out to the lower
        // right, which reads as about four o'clock. The small circle comes last and covers the
        // bend.
        s.Band(new Vector2(0.5f, 0.5f), 0.36f, 0.46f)
            .Line(0.08f, 0, false, new Vector2(0.5f, 0.74f), new Vector2(0.5f, 0.5f), new Vector2(0.68f, 0.4f))
            .Circle(new Vector2(0.5f, 0.5f), 0.06f);
        return clock = Sprite.FromShape(s, 128f);
    }

    /// <summary>The robot out of power: its eyes shut, its lamp dark.</summary>
    private static Sprite AsleepRobot()
    {
        if (asleep != null) return asleep;
        var s = new VectorShape("robotAsleep");
        int plate = s.AddSlot(new Color(0.1f, 0.12f, 0.17f), false);
        int dim = s.AddSlot(new Color(0.3f, 0.34f, 0.4f), false);
        int shade = s.AddSlot(new Color(0.78f, 0.78f, 0.78f), true);
        // Shapes are laid down from back to front, so the dark face plate has to follow the head
        // it lies on. The ears and eyes are mirrored about x = 0.5: the left ear spans 0.06 to
        // 0.16, the right one 0.84 to 0.94. Each eye is a line that dips from 0.45 to 0.42 and
        // rises again, like a closed lid.
        s.RoundedRect(Rect.MinMax(0.48f, 0.74f, 0.52f, 0.88f), 0f)
            .Circle(new Vector2(0.5f, 0.9f), 0.055f, dim)
            .RoundedRect(Rect.MinMax(0.06f, 0.34f, 0.16f, 0.56f), 0.04f, shade)
            .RoundedRect(Rect.MinMax(0.84f, 0.34f, 0.94f, 0.56f), 0.04f, shade)
            .RoundedRect(Rect.MinMax(0.13f, 0.1f, 0.87f, 0.77f), 0.15f)
            .RoundedRect(Rect.MinMax(0.22f, 0.2f, 0.78f, 0.67f), 0.11f, plate)
            .Line(0.035f, dim, false, new Vector2(0.3f, 0.45f), new Vector2(0.37f, 0.42f), new Vector2(0.44f, 0.45f))
            .Line(0.035f, dim, false, new Vector2(0.56f, 0.45f), new Vector2(0.63f, 0.42f), new Vector2(0.7f, 0.45f))
            .RoundedRect(Rect.MinMax(0.44f, 0.29f, 0.56f, 0.32f), 0.015f, dim);
        return asleep = Sprite.FromShape(s, 128f);
    }

    /// <summary>
    /// A triangle with its base on the right edge and its tip at the middle of the left, so it
    /// points from the bubble towards the robot.
    /// </summary>
    private static Sprite BubbleTail() =>
        tail ??= Sprite.FromShape(new VectorShape("bubbleTail").Polygon(0, new Vector2(1f, 0.15f), new Vector2(1f, 0.85f), new Vector2(0f, 0.5f)), 64f);
}
