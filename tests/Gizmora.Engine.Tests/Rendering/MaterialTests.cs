/*
 * Covers what materials, shaders, the palette and textures promise their users: which values
 * exist, who shares them and when a copy is made. Most tests work on a material straight from a
 * shader found by name, without running a frame. The renderer tests follow one rule: reading
 * through the shared accessors hands out the common object, while reading through the plain ones
 * gives the renderer its own instance. Much of the checking is therefore about object identity and
 * not just equal values.
 */
namespace Gizmora.Engine.Tests.Rendering;

public class MaterialTests : EngineTest
{
    [Theory]
    [InlineData("Standard", "_Color", true)]
    [InlineData("Standard", "_EmissionColor", true)]
    [InlineData("Standard", "_Metallic", true)]
    [InlineData("Standard", "_BumpMap", true)]
    [InlineData("Standard", "_GlowIntensity", false)]
    [InlineData("Standard", "_DissolveAmount", false)]
    [InlineData("Gizmora/Dissolve", "_DissolveAmount", true)]
    [InlineData("Gizmora/Glow", "_GlowIntensity", true)]
    [InlineData("Gizmora/Glow", "_RimRange", true)]
    [InlineData("Gizmora/Glow", "_RimPower", true)]
    [InlineData("Gizmora/Glow", "_GlitchIntensity", false)]
    [InlineData("Gizmora/Glitch", "_GlitchIntensity", true)]
    [InlineData("Gizmora/Glitch", "_GlowIntensity", true)]
    [InlineData("Gizmora/Scroll", "_MainTex", true)]
    [InlineData("Unlit/Color", "_EmissionColor", false)]
    public void Has_property_answers_for_what_the_shader_declares(string shader, string property, bool has)
    {
        var m = new Material(Shader.Find(shader)!);
        Assert.Equal(has, m.HasProperty(property));
        // Setting a value does not make the shader declare it.
        m.SetFloat(property, 0.5f);
        Assert.Equal(has, m.HasProperty(property));
        // The value is stored and read back even where the shader does not declare the name, and
        // also where the name belongs to a colour or a texture. HasProperty is thus the way to
        // learn what a shader declares, not a successful read.
        Assert.Equal(0.5f, m.GetFloat(property));
    }

    [Fact]
    public void Unknown_shaders_are_null_and_a_material_needs_one()
    {
        Assert.Null(Shader.Find("Nope/None"));
        // The cast picks the shader constructor, as a null alone would also fit the one that
        // copies a material.
        Assert.Throws<ArgumentNullException>(() => new Material((Shader)null!));
    }

    [Fact]
    public void Values_default_to_the_shader_and_named_values_are_the_shortcuts()
    {
        var m = new Material(Shader.Find("Gizmora/Glow")!);
        // Nothing has been set yet, so these three values come from the shader's own defaults.
        Assert.Equal(Color.white, m.color);
        Assert.Equal(1f, m.GetFloat("_GlowIntensity"));
        Assert.Equal(Color.black, m.GetColor("_EmissionColor"));
        m.color = Color.red;
        Assert.Equal(Color.red, m.GetColor("_Color"));
        var tex = Texture2D.whiteTexture;
        m.SetTexture("_MainTex", tex);
        Assert.Same(tex, m.mainTexture);
        m.mainTextureOffset = new Vector2(0, -0.25f);
        m.SetTextureOffset("_BumpMap", new Vector2(0, -0.25f));
        Assert.Equal(new Vector2(0, -0.25f), m.GetTextureOffset("_MainTex"));
        // Offset and scale are kept apart: setting the offset left the scale at one, and setting
        // the scale below leaves the offset alone.
        Assert.Equal(new Vector2(1, 1), m.mainTextureScale);
        m.mainTextureScale = new Vector2(2, 3);
        Assert.Equal(new Vector2(0, -0.25f), m.mainTextureOffset);
    }

    /// <summary>
    /// A queue of -1 means the test leaves renderQueue untouched. Alpha below one, a queue of 3000
    /// or a shader that blends by itself each turn blending on. An explicit queue of 2000 turns it
    /// off again even for the glitch shader, so the queue outranks the shader's default.
    /// </summary>
    [Theory]
    [InlineData("Standard", 1f, -1, false)]
    [InlineData("Standard", 0.5f, -1, true)]
    [InlineData("Standard", 1f, 3000, true)]
    [InlineData("Standard (Transparent)", 1f, -1, true)]
    [InlineData("Gizmora/Glitch", 1f, -1, true)]
    [InlineData("Gizmora/Glitch", 1f, 2000, false)]
    public void Blending_follows_shader_queue_and_alpha(string shader, float alpha, int queue, bool blended)
    {
        var m = new Material(Shader.Find(shader)!) { color = new Color(1, 1, 1, alpha) };
        if (queue >= 0) m.renderQueue = queue;
        Assert.Equal(blended, m.isTransparent);
    }

    [Fact]
    public void Renderer_material_is_an_instance_and_shared_material_is_shared()
    {
        var shared = Material.Lit(Color.gray);
        var a = Primitives.Create(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        // The first read clones the shared material into this renderer and later reads return that
        // same clone, so painting it red leaves the gray one and the other cube untouched.
        var own = a.material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        own.color = Color.red;
        Assert.Equal(Color.gray, shared.color);
        Assert.Same(shared, b.sharedMaterial);

        // Swapping the material replaces the instance.
        var swap = Material.Lit(Color.green);
        // An assigned material is taken as it is: the next read of material returns this very
        // object and makes no clone.
        a.material = swap;
        Assert.Same(swap, a.sharedMaterial);
        Assert.Same(swap, a.material);
    }

    [Fact]
    public void Materials_array_instances_every_slot_and_copies_share_until_asked()
    {
        var m0 = Material.Lit(Color.white);
        var m1 = Material.Lit(Color.black);
        var r = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        r.sharedMaterials = new[] { m0, m1 };
        // Instantiating copies the references, so both renderers hold the same two materials until
        // materials is read on the copy. That read clones for the copy alone, with colours carried
        // over.
        var copy = EngineObject.Instantiate(r.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(m1, copy.sharedMaterials[1]);
        var inst = copy.materials;
        Assert.NotSame(m1, inst[1]);
        Assert.Equal(Color.black, inst[1]!.color);
        Assert.Same(m1, r.sharedMaterials[1]);
    }

    [Fact]
    public void Lerp_blends_colours_and_floats_of_two_materials()
    {
        // The glow intensity is not set here and stays at the shader's default of 1, which is the
        // start of the blend below.
        var off = new Material(Shader.Find("Gizmora/Glow")!) { color = Color.black };
        var on = new Material(Shader.Find("Gizmora/Glow")!) { color = Color.white };
        on.SetFloat("_GlowIntensity", 3f);
        var m = new Material(off);
        m.Lerp(off, on, 0.25f);
        Assert.Equal(0.25f, m.color.r, 4);
        // A quarter of the way from 1 to 3 is 1 + 0.25 * 2 = 1.5.
        Assert.Equal(1.5f, m.GetFloat("_GlowIntensity"), 4);
        // The factor is clamped to one. Without that, 7 would give 1 + 7 * 2 = 15.
        m.Lerp(off, on, 7f);
        Assert.Equal(3f, m.GetFloat("_GlowIntensity"), 4);
    }

    [Fact]
    public void Palette_hands_out_one_shared_material_per_colour_and_rejects_bad_colours()
    {
        var orange = Palette.Hex("#F2994A");
        var a = Palette.Material(orange);
        // Equal colours yield the same object, so changing a palette material would show wherever
        // that colour is used.
        Assert.Same(a, Palette.Material(orange));
        Assert.NotSame(a, Palette.Material(Palette.Hex("#2D9CDB")));
        Assert.Throws<FormatException>(() => Palette.Hex("#12"));
        Assert.Equal(new Color(1, 0, 0), Palette.Hex("#FF0000"));
        // A shade of -0.5 takes half of each colour channel away, 0.5 to 0.25, and leaves alpha at
        // 0.3.
        var dark = Palette.Shade(new Color(0.5f, 0.5f, 0.5f, 0.3f), -0.5f);
        Assert.Equal(0.25f, dark.r, 4);
        Assert.Equal(0.3f, dark.a);
    }

    [Fact]
    public void Texture_pixels_wrap_and_change_after_apply()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(0, 0, Color.red);
        // Coordinates wrap by the size: on a 4 by 2 texture, (4, 2) comes back to (0, 0).
        Assert.Equal(Color.red, t.GetPixel(4, 2));
        int v = t.version;
        t.Apply();
        // The version grows with Apply, which lets a holder of the texture notice changed pixels
        // by comparing numbers.
        Assert.True(t.version > v);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
        // A 4 by 2 texture needs 8 pixels, so an array of 3 is refused.
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
    }
}
