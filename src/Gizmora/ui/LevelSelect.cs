/*
 * Drives the map from opening to level start. Init fills the tiles and pictures from the level
 * list and subscribes to system events; Open selects the level last played, Show starts the
 * reveals, and their completion leads to Shown, which either frees the buttons or schedules the
 * scroll and start of the next level. Steps and drags both end in ScrollToLevel, which moves the
 * selection, the picture strip and the map together. While its tweens run, updateMap is off so
 * that Update leaves the map alone, and ScrollComplete hands control back. The flags
 * buttonsEnabled, scrolling and autoPlaying together decide whether input is taken.
 */
using System.Globalization;

namespace Gizmora;

/// <summary>
/// The level-select map: the levels stand as tiles along a cable; one is selected at a time. Buttons step,
/// a drag follows the finger and snaps to the nearest tile, play (or the selected tile's frame) starts it.
/// After a completed level the map scrolls on to the next one and starts it by itself.
/// </summary>
public class LevelSelect : Menu, IRevealable
{
    /// <summary>
    /// LevelSelectBuild gives the button objects these names and ButtonClicked switches on them, so
    /// both sides must use the constants.
    /// </summary>
    public const string nextButtonId = "nextLevel";
    public const string previousButtonId = "previousLevel";
    public const string playButtonId = "PlayButton";
    public const string frameButtonId = "FrameButton";

    public RevealEffect? controlsEffect, chapterMenu;
    public RectTransform? thumbnailTrain;
    public GameObject? sliderBar;
    public Image?[] stars = Array.Empty<Image?>();
    public RectTransform? cableCharge;
    public Image? thumbnailPrefab;
    public Button? play;
    public ButtonAnimation? playAnimation;
    public Button? frame;
    public RectTransform? centerGroup;
    public GameObject?[] controls = Array.Empty<GameObject?>();
    public Text? playStoryText;
    public MapLevel[] levels = Array.Empty<MapLevel>();
    public RectTransform? levelsMap;
    public Image? mapDragArea;
    /// <summary>
    /// The map position that puts the selected tile in the middle. ScrollToLevel computes it, and
    /// ScrollComplete copies it to mapDragTarget.
    /// </summary>
    public Vector2 mapTargetPosition;
    public Text? levelName, playText;
    public string story = "";
    public float textSpeed = 0.02f;
    /// <summary>
    /// scrolling lasts from the start of an animated scroll to ScrollComplete; doScroll asks the
    /// next Shown to go on to the following level; autoPlaying covers the wait until that level
    /// starts. scrolling and autoPlaying block buttons and drags.
    /// </summary>
    public bool scrolling, doScroll, autoPlaying;
    /// <summary>
    /// Counts from 1, so the tile is levels[currentLevel - 1].
    /// </summary>
    public int currentLevel = 1;
    public bool levelUnlocked;
    /// <summary>
    /// A duration in seconds despite its name: it is the tween length and the Invoke delay in
    /// ScrollToLevel.
    /// </summary>
    public float picScrollSpeed = 0.4f;
    public float scrollDistance;
    public bool draggingMap, canDragMap = true, updateMap = true;
    public Vector2 mapDragTarget, dragOffset, velocity;
    public float minXMapDrag, maxXMapDrag;

    /// <summary>A short note over the map (a level that could not be started).</summary>
    public Text? notice;

    public static readonly Color StarOff = new(0.16f, 0.16f, 0.16f, 1f);

    /// <summary>
    /// Entry i is the picture of levels[i], which lets ShowOnlyWhatCanBeSeen work out its place
    /// from the index.
    /// </summary>
    private readonly List<GameObject> thumbnails = new();
    private readonly Typewriter typewriter = new();
    /// <summary>
    /// SmoothDamp's own state, carried from frame to frame; velocity is a flat copy of it for
    /// reading.
    /// </summary>
    private Vector3 mapVelocity;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        controlsEffect?.Init(this, false);
        chapterMenu?.Init(this, true);
        playAnimation = play?.GetComponent<ButtonAnimation>();
        // Must be known before SetLevelData, which lays the pictures out in steps of this width.
        if (thumbnailPrefab != null) scrollDistance = thumbnailPrefab.rectTransform.sizeDelta.X;
        SetLevelData();
        HandleScale();
        if (levelsMap != null)
        {
            mapTargetPosition = new Vector2(levelsMap.localPosition.X, levelsMap.localPosition.Y);
            if (levels.Length > 0)
            {
                // The limits are map positions, measured with the map at its starting place. If
                // that is 0 and five tiles stand 330 apart, the last tile is at 1320 and the map
                // may move between -1320 and 0, which puts the last or the first tile in the
                // middle.
                maxXMapDrag = InMapParent(levels[0].transform.position).X;
                minXMapDrag = -InMapParent(levels[^1].transform.position).X;
            }
            mapDragTarget = mapTargetPosition;
        }
        Events.OnSystemEvent += HandleSystemEvent;
    }

    /// <summary>
    /// The event outlives this menu; without the removal it would keep the menu referenced and go
    /// on calling it.
    /// </summary>
    protected override void OnDestroy() => Events.OnSystemEvent -= HandleSystemEvent;

    /// <summary>
    /// A tile's place here includes the map's own shift, so X = 0 means the tile is in the middle
    /// of the map's parent. Without a map or parent the point comes back unchanged.
    /// </summary>
    private Vector3 InMapParent(Vector3 world)
    {
        var p = levelsMap?.parent;
        return p != null ? p.InverseTransformPoint(world) : world;
    }

    /// <summary>The levels in play order: the play controller's list, or the shipped one before that is built.</summary>
    private static List<LevelSettings.LevelItem>? LevelList()
    {
        var list = Game.instance?.levels;
        if (list is { Count: > 0 }) return list;
        return LevelSettings.instance?.levels.FindAll(l => !l.isCutScene) ?? list;
    }

    /// <summary>
    /// Pairs tile i with entry i of the list and stops at the shorter of the two. Pictures are
    /// added, not replaced, so this is meant to run once, from Init.
    /// </summary>
    public void SetLevelData()
    {
        var list = LevelList();
        for (int i = 0; i < levels.Length; i++)
        {
            if (list == null || i >= list.Count) break;
            levels[i].Init(list[i]);
            if (thumbnailPrefab != null && thumbnailTrain != null)
            {
                var copy = Instantiate(thumbnailPrefab.gameObject, thumbnailTrain);
                copy.name = "Thumbnail" + (i + 1).ToString(CultureInfo.InvariantCulture);
                copy.SetActive(true);
                var rt = (RectTransform)copy.transform;
                // Picture i stands i widths to the right. At a width of 680 the third is at 1360,
                // and ScrollToLevel moves the strip to -1360 to show it.
                rt.anchoredPosition = new Vector2(scrollDistance * i, thumbnailPrefab.rectTransform.anchoredPosition.Y);
                copy.GetComponent<Image>()!.sprite = levels[i].thumbnail?.sprite;
                thumbnails.Add(copy);
            }
            // Stars are stored by level id, counted from 1, not by tile position; an id outside
            // the array shows none.
            int id = list[i].id;
            levels[i].UpdateStars(id > 0 && id <= Model.levelStars.Length ? Model.levelStars[id - 1] : 0f);
        }
    }

    public void HandleScale() => ScaleForScreen(centerGroup);

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.Update) UpdateItems();
    }

    private MapLevel? Selected => currentLevel >= 1 && currentLevel <= levels.Length ? levels[currentLevel - 1] : null;

    /// <summary>
    /// Refreshes what depends on the selection: play and frame are enabled for whichever level is
    /// selected, and the header stars are painted from the tile's numStars, so the tile has to be
    /// updated first.
    /// </summary>
    public void UpdateItems()
    {
        levelUnlocked = true;
        if (play != null) play.interactable = true;
        if (frame != null) frame.interactable = true;
        if (playAnimation != null) playAnimation.buttonEnabled = true;
        if (playText != null) playText.color = Color.white;
        // A stored 0.5 floors to 0 and lights no star; a missing tile counts as 0.
        int earned = EarnedStars(Selected?.numStars ?? 0f);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i]!.color = i < earned ? Color.white : StarOff;
    }

    /// <summary>The whole stars of a stored value: a level only started stores a fraction and has earned none.</summary>
    public static int EarnedStars(float stored) => float.IsFinite(stored) ? (int)MathF.Floor(Math.Clamp(stored, 0f, Model.MaxStars)) : 0;

    public bool IsBusy() => !buttonsEnabled || scrolling || autoPlaying;

    /// <summary>
    /// Has to be called before Open, which hides the play controls when doScroll is set. On the
    /// last tile it stays false and the menu opens as usual.
    /// </summary>
    public void EnableAutoPlay() => doScroll = currentLevel < levels.Length;

    /// <summary>
    /// Selects a tile and brings it to the middle. Numbers past either end wrap round: with 12
    /// tiles, 13 becomes 1 and 0 becomes 12. mapSnap marks the end of a drag, where landing on the
    /// same tile leaves selection and title as they are and the map just glides back.
    /// </summary>
    public void ScrollToLevel(int level, bool instant, bool mapSnap)
    {
        if (levels.Length == 0) return;
        int old = currentLevel;
        // Stops Update from pulling the map towards the old drag target while the tween moves it;
        // ScrollComplete turns it on again.
        updateMap = false;
        // Without mapSnap this runs for the same tile too; Open relies on that to select the tile
        // and write its title.
        if (level != old || !mapSnap)
        {
            if (old >= 1 && old <= levels.Length) levels[old - 1].Select(false, instant);
            if (level > levels.Length) level = 1;
            else if (level < 1) level = levels.Length;
            currentLevel = level;
            levels[currentLevel - 1].Select(true, instant);
            UpdateLevelInfo(false);
            UpdateItems();
            if (currentLevel != old) RunSpark(old);
        }
        if (thumbnailTrain != null) Tween.Kill(thumbnailTrain);
        if (levelsMap != null)
        {
            // The tile's distance from the middle is taken off the map's position. With the map at
            // -330, a tile seen at 330 needs the map at -660.
            var tile = InMapParent(levels[currentLevel - 1].transform.position);
            var lp = levelsMap.localPosition;
            mapTargetPosition = new Vector2(lp.X - tile.X, lp.Y);
        }
        float trainX = -scrollDistance * (currentLevel - 1);
        if (!instant)
        {
            // Locks input until ScrollComplete, which the strip's tween calls, or a timer of the
            // same length if there is no strip. The map's tween has that length too, so both
            // arrive together.
            scrolling = true;
            if (thumbnailTrain != null)
                thumbnailTrain.LocalMoveX(trainX, picScrollSpeed).SetEase(Ease.InCubic).OnComplete(ScrollComplete);
            else
                Invoke(nameof(ScrollComplete), picScrollSpeed);
            levelsMap?.LocalMoveX(mapTargetPosition.X, picScrollSpeed).SetEase(Ease.OutCubic);
        }
        else
        {
            if (thumbnailTrain != null) thumbnailTrain.localPosition = new Vector3(trainX, 0f, 0f);
            if (levelsMap != null) levelsMap.localPosition = new Vector3(mapTargetPosition, 0f);
            ScrollComplete();
        }
    }

    /// <summary>The spark runs along the cable from the tile left behind to the new one.</summary>
    private void RunSpark(int old)
    {
        if (cableCharge == null) return;
        Transform? from, to;
        // The spark crosses just the last gap, on the side the selection came from. From 2 to 5 it
        // runs from tile 4's front knob to tile 5's back knob. Wrapping from the last tile to 1
        // counts as moving left, so it runs from tile 2 to tile 1.
        if (currentLevel > old)
        {
            from = currentLevel >= 2 ? levels[currentLevel - 2].frontKnob : null;
            to = levels[currentLevel - 1].backKnob;
        }
        else
        {
            from = currentLevel < levels.Length ? levels[currentLevel].backKnob : null;
            to = levels[currentLevel - 1].frontKnob;
        }
        if (from == null || to == null) return;
        var parent = cableCharge.parent;
        // The knobs belong to the tiles and the spark to another parent, so their world positions
        // are converted into the spark's space.
        Vector3 Local(Vector3 w) => parent != null ? parent.InverseTransformPoint(w) : w;
        Tween.Kill(cableCharge);
        cableCharge.gameObject.SetActive(true);
        cableCharge.localPosition = Local(from.position);
        var spark = cableCharge;
        cableCharge.LocalMoveTo(Local(to.position), 0.2f).SetEase(Ease.InOutCubic).OnComplete(() => spark.gameObject.SetActive(false));
        SoundEngine.instance?.PlaySound("sparks", 1f, 0f);
    }

    /// <summary>
    /// Brings the follow state in line with where the scroll ended before Update takes over; an old
    /// target or leftover velocity would drag the map off the selected tile.
    /// </summary>
    public void ScrollComplete()
    {
        scrolling = false;
        mapDragTarget = mapTargetPosition;
        velocity = Vector2.Zero;
        mapVelocity = Vector3.Zero;
        updateMap = true;
    }

    /// <summary>The pointer in the space the map moves in.</summary>
    private Vector2 PointerInMapParent()
    {
        var mp = Input.mousePosition;
        if (levelsMap?.parent is RectTransform prt &&
            RectTransformUtility.ScreenPointToLocalPointInRectangle(prt, new Vector2(mp.X, mp.Y), out var local))
            return local;
        return new Vector2(mp.X, mp.Y);
    }

    public void OnStartDrag()
    {
        if (!canDragMap || !buttonsEnabled || scrolling || autoPlaying || levelsMap == null) return;
        var lp = levelsMap.localPosition;
        // Keeps the gap between map and pointer so that the map doesn't jump to the finger. Map at
        // -330 and pointer at 100 give -430; moving the pointer to 40 then asks for -390.
        dragOffset = new Vector2(lp.X, lp.Y) - PointerInMapParent();
        draggingMap = true;
    }

    public void OnStopDrag()
    {
        if (!canDragMap || !draggingMap || !buttonsEnabled || scrolling || autoPlaying) return;
        draggingMap = false;
        SnapMap();
    }

    /// <summary>
    /// Typing and culling come before the early return because both must go on while a scroll tween
    /// has the map.
    /// </summary>
    protected override void Update()
    {
        typewriter.Step(levelName, textSpeed, Time.deltaTime);
        ShowOnlyWhatCanBeSeen();
        if (!updateMap || levelsMap == null) return;
        if (draggingMap)
            mapDragTarget.X = Mathx.Clamp(PointerInMapParent().X + dragOffset.X, minXMapDrag, maxXMapDrag);
        var current = levelsMap.localPosition;
        // The map trails its target and keeps moving after release, so SnapMap reckons with the
        // target and not just the present position.
        var next = Mathx.SmoothDamp(current, new Vector3(mapDragTarget, 0f), ref mapVelocity, 0.1f);
        levelsMap.localPosition = new Vector3(next.X, next.Y, 0f);
        velocity = new Vector2(mapVelocity.X, mapVelocity.Y);
        if (mapDragArea != null) mapDragArea.transform.position = levelsMap.position - new Vector3(100f, 0f, 0f);
    }

    /// <summary>
    /// Only the pictures and tiles in or next to their windows are drawn: a long map would otherwise draw every
    /// level each frame behind its mask.
    /// </summary>
    private void ShowOnlyWhatCanBeSeen()
    {
        // At a width of 680 the limit is 1020, so at rest the selected picture and its direct
        // neighbours are active. A width of 0 would hide them all, hence the check.
        if (thumbnailTrain != null && scrollDistance > 0f)
        {
            float x = thumbnailTrain.localPosition.X;
            for (int i = 0; i < thumbnails.Count; i++)
                thumbnails[i].SetActive(MathF.Abs(x + scrollDistance * i) < scrollDistance * 1.5f);
        }
        if (levelsMap?.parent is RectTransform band)
        {
            float half = band.rect.width / 2f + 400f;
            foreach (var tile in levels)
                tile.gameObject.SetActive(MathF.Abs(InMapParent(tile.transform.position).X) < half);
        }
    }

    /// <summary>Settles on the tile that will rest nearest the middle once the map has caught up with the finger.</summary>
    public void SnapMap()
    {
        if (levelsMap == null) return;
        var lp = levelsMap.localPosition;
        // The map still has to travel from its position to the target, so the tile that will end
        // in the middle now stands at the difference. With the map at -300 and the target at -350,
        // that is the tile nearest 50. The comparison is made in world space.
        var offset = new Vector3(lp.X - mapDragTarget.X, lp.Y - mapDragTarget.Y, 0f);
        var p = levelsMap.parent != null ? levelsMap.parent.TransformPoint(offset) : offset;
        int candidate = currentLevel;
        float best = 10000f;
        for (int i = 0; i < levels.Length; i++)
        {
            var w = levels[i].transform.position;
            float d = Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(p.X, p.Y));
            if (d < best)
            {
                best = d;
                candidate = i + 1;
            }
        }
        ScrollToLevel(candidate, false, true);
    }

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled || scrolling || autoPlaying) return;
        switch (NameOf(button))
        {
            case nextButtonId: ScrollToLevel(currentLevel + 1, false, false); break;
            case previousButtonId: ScrollToLevel(currentLevel - 1, false, false); break;
            case playButtonId: Play(); break;
            case frameButtonId:
                Play();
                SoundEngine.instance?.OnButtonClick();
                break;
        }
    }

    /// <summary>
    /// The tile number goes to the game and into levelIndex, from which LevelComplete and Open
    /// later find the tile. Buttons stay off until Shown or LevelLoadFailed, and a pending AutoPlay
    /// is cancelled so that it can't start a level a second time.
    /// </summary>
    public void Play()
    {
        Main.instance?.GotoGame(currentLevel);
        if (Game.instance != null) Game.instance.levelIndex = currentLevel;
        autoPlaying = false;
        buttonsEnabled = false;
        CancelInvoke(nameof(AutoPlay));
        Events.FireSystemEvent(Events.SystemEventType.LevelSelected, null);
    }

    /// <summary>
    /// The completed level's tile shows its stars at once: the best result, as the saved progress keeps it, and on
    /// the tile of the level that was played, whichever tile was selected when it started.
    /// </summary>
    public void LevelComplete(int numStars)
    {
        int played = Game.instance?.levelIndex ?? currentLevel;
        var tile = played >= 1 && played <= levels.Length ? levels[played - 1] : Selected;
        tile?.UpdateStars(MathF.Max(tile.numStars, numStars));
        UpdateLevelInfo(true);
    }

    /// <summary>"07 " and the level's name.</summary>
    public static string LevelTitle(int tile, int id) =>
        tile.ToString("00", CultureInfo.InvariantCulture) + " " + Language.GetText("levelName" + id.ToString(CultureInfo.InvariantCulture));

    public void UpdateLevelInfo(bool instant)
    {
        // Ends a title still being typed, which would otherwise go on writing over the new one.
        typewriter.Stop();
        var item = Selected?.data;
        // The number is the tile's position but the name goes by id: tile 7 with id 12 reads "07 "
        // and the text of levelName12.
        string text = LevelTitle(currentLevel, item?.id ?? 0);
        // The typewriter advances in Update, which doesn't run on an inactive menu, so the title
        // is written whole.
        if (!gameObject.activeInHierarchy || instant)
        {
            if (levelName != null) levelName.text = text;
            story = text;
            return;
        }
        PlayText(text);
    }

    /// <summary>Types the text out letter by letter.</summary>
    public void PlayText(string text)
    {
        story = text;
        typewriter.Start(levelName, text);
    }

    public override void GoBack()
    {
        if (!buttonsEnabled || scrolling || autoPlaying) return;
        buttonsEnabled = false;
        base.GoBack();
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        ShowPlayControls(!doScroll);
        ScrollToLevel(Game.instance?.levelIndex ?? 1, true, false);
        // With no tiles ScrollToLevel returns before ScrollComplete, so the flag is cleared here
        // as well.
        scrolling = false;
    }

    public void ShowPlayControls(bool flag)
    {
        foreach (var c in controls) c?.SetActive(flag);
        sliderBar?.SetActive(false);
    }

    public override void Show(bool instant, float delay)
    {
        base.Show(instant, delay);
        gameObject.SetActive(true);
        controlsEffect?.Reveal(instant, delay);
        chapterMenu?.Reveal(instant, delay + 0.3f);
        ShowBackAndHeader(instant, delay, UpdateHeader);
    }

    /// <summary>
    /// Starts the hiding; the object stays active for the effects to play and is switched off in
    /// Hidden, reached through EffectComplete.
    /// </summary>
    public override void Hide(bool instant)
    {
        base.Hide(instant);
        chapterMenu?.Hide(instant);
        controlsEffect?.Hide(instant);
        HideBackAndHeader(instant, UpdateHeader);
    }

    public void UpdateHeader(float alpha)
    {
        if (playStoryText != null) playStoryText.color = playStoryText.color.WithAlpha(alpha);
    }

    public override void Hidden()
    {
        gameObject.SetActive(false);
        base.Hidden();
    }

    public void EffectComplete(bool shown)
    {
        if (shown) Shown();
        else Hidden();
    }

    public override void Shown()
    {
        if (doScroll)
        {
            // Used up here, so the next opening is an ordinary one unless EnableAutoPlay is called
            // again.
            doScroll = false;
            // Open may have selected another tile since EnableAutoPlay looked, so the end of the
            // list is checked again.
            if (currentLevel >= levels.Length)
            {
                if (Main.instance != null) Main.instance.oldLocation = Main.Location.MAIN_MENU;
                buttonsEnabled = true;
            }
            else
            {
                // The scroll starts after 1 second and takes 0.4, which leaves the next level in
                // view for about 2.6 seconds before AutoPlay starts it.
                Invoke(nameof(ScrollToNextLevel), 1f);
                Invoke(nameof(AutoPlay), 4f);
                autoPlaying = true;
                SoundEngine.instance?.PlaySound("levelChange", 1f, 1f);
            }
        }
        else
        {
            buttonsEnabled = true;
        }
        parent?.ChildOpened(this);
    }

    public void ScrollToNextLevel()
    {
        if (currentLevel <= levels.Length) ScrollToLevel(currentLevel + 1, false, false);
    }

    public void AutoPlay()
    {
        autoPlaying = false;
        Windows.instance?.GoBack();
        if (play != null) play.enabled = true;
        Play();
    }

    /// <summary>The level could not be started: the map answers again and says so.</summary>
    public void LevelLoadFailed()
    {
        autoPlaying = false;
        CancelInvoke(nameof(AutoPlay));
        // Open hides these controls ahead of an automatic start, so they have to be brought back
        // for the player to choose again.
        ShowPlayControls(true);
        buttonsEnabled = true;
        if (notice == null) return;
        // The group sits on the panel around the label and is inactive until now, so the search
        // has to include inactive objects.
        var group = notice.GetComponentInParent<CanvasGroup>(true);
        notice.text = Language.GetText("levelNotReady");
        if (group == null) return;
        // Stops the fades of an earlier note, whose delayed fade-out would hide this one too soon.
        Tween.Kill(group);
        group.gameObject.SetActive(true);
        group.alpha = 0f;
        group.FadeTo(1f, 0.2f);
        group.FadeTo(0f, 0.4f).SetDelay(3f).OnComplete(() => group.gameObject.SetActive(false));
    }
}
