using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears to the sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox = 1,
    SolidColor = 2,
    /// <summary>Keeps the colour of the cameras below and draws over them (an overlay such as the inventory).</summary>
    Depth = 3,
    /// <summary>Keeps colour and depth: the camera's objects mix with those of the camera below.</summary>
    Nothing = 4,
}

/// <summary>
/// A view into the world from its object's transform. Enabled cameras draw in depth order (higher on top) and
/// take part in pointer picking; a disabled camera, or one on an inactive object, still serves as a pose and for
/// its math. Screen points are pixels with the origin at the bottom left, y up; viewport points are 0..1 the
/// same way; the z of a screen or viewport point is the distance along the camera's forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fov = 60f;
    private float near = 0.3f, far = 1000f;
    private float? aspectOverride;
    private Rect viewportRect = new(0, 0, 1, 1);
    private RenderModule? home;

    public float depth;
    /// <summary>Layers this camera draws and picks (a bit per layer).</summary>
    public int cullingMask = ~0;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 0f);
    public bool orthographic;
    /// <summary>Half the viewport's height in world units when orthographic.</summary>
    public float orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Mathx.Clamp(value, 0.00001f, 179f);
    }

    public float nearClipPlane
    {
        get => near;
        set => near = MathF.Max(value, 0.0001f);
    }

    public float farClipPlane
    {
        get => far;
        set => far = value;
    }

    /// <summary>The viewport in 0..1 of the screen (origin bottom left); kept inside the screen.</summary>
    public Rect rect
    {
        get => viewportRect;
        set
        {
            float x0 = Mathx.Clamp01(value.x), y0 = Mathx.Clamp01(value.y);
            float x1 = Mathx.Clamp01(value.x + MathF.Max(value.width, 0f)), y1 = Mathx.Clamp01(value.y + MathF.Max(value.height, 0f));
            viewportRect = Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            return new Rect(viewportRect.x * w, viewportRect.y * h, viewportRect.width * w, viewportRect.height * h);
        }
        set
        {
            float w = MathF.Max(Screen.width, 1), h = MathF.Max(Screen.height, 1);
            rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport, unless set explicitly (then <see cref="ResetAspect"/> undoes it).</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is float a) return a;
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
        set => aspectOverride = value > 0f ? value : null;
    }

    public void ResetAspect() => aspectOverride = null;

    // Registration: enabled cameras draw and pick.
    protected override void OnEnable()
    {
        home = RenderModule.Current;
        if (home != null) RenderModule.Add(home.cameras, this);
    }

    protected override void OnDisable()
    {
        home?.cameras.Remove(this);
        home = null;
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var m = RenderModule.Current;
            if (m == null) return null;
            foreach (var c in m.cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static Camera[] allCameras => RenderModule.Current?.cameras.ToArray() ?? Array.Empty<Camera>();

    public static int allCamerasCount => RenderModule.Current?.cameras.Count ?? 0;

    // ---- Math. The pose comes from the transform; scale is ignored. ----

    private Quaternion Rot => transform.rotation;

    /// <summary>Tangent of half the vertical field of view.</summary>
    private float TanHalf => MathF.Tan(fov * 0.5f * Mathx.Deg2Rad);

    /// <summary>A world point in the camera's own left-handed frame (x right, y up, z forward).</summary>
    public Vector3 WorldToCameraLocal(Vector3 world) =>
        Vector3.Transform(world - transform.position, Quaternion.Inverse(Rot));

    public Vector3 CameraLocalToWorld(Vector3 local) => transform.position + Vector3.Transform(local, Rot);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = WorldToCameraLocal(world);
        float a = aspect;
        if (orthographic)
            return new Vector3(0.5f + 0.5f * c.X / (orthographicSize * a), 0.5f + 0.5f * c.Y / orthographicSize, c.Z);
        float z = MathF.Abs(c.Z) < 1e-7f ? (c.Z < 0f ? -1e-7f : 1e-7f) : c.Z;
        float t = TanHalf;
        return new Vector3(0.5f + 0.5f * c.X / (z * t * a), 0.5f + 0.5f * c.Y / (z * t), c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z along the camera's forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        float a = aspect;
        Vector3 local = orthographic
            ? new Vector3(nx * orthographicSize * a, ny * orthographicSize, z)
            : new Vector3(nx * TanHalf * a * z, ny * TanHalf * z, z);
        return CameraLocalToWorld(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0f ? (screen.X - r.x) / r.width : 0f, r.height > 0f ? (screen.Y - r.y) / r.height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>A ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, near));
        if (orthographic) return new Ray(origin, transform.forward);
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Vector3 local = new(nx * TanHalf * aspect, ny * TanHalf, 1f);
        return new Ray(origin, Vector3.Transform(local, Rot));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>
    /// World to view space in the usual GL convention (right-handed, looking down -z); the z flip between the
    /// left-handed world and GL lives here. Row-vector order, like System.Numerics.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Rot) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out var inv);
            return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>GL projection (clip depth -1..1) for <see cref="worldToCameraMatrix"/>, row-vector order.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float a = aspect, n = near, f = far;
            if (orthographic)
            {
                float h = orthographicSize, w = h * a;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, -2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float t = 1f / TanHalf;
            return new Matrix4x4(
                t / a, 0, 0, 0,
                0, t, 0, 0,
                0, 0, -(f + n) / (f - n), -1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>True when the world point lies inside the view volume (between the clip planes).</summary>
    public bool IsInView(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return v.Z >= near && v.Z <= far && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>
    /// Planes of the view volume (left, right, bottom, top, near, far) with normals pointing inwards, for culling.
    /// </summary>
    public void GetFrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed", nameof(planes));
        Vector3 pos = transform.position;
        Quaternion q = Rot;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, q), right = Vector3.Transform(Vector3.UnitX, q), up = Vector3.Transform(Vector3.UnitY, q);
        float a = aspect;
        if (orthographic)
        {
            float h = orthographicSize, w = h * a;
            planes[0] = new Plane(right, pos - right * w);
            planes[1] = new Plane(-right, pos + right * w);
            planes[2] = new Plane(up, pos - up * h);
            planes[3] = new Plane(-up, pos + up * h);
        }
        else
        {
            float t = TanHalf, tx = t * a;
            // Each side plane passes through the eye; its inward normal is perpendicular to the edge direction.
            planes[0] = new Plane(Vector3.Normalize(right + fwd * tx), pos);
            planes[1] = new Plane(Vector3.Normalize(-right + fwd * tx), pos);
            planes[2] = new Plane(Vector3.Normalize(up + fwd * t), pos);
            planes[3] = new Plane(Vector3.Normalize(-up + fwd * t), pos);
        }
        planes[4] = new Plane(fwd, pos + fwd * near);
        planes[5] = new Plane(-fwd, pos + fwd * far);
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Camera)source;
        fov = s.fov;
        near = s.near;
        far = s.far;
        aspectOverride = s.aspectOverride;
        viewportRect = s.viewportRect;
    }
}
