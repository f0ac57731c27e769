namespace Gizmora;

/// <summary>
/// The game's tuning asset: costs, counts, camera and inventory timings, fonts, colours and the puzzle and
/// arcade lists. The code only reads it, apart from the two values <see cref="Init"/> derives at start-up.
/// The values below are the defaults an asset starts from; <see cref="Shipped"/> is the asset the game ships.
/// </summary>
public sealed partial class Settings
{
    public static Settings? instance;

    internal static void ResetState() => instance = null;

    /// <summary>The screen width the drag rotators were tuned for.</summary>
    public static readonly float referenceWidth = 1125f;

    /// <summary>Address of the game's rating page.</summary>
    public string RATE_ME_GOOGLE_PLAY = "";
    /// <summary>Address the rate button opens; copied from <see cref="RATE_ME_GOOGLE_PLAY"/> at Init.</summary>
    public string RATE_ME_URL = "";

    /// <summary>
    /// The attribution service's app token and the ads service's game id. They ship empty: a store build fills
    /// them in, and no real token or id is ever kept in the repository.
    /// </summary>
    public string attributionToken = "";
    public string adsGameId = "";

    /// <summary>
    /// The promotion server: an absolute http or https address ending in "/" under which "config.yaml" and the
    /// pictures it names lie. Empty, or any other text, and the game asks no server and shows no promotion.
    /// </summary>
    public string promoBaseUrl = "";

    public float initialViewZoomTime = 1.5f;
    public float viewZoomTime = 0.5f;
    public float viewZoomOutTime = 0.5f;
    public float minViewZoomTime = 0.4f;
    public float maxViewZoomTime = 1f;
    /// <summary>A pinch scale below this leaves the current view.</summary>
    public float pinchSensitivity = 0.95f;
    /// <summary>Drag-rotator speed factor; set at Init from the screen width.</summary>
    public float rotatorsResolutionMultiplier = 1f;
    public float adjustTabletCameraOrbitDistance;
    public float adjustTabletCameraViewDistance;

    public float inventoryItemReturnTime = 0.3f;
    public float inventoryItemActiveScale = 1.2f;
    public float inventoryItemActiveScaleSpeed = 0.4f;
    /// <summary>Pointer movement in pixels after which a press on a hotspot counts as moved.</summary>
    public float interactableMovedThreshold = 30f;
    /// <summary>Seconds an inventory slot's name plate stays open.</summary>
    public float TOOLTIP_STAY = 2f;

    /// <summary>The fonts the UI is authored with.</summary>
    public FontPreset? defaultFonts;
    /// <summary>Font sets for particular languages.</summary>
    public FontPreset[] customFonts = Array.Empty<FontPreset>();
    public Color disabledTextColor = new(0.59f, 0.59f, 0.59f, 1f);
    /// <summary>Language whose texts are used when the device language has none.</summary>
    public string defaultLanguage = "English";

    public int batteriesForShowHint = 1;
    public int batteriesForSkipPuzzle = 2;
    public int batteriesForContinueZibGame = 1;

    public Color puzzleUIColor = Color.white;
    /// <summary>The 2D puzzle games, indexed by puzzle id (see <see cref="PuzzleIds"/>).</summary>
    public PuzzleSetting[] puzzles = Array.Empty<PuzzleSetting>();
    /// <summary>Icon colours of a puzzle connector by state (0 unpowered, 1 powered, 2 solved).</summary>
    public Color[] connectorIconColors = Array.Empty<Color>();
    /// <summary>Screen colours of a puzzle connector by state.</summary>
    public Color[] connectorScreenColors = Array.Empty<Color>();

    /// <summary>Play position after whose completion the rate window opens.</summary>
    public int ratePopupLevel = 10;
    public int startBatteries = 10;
    /// <summary>Value the battery timer starts from, in seconds.</summary>
    public double timeForFreeBattery = 7200;
    /// <summary>The arcade games, indexed by arcade game id.</summary>
    public ZibGame[] zibGames = Array.Empty<ZibGame>();

    /// <summary>Publishes this asset and derives the values that depend on the device.</summary>
    public void Init()
    {
        instance = this;
        int width = Screen.width;
        // A window that reports no width yet keeps the tuned speed rather than an infinite one.
        rotatorsResolutionMultiplier = width > 0 ? referenceWidth / width : 1f;
        RATE_ME_URL = RATE_ME_GOOGLE_PLAY;
    }

    /// <summary>The fonts of one language; entry i of <see cref="fonts"/> replaces default font i.</summary>
    public sealed class FontPreset
    {
        /// <summary>The language it serves, spelled as device languages are named ("Japanese").</summary>
        public string name = "";
        /// <summary>Font size factor for the languages that scale their texts.</summary>
        public float sizeAdjust = 1f;
        /// <summary>Character spacing.</summary>
        public int letterSpacing;
        /// <summary>Force the normal font style.</summary>
        public bool removeUppercase;
        /// <summary>Font family names, parallel to the default preset's list.</summary>
        public string[] fonts = Array.Empty<string>();
        /// <summary>Material for the language's texts drawn in the world (none: they keep their own).</summary>
        public Material? material3d;
    }

    /// <summary>One 2D puzzle game of the puzzle list.</summary>
    public sealed class PuzzleSetting
    {
        /// <summary>The game's name: the class of its puzzle component ("MazePuzzle").</summary>
        public string name = "";
        /// <summary>
        /// The game's template object. A game's own template (see <see cref="BuildWhenAsked"/>) is built, its
        /// pictures painted, the first time it is asked for, which keeps that work out of the game's start.
        /// </summary>
        public GameObject? prefab
        {
            get
            {
                if (template == null && build != null)
                {
                    var b = build;
                    build = null;
                    template = b();
                }
                return template;
            }
            set
            {
                template = value;
                build = null;
            }
        }

        private GameObject? template;
        private Func<GameObject?>? build;

        /// <summary>Gives the entry a template that <paramref name="builder"/> makes when it is first asked for.</summary>
        public void BuildWhenAsked(Func<GameObject?> builder)
        {
            template = null;
            build = builder;
        }

        /// <summary>Whether the entry has a template or one waiting to be built, without building it.</summary>
        public bool HasTemplate => template != null || build != null;

        /// <summary>Whether the template is still waiting to be built.</summary>
        public bool TemplatePending => template == null && build != null;
        /// <summary>Name of the picture shown behind the game.</summary>
        public string background = "";
    }

    /// <summary>One arcade game of the arcade list.</summary>
    public sealed class ZibGame
    {
        public int id;
        public string name = "";
        /// <summary>The scene the game runs in.</summary>
        public string sceneName = "";
    }
}

/// <summary>The fixed puzzle ids: indexes into <see cref="Settings.puzzles"/>, used by the whole game.</summary>
public static class PuzzleIds
{
    public const int Maze = 0;
    public const int Memory = 1;
    public const int Pipes = 2;
    public const int Plugs = 3;
    public const int Blocks = 4;
    public const int Circles = 5;
    public const int Squares = 6;
    public const int TimeCogs = 7;
    public const int TimeRotators = 8;
    public const int DigitalLinks = 9;
    public const int Rotators = 10;

    /// <summary>Number of puzzle games; the puzzle room's random tile has this index.</summary>
    public const int Count = 11;

    /// <summary>The highest difficulty a puzzle has.</summary>
    public const int MaxDifficulty = 4;
}

/// <summary>The fixed arcade game ids: indexes into <see cref="Settings.zibGames"/>.</summary>
public static class ZibGameIds
{
    public const int LaneGame = 0;

    /// <summary>Number of arcade games.</summary>
    public const int Count = 1;
}
