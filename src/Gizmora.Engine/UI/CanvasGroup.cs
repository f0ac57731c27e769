using System;

namespace Gizmora.Engine;

/// <summary>
/// Alpha, interactable and ray-cast blocking for an object and everything under it; nested groups multiply their
/// alpha and AND their flags unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float m_Alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha
    {
        get => m_Alpha;
        set => m_Alpha = Mathx.Clamp01(value);
    }
}

/// <summary>
/// Clips the drawing and the pointer hits of its children to its own rect (the screen-aligned bounds of it when
/// turned). Its size may change every frame (animated masks); the clip follows.
/// </summary>
public class Mask : Behaviour
{
    /// <summary>Whether a graphic on the mask's own object is drawn.</summary>
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => (RectTransform)transform;

    internal protected override void OnAttached()
    {
        base.OnAttached();
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }
}

/// <summary>The same rectangular clip as <see cref="Mask"/>, under its other common name.</summary>
public sealed class RectMask2D : Mask { }
