/*
 * Keeps one inventory slot's item and state, and slides its name plate out and back. State changes
 * go through SetState, which has UpdateState choose a target X for the plate; Update then eases
 * descriptionPosition towards it frame by frame and UpdateBackgroundPosition copies it to the
 * transform. Nothing moves until Init has run, since Init captures the plate's resting Y and Z and
 * sets inited.
 */
namespace Gizmora;

/// <summary>One place in the inventory bar, with the name plate that slides out beside it.</summary>
public partial class Slot : Behaviour
{
    public enum SlotState { Empty = 0, Full = 1, Active = 2, Open = 3, Selected = 4 }

    public const float backgroundStartPosition = 30f;
    public const float backgroundEndPosition = 14.2f;

    public float descriptionTargetPosition;
    /// <summary>
    /// Local position written whole to the plate; only X changes after Init, so a Y or Z set
    /// elsewhere is overwritten at the next move.
    /// </summary>
    public Vector3 descriptionPosition;
    public float descriptionEase = 4f;
    public GameObject? descriptionPlate;
    public GameObject? descriptionPlateBackground;
    public SlotState state = SlotState.Empty;
    public int id;
    public InventoryItem? item;
    public TextMesh? text;
    public bool inited;

    /// <summary>The bar this slot belongs to; told when the slot settles, so compaction can go on.</summary>
    public Inventory? inventory;

    public void Init()
    {
        var p = descriptionPlate != null ? descriptionPlate.transform.localPosition : Vector3.Zero;
        descriptionPosition = new Vector3(backgroundStartPosition, p.Y, p.Z);
        descriptionTargetPosition = backgroundStartPosition;
        inited = true;
        HandleScreenScale();
        UpdateState();
        UpdateBackgroundPosition();
    }

    /// <summary>
    /// Multiplies the current sizes in place, so calls compound: two at a scale of 1.5 give 2.25.
    /// </summary>
    public void HandleScreenScale()
    {
        if (descriptionPlateBackground != null)
        {
            var s = descriptionPlateBackground.transform.localScale;
            descriptionPlateBackground.transform.localScale = new Vector3(s.X, s.Y * ScaleManager.uiScale, s.Z);
        }
        if (text != null) text.characterSize *= ScaleManager.uiScale;
    }

    public void SetItem(InventoryItem newItem)
    {
        item = newItem;
        if (text != null)
        {
            int levelId = Level.instance?.id ?? 0;
            // The text key is the item type followed by the level id, so "Hexagram" in level 3
            // looks up "Hexagram3"; without a level the id is 0.
            text.text = Language.GetText(newItem.type + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Set directly, not through SetState, so this neither retargets the plate nor starts a
        // compaction.
        state = SlotState.Full;
    }

    public void Free()
    {
        item = null;
        state = SlotState.Empty;
    }

    public void Open(bool autoClose)
    {
        if (item == null) return;
        SetState(SlotState.Open);
        // Drops a close still pending from an earlier opening, which would otherwise cut this one
        // short.
        CancelInvoke(nameof(Close));
        if (autoClose) Invoke(nameof(Close), Settings.instance?.TOOLTIP_STAY ?? 2f);
    }

    public void Close() => SetState(item != null ? SlotState.Full : SlotState.Empty);

    public void SetState(SlotState s)
    {
        var old = state;
        state = s;
        if (s == SlotState.Empty) item = null;
        if (s == SlotState.Open && text != null) text.gameObject.SetActive(true);
        UpdateState();
        // An item the compaction had to leave in place may move now that its plate or pulse is over.
        if (s == SlotState.Full && old is SlotState.Open or SlotState.Active) inventory?.ArrangeItems();
    }

    public void UpdateState()
    {
        if (state == SlotState.Open && text != null && descriptionPlate != null)
            descriptionTargetPosition = backgroundEndPosition - TextWidth();
        else
            descriptionTargetPosition = backgroundStartPosition;
    }

    /// <summary>The text's width in the plate's own units, so the plate shows all of it whatever the bar's scale.</summary>
    private float TextWidth()
    {
        if (text == null || descriptionPlate == null) return 0f;
        float width = PreferredWidth(text);
        // Goes through world space into the space of the plate's parent, because localPosition is
        // measured there.
        var world = text.transform.TransformVector(new Vector3(width, 0f, 0f));
        var parent = descriptionPlate.transform.parent;
        return parent != null ? parent.InverseTransformVector(world).X : world.X;
    }

    /// <summary>The width of a world text's longest line in its own units.</summary>
    public static float PreferredWidth(TextMesh text)
    {
        const float size = 100f;
        var settings = new TextSettings
        {
            font = Font.Default, fontSize = size, alignment = TextAnchor.MiddleLeft, lineSpacing = 1f,
            horizontalOverflow = HorizontalWrapMode.Overflow, verticalOverflow = VerticalWrapMode.Overflow, color = text.color,
        };
        // Dividing by the measuring size leaves the width per unit of font size: 250 measured at
        // 100, with a LineHeight of 0.5, gives 1.25.
        return TextGenerator.PreferredWidth(text.text, settings) / size * text.LineHeight;
    }

    protected override void Update()
    {
        if (!inited || descriptionPosition.X == descriptionTargetPosition) return;
        // Covers a fraction of the remaining gap per frame, whatever the frame's length: with an
        // ease of 4, going from 30 to 10 passes 25, then 21.25.
        descriptionPosition.X += (descriptionTargetPosition - descriptionPosition.X) / descriptionEase;
        // Snapping within one unit ends the slide and lets the equality test above stop further
        // work.
        if (MathF.Abs(descriptionTargetPosition - descriptionPosition.X) < 1f) descriptionPosition.X = descriptionTargetPosition;
        UpdateBackgroundPosition();
    }

    public void UpdateBackgroundPosition()
    {
        if (descriptionPlate != null) descriptionPlate.transform.localPosition = descriptionPosition;
    }
}
