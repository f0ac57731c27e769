namespace Gizmora;

public static partial class Utils
{
    /// <summary>Sets the alpha of every shown UI image and text on the object and below it, keeping their colours.</summary>
    public static void SetGameObjectAlpha(GameObject? target, float alpha)
    {
        if (!EngineObject.Exists(target)) return;
        foreach (var g in target!.GetComponentsInChildren<Graphic>())
        {
            if (g is not Image && g is not Text) continue;
            var c = g.color;
            c.a = alpha;
            g.color = c;
        }
    }

    /// <summary>Sets the alpha of the object's own sprite, keeping its colour; nothing when it has none.</summary>
    public static void SetGameObjectSpriteAlpha(GameObject? target, float alpha)
    {
        if (!EngineObject.Exists(target) || target!.GetComponent<SpriteRenderer>() is not { } sprite) return;
        sprite.color = sprite.color.WithAlpha(alpha);
    }
}
