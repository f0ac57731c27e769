namespace Gizmora;

/// <summary>Scrolls a texture of the object's material with the time since the start (belts, water, chains).</summary>
public partial class UVScroller_C : Behaviour
{
    public float scrollSpeed = 1f;
    /// <summary>Texture offset per scrolled second on each axis.</summary>
    public float MainoffsetX;
    public float MainoffsetY;
    public bool UseCustomTex;
    public string CustomTexName = "";

    private Material? material;

    protected override void Update()
    {
        if (material == null)
        {
            material = GetComponent<Renderer>()?.material;
            if (material == null) return;
        }
        float t = Time.time * scrollSpeed;
        material.SetTextureOffset(UseCustomTex ? CustomTexName : "_MainTex", new Vector2(t * MainoffsetX, t * MainoffsetY));
    }
}
