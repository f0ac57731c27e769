namespace Gizmora;

/// <summary>Builds the app scene "Main": the app root with its managers and the transition cover.</summary>
public static class MainScene
{
    public static readonly Color CoverColor = new(0.09f, 0.13f, 0.24f, 1f);
    public static readonly Color ChargeColor = new(0.38f, 0.86f, 0.45f, 1f);
    public static readonly Color BodyColor = new(0.16f, 0.22f, 0.36f, 1f);

    public static void Build(Scene scene)
    {
        var root = new GameObject("Main");
        var main = root.AddComponent<Main>();
        main.settings = Settings.Shipped();
        main.levelSettings = LevelSettings.Shipped();
        main.cheats = new Cheats();
        main.quality = root.AddComponent<Quality>();
        main.game = root.AddComponent<Game>();
        main.game.main = main;
        main.game.levelSettings = main.levelSettings;
        main.energy = root.AddComponent<Energy>();
        main.touch = root.AddComponent<TouchControls>();
        // A wheel notch pinches about a tenth, enough to leave a view.
        main.touch.WheelSensitivity = 0.1f;
        main.gameCamera = BuildGameCamera(root.transform);
        main.promo = root.AddComponent<Promo>();
        main.promo.defaultImage = Promo.DefaultCard();
        // The normal start is the main menu: a start level that matches no level id.
        main.startLevel = 0;
        main.startZibGame = "";
        main.transition = BuildTransition(root.transform);
        main.ui = UIRoot.Build(root.transform, main.levelSettings.levels.FindAll(l => !l.isCutScene).Count, out main.outNow);
        main.game.puzzles = main.ui.levelUi?.puzzleHero?.GetComponentInChildren<Puzzles>(true);
        main.soundEngine = BuildSoundEngine(root.transform);
    }

    /// <summary>The orbit camera rig at the origin with the main camera it drives.</summary>
    public static GameObject BuildGameCamera(Transform parent)
    {
        var rig = new GameObject("GameCamera");
        rig.transform.SetParent(parent, false);
        var cameraRig = rig.AddComponent<GameCamera>();
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(rig.transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        cameraRig.mainCamera = camera;
        return rig;
    }

    /// <summary>The sound engine with its four playlist controllers; every controller starts silent and fades in.</summary>
    public static SoundEngine BuildSoundEngine(Transform parent)
    {
        var go = new GameObject("SoundEngine");
        go.transform.SetParent(parent, false);
        var sound = go.AddComponent<SoundEngine>();
        sound.settings = SoundSettings.Shipped();
        var audio = AudioManager.instance!;
        sound.mainMenuController = audio.GetController("MainTheme");
        sound.droneController = audio.GetController("Drone");
        sound.sfxController = audio.GetController("AmbienceFX");
        sound.musicController = audio.GetController("Music");
        foreach (var c in new[] { sound.mainMenuController, sound.droneController, sound.sfxController, sound.musicController })
            c.volume = 0f;
        // Ambience effects come now and then, the music with a breath between pieces.
        (sound.sfxController.gapMin, sound.sfxController.gapMax) = (4f, 12f);
        (sound.musicController.gapMin, sound.musicController.gapMax) = (2f, 6f);
        return sound;
    }

    /// <summary>A full-screen cover over everything, with a battery that charges while a level loads.</summary>
    internal static Transition BuildTransition(Transform? parent)
    {
        var canvas = UiBuild.Canvas("Transition", 1000, parent);
        var transition = canvas.gameObject.AddComponent<Transition>();
        var cover = UiBuild.Fill(canvas.transform, "Background");
        // The cover swallows taps, so nothing behind it reacts while it is up.
        transition.background = UiBuild.Image(cover, CoverColor, raycastTarget: true);

        // A battery lying on its side: a framed body with a terminal, and the charge growing inside it.
        var iconRect = UiBuild.Rect(cover, "LoadingIcon", new Vector2(560, 250));
        var icon = iconRect.gameObject.AddComponent<LoadingIcon>();
        UiBuild.Image(iconRect, BodyColor, Sprite.Panel(new PanelStyle
        {
            cornerRadius = 44f, borderWidth = 14f, borderColor = Color.white, shade = 0f, gloss = 0f,
        }));
        var terminal = UiBuild.Rect(iconRect, "Terminal", new Vector2(44, 110), new Vector2(1f, 0.5f), new Vector2(18, 0));
        UiBuild.Image(terminal, Color.white, Sprite.Panel(new PanelStyle { cornerRadius = 14f, shade = 0f, gloss = 0f }));
        var maskRect = UiBuild.Rect(iconRect, "Charge", new Vector2(icon.maskWidth, 150), new Vector2(0f, 0.5f));
        maskRect.pivot = new Vector2(0f, 0.5f);
        maskRect.anchoredPosition = new Vector2(75, 0);
        maskRect.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiBuild.Image(maskRect, Color.white);
        var fill = UiBuild.Rect(maskRect, "Fill", new Vector2(icon.maskWidth, 150), new Vector2(0f, 0.5f));
        fill.pivot = new Vector2(0f, 0.5f);
        fill.anchoredPosition = Vector2.Zero;
        UiBuild.Image(fill, ChargeColor, Sprite.Panel(new PanelStyle { cornerRadius = 22f, gloss = 0.25f }));
        icon.mask = maskRect;
        transition.icon = icon;
        iconRect.localScale = Vector3.Zero;
        canvas.gameObject.SetActive(false);
        return transition;
    }
}
