/*
 * Checks how translated texts reach UI and world labels and how Utils treats UI objects.
 * CanvasTest builds a canvas and places components on it; LocalizationUITests and UtilsUITests
 * derive from it. In the localization tests Boot picks a language, registers one text and
 * initialises Fonts and then Language; after that a Localizator fills its label during Step, or a
 * test calls Language.SetFont directly. The Fonts settings are static and shared by these tests,
 * so they are only read.
 */
using System.IO;

namespace Gizmora.Tests.Core;

/// <summary>A canvas with helpers for UI objects, on a fresh game host.</summary>
public abstract class CanvasTest : GameTest
{
    protected readonly Canvas canvas;

    protected CanvasTest()
    {
        // Created with a RectTransform from the start, since Add puts its rects below this
        // transform and positions them against it.
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.layer = LayerMask.UI;
        canvas = go.AddComponent<Canvas>();
    }

    /// <summary>A rect with its lower-left corner at (x, y) in screen pixels.</summary>
    protected T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null, int layer = LayerMask.UI)
        where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = layer };
        var rt = (RectTransform)go.transform;
        // Passing false keeps local values instead of preserving the world position. With a parent
        // other than the canvas, x and y count from that parent's lower-left corner.
        rt.SetParent(parent ?? canvas.transform, false);
        // With anchors and pivot at zero, anchoredPosition is the offset between the two
        // lower-left corners, which lets callers pass plain pixel coordinates.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        // Added last, so the component starts on an object that already has its layer, parent and
        // size.
        return go.AddComponent<T>();
    }
}

public class LocalizationUITests : CanvasTest
{
    // Before the settings that use them: static fields start in the order they are written.
    private static readonly Material Japanese3D = new(Shader.Unlit) { name = "Japanese 3D" };
    private static readonly Material Korean3D = new(Shader.Unlit) { name = "Korean 3D" };

    /// <summary>
    /// Fonts are matched by position: the entry of the default list that a label uses is replaced
    /// by the entry at the same place in the language's list. "Headline Sans" is second, so
    /// Japanese gives it "Noto Sans CJK JP Black". A list with one entry, such as the Korean one,
    /// leaves the second font without a replacement.
    /// </summary>
    private static readonly Settings Fonts = new()
    {
        defaultFonts = new Settings.FontPreset { name = "English", fonts = new[] { "DejaVu Sans", "Headline Sans" } },
        customFonts = new[]
        {
            new Settings.FontPreset
            {
                name = "Japanese", sizeAdjust = 0.5f, letterSpacing = 3, removeUppercase = true,
                fonts = new[] { "Noto Sans CJK JP", "Noto Sans CJK JP Black" }, material3d = Japanese3D,
            },
            new Settings.FontPreset { name = "Korean", sizeAdjust = 0.5f, fonts = new[] { "Noto Sans CJK KR" }, material3d = Korean3D },
            // A language with its own fonts whose world texts keep their material.
            new Settings.FontPreset { name = "German", fonts = new[] { "Deutsch Sans" }, material3d = new Material(Shader.Unlit) },
        },
    };


    /// <summary>
    /// The order matters: the device language, the text resource and the settings must be in place
    /// before Language.Init, which reads them. The text carries the language's name, as in
    /// "Japanese play", so an assert shows which resource was used.
    /// </summary>
    private void Boot(SystemLanguage language)
    {
        Application.systemLanguage = language;
        var provider = new TextProvider();
        provider.texts["Language/" + language] = "playButton=" + language + " play";
        Resources.AddProvider(provider);
        Fonts.Init();
        Language.Init();
    }

    /// <summary>
    /// The starting values make changes easy to see: halving turns 20, 10 and 30 into 10, 5 and 15,
    /// and the two style flags show whether bold and upper case were dropped.
    /// </summary>
    private Text NewText(string family = "DejaVu Sans")
    {
        var t = Add<Text>("Label", 0, 0, 200, 40);
        t.font = Font.CreateDynamicFontFromOSFont(family, 20);
        t.fontSize = 20;
        t.fontSizeMin = 10;
        t.fontSizeMax = 30;
        t.fontStyle = FontStyles.Bold | FontStyles.UpperCase;
        return t;
    }

    [Fact]
    public void A_localizator_shows_its_text_when_it_starts()
    {
        Boot(SystemLanguage.English);
        var label = NewText();
        var holder = label.gameObject.AddComponent<Localizator>();
        // Set before Step, because the component reads its id when it starts. The capital P also
        // goes through the key lookup, which finds "playButton".
        holder.textId = "PlayButton";
        var empty = Add<Localizator>("NoText", 0, 100, 10, 10); // nothing to fill: nothing happens
        empty.textId = "PlayButton";
        Step();
        Assert.Equal("English play", label.text);
        Assert.Same(label, holder.text); // found on its own object
        Assert.Equal("DejaVu Sans", label.font.fontNames[0]); // the default language keeps the fonts
        Assert.Equal((20f, FontStyles.Bold | FontStyles.UpperCase), (label.fontSize, label.fontStyle));
    }

    [Fact]
    public void The_shipped_fonts_come_from_the_games_content_on_a_machine_without_fonts()
    {
        // An empty folder as the only place for system fonts means that a font that is found must
        // come from the game's content.
        string none = Path.Combine(dataDir, "no-system-fonts");
        Directory.CreateDirectory(none);
        Font.SetSearchFolders(null, new[] { none });
        try
        {
            string shipped = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
            foreach (string family in Settings.Shipped().defaultFonts!.fonts)
                foreach (bool bold in new[] { false, true })
                    Assert.StartsWith(shipped, Font.FindFile(family, bold));
            Assert.True(File.Exists(Path.Combine(shipped, "LICENSE.txt")), "the fonts travel with their licence");
            // The battery counters' sign and the digits of the tiles are real glyphs, not the built-in font's boxes.
            var font = Font.Default;
            Assert.False(font.isBuiltIn);
            foreach (char c in "\u221E0123456789") Assert.True(font.HasCharacter(c), $"no glyph for {c}");
        }
        finally
        {
            // The search folders are static, so they go back to their defaults even after a failed
            // assert.
            Font.SetSearchFolders(null, null);
        }
    }

    [Fact]
    public void A_localizator_fills_the_first_text_below_it_and_a_missing_key_reads_null()
    {
        Boot(SystemLanguage.English);
        var panel = Add<Image>("Panel", 0, 0, 300, 300);
        var label = NewText();
        // The panel has an Image but no Text of its own, so the Localizator has to search below
        // itself.
        label.rectTransform.SetParent(panel.transform, false);
        var holder = panel.gameObject.AddComponent<Localizator>();
        holder.textId = "noSuchKey";
        Step();
        // A missing key is shown as the word "null", the same string GetText returns, and does not
        // leave the label unchanged.
        Assert.Equal("null", label.text);
    }

    /// <summary>
    /// Starts at size 2, in bold and with the caller's material, so a change to one of them shows
    /// in the result.
    /// </summary>
    private static TextMesh NewWorldText(string name, Material authored)
    {
        var t = new GameObject(name).AddComponent<TextMesh>();
        t.font = "DejaVu Sans";
        t.characterSize = 2f;
        t.fontStyle = FontStyle.Bold;
        t.sharedMaterial = authored;
        return t;
    }

    /// <summary>
    /// Each row holds the language and then the expected font, size, style and material name. Only
    /// Japanese changes size, from 2 to 1 by its factor of 0.5; Korean has the same factor but
    /// keeps 2. German has a world material in its preset, yet its texts keep the authored one.
    /// </summary>
    public static TheoryData<SystemLanguage, string, float, FontStyle, string> WorldTextCases => new()
    {
        // Sized down and restyled, with the language's world material.
        { SystemLanguage.Japanese, "Noto Sans CJK JP", 1f, FontStyle.Normal, "Japanese 3D" },
        // Not a size-adjusted language: the size and style stay; the material is the language's.
        { SystemLanguage.Korean, "Noto Sans CJK KR", 2f, FontStyle.Bold, "Korean 3D" },
        // Its own fonts, but not a language whose world texts change material.
        { SystemLanguage.German, "Deutsch Sans", 2f, FontStyle.Bold, "Authored" },
        // The default language changes nothing.
        { SystemLanguage.English, "DejaVu Sans", 2f, FontStyle.Bold, "Authored" },
    };

    [Theory]
    [MemberData(nameof(WorldTextCases))]
    public void A_localizator_on_a_world_text_fills_it_in_the_language_font_and_material(
        SystemLanguage language, string family, float characterSize, FontStyle style, string material)
    {
        Boot(language);
        // The name is what the rows compare, so "Authored" in the result means that the material
        // was not replaced.
        var authored = new Material(Shader.Unlit) { name = "Authored" };
        var sign = NewWorldText("Sign", authored);
        sign.gameObject.AddComponent<Localizator>().textId = "PlayButton";
        Step();
        // Compared as one tuple, so a failure prints the five values together.
        Assert.Equal((language + " play", family, characterSize, style, material),
            (sign.text, sign.font, sign.characterSize, sign.fontStyle, sign.sharedMaterial!.name));
    }

    [Fact]
    public void A_localizator_prefers_a_ui_text_to_a_world_text_on_its_object()
    {
        Boot(SystemLanguage.English);
        var label = NewText();
        // Both kinds of text sit on one object, and the world text gets a value of its own to show
        // that it is not written to.
        var world = label.gameObject.AddComponent<TextMesh>();
        world.text = "authored";
        var holder = label.gameObject.AddComponent<Localizator>();
        holder.textId = "PlayButton";
        Step();
        Assert.Same(label, holder.text);
        Assert.Equal(("English play", "authored"), (label.text, world.text));
    }

    [Fact]
    public void A_language_with_its_own_fonts_swaps_font_spacing_style_and_size()
    {
        Boot(SystemLanguage.Japanese);
        var body = NewText();
        var headline = NewText("Headline Sans");
        // This family is missing from the default font list, so there is no position from which to
        // choose a replacement.
        var other = NewText("Some Other Family");
        Language.SetFont(body);
        Language.SetFont(headline);
        Language.SetFont(other);
        Assert.Equal("Noto Sans CJK JP", body.font.fontNames[0]);
        Assert.Equal("Noto Sans CJK JP Black", headline.font.fontNames[0]);
        Assert.Equal(3f, body.characterSpacing);
        // Normal means that both flags are gone, the bold as well as the upper case.
        Assert.Equal(FontStyles.Normal, body.fontStyle);
        // The factor of 0.5 applies to the size and to both of its limits, so the three keep their
        // proportions.
        Assert.Equal((10f, 5f, 15f), (body.fontSize, body.fontSizeMin, body.fontSizeMax));
        // A font the UI was not authored with is left alone.
        Assert.Equal(("Some Other Family", 20f), (other.font.fontNames[0], other.fontSize));
    }

    [Fact]
    public void A_language_with_fonts_but_no_size_adjustment_keeps_its_sizes()
    {
        Boot(SystemLanguage.Korean);
        var body = NewText();
        var headline = NewText("Headline Sans"); // the Korean set has no second font
        Language.SetFont(body);
        Language.SetFont(headline);
        Assert.Equal("Noto Sans CJK KR", body.font.fontNames[0]);
        // The Korean preset also has a sizeAdjust of 0.5, so these values show that a factor in
        // the preset is not enough to resize a text.
        Assert.Equal((20f, 10f, 30f), (body.fontSize, body.fontSizeMin, body.fontSizeMax));
        Assert.Equal(FontStyles.Bold | FontStyles.UpperCase, body.fontStyle);
        // Second in the default list, with no second Korean font: the label keeps its font and
        // nothing is thrown.
        Assert.Equal("Headline Sans", headline.font.fontNames[0]);
    }

    [Fact]
    public void A_bold_language_is_forced_to_bold()
    {
        // The list is static, so the entry is taken out again in the finally block; left in, it
        // would change the style that other Japanese tests expect.
        Language.boldStyleLanguages.Add("Japanese");
        try
        {
            Boot(SystemLanguage.Japanese);
            var body = NewText();
            Language.SetFont(body);
            // The same preset gives Normal without the entry above. Exactly Bold also means that
            // the upper case flag was dropped.
            Assert.Equal(FontStyles.Bold, body.fontStyle);
        }
        finally
        {
            Language.boldStyleLanguages.Remove("Japanese");
        }
    }
}

public class UtilsUITests : CanvasTest
{
    [Fact]
    public void The_pointer_counts_as_over_the_ui_only_on_the_ui_layers()
    {
        Add<Image>("Button", 100, 100, 100, 100);
        Add<Image>("WorldLabel", 300, 100, 100, 100, layer: LayerMask.UI3D);
        // Layer 10 is neither UI nor UI3D, so this image is under the pointer but must not count.
        Add<Image>("Decor", 500, 100, 100, 100, layer: 10);
        Add<Text>("Caption", 700, 100, 100, 100); // texts are no raycast targets
        // Lays out the new rects before the pointer is tested against them.
        Canvas.ForceUpdateCanvases();
        // The move only reaches the game's input during a step, so the question is asked after
        // Step.
        bool Over(float x, float y)
        {
            backend.PointerMove(x, y);
            Step();
            return Utils.IsPointerOverUIObject();
        }
        Assert.True(Over(150, 150));
        Assert.True(Over(350, 150));
        Assert.False(Over(550, 150));
        Assert.False(Over(750, 150));
        // A point with no element under it, to show that an empty hit list gives false.
        Assert.False(Over(150, 400));
    }

    [Fact]
    public void Alpha_reaches_every_active_image_and_text_below_and_keeps_their_colours()
    {
        var panel = Add<Image>("Panel", 0, 0, 300, 300);
        panel.color = new Color(1f, 0f, 0f, 1f);
        var label = Add<Text>("Label", 0, 0, 100, 20, panel.transform);
        label.color = new Color(0f, 0f, 1f, 1f);
        // Switched off below, before the fade, so its alpha must stay at 1.
        var hidden = Add<Image>("Hidden", 0, 0, 10, 10, panel.transform);
        hidden.gameObject.SetActive(false);
        Utils.SetGameObjectAlpha(panel.gameObject, 0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), panel.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), label.color);
        Assert.Equal(1f, hidden.color.a);
        // Null is accepted and must not throw.
        Utils.SetGameObjectAlpha(null, 0f); // nothing to fade
    }

    [Fact]
    public void Sprite_alpha_fades_the_object_own_sprite_only_and_keeps_its_colour()
    {
        var badge = new GameObject("Badge").AddComponent<SpriteRenderer>();
        badge.color = new Color(1f, 0.5f, 0f, 1f);
        // A child with a sprite of its own: it stays white, unlike the children in the UI version,
        // whose alpha follows the parent's.
        var child = new GameObject("Star").AddComponent<SpriteRenderer>();
        child.transform.SetParent(badge.transform, false);
        Utils.SetGameObjectSpriteAlpha(badge.gameObject, 0.3f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.3f), badge.color);
        Assert.Equal(Color.white, child.color);
        // Nothing to fade: no object, or one without a sprite.
        Utils.SetGameObjectSpriteAlpha(null, 0f);
        Utils.SetGameObjectSpriteAlpha(new GameObject("Plain"), 0f);
    }
}
