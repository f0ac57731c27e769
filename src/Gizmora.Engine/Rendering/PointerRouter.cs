using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>
/// What the UI toolkit answers for a pointer: whether its top-most raycast target lies under the point (then the
/// UI takes the pointer and the 3D world does not see it), and the layer of what was hit (5 "UI", 20 "UI 3D" ...).
/// </summary>
public interface IPointerUIHook
{
    bool HitTest(Vector2 screenPosition, int pointerId, out int layer);
}

/// <summary>A part a finger grips (a knob, a lever, a slider): a press just beside it still takes it.</summary>
public interface IFingerGrip { }

/// <summary>
/// Routes pointers to the 3D world. A press goes to the UI first (through <see cref="uiHook"/>); otherwise a ray
/// from each enabled camera, top-most (highest depth) first, is cast against the colliders on the layers that camera
/// sees, and the first hit's collider is pressed. A camera that clears to a colour or the sky hides the cameras below
/// it, one that clears only depth does not. The behaviours of the pressed collider's object then get
/// OnMouseEnter and OnMouseDown, OnMouseDrag every frame while held, OnMouseExit and OnMouseEnter as the pointer
/// leaves and comes back, and on release OnMouseUp (always), OnMouseUpAsButton (when released over it) and
/// OnMouseExit. Each finger is routed on its own. Hovering without a press sends nothing: the game is played by touch.
/// </summary>
public sealed class PointerRouter : EngineModule
{
    private sealed class Press
    {
        public Collider? collider;
        public bool over;
        public bool takenByUI;
    }

    private readonly Dictionary<int, Press> presses = new();
    private readonly List<Camera> order = new();

    /// <summary>The UI toolkit's answer to "is this pointer over the UI"; null until the UI sets it.</summary>
    public IPointerUIHook? uiHook;

    /// <summary>After the UI toolkit's own input handling, whatever order it has.</summary>
    public override int Order => 100;

    public static PointerRouter? Current => EngineHost.Current?.GetModule<PointerRouter>();

    /// <summary>Whether the UI has a raycast target under the point, and its layer (-1 when none).</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition, out int layer, int pointerId = 0)
    {
        layer = -1;
        var hook = Current?.uiHook;
        return hook != null && hook.HitTest(screenPosition, pointerId, out layer);
    }

    /// <summary>
    /// The collider a press at this point would get, with the hit and the camera that saw it. A press that lands
    /// within a finger (<see cref="FingerRadius"/>) of a part that takes a grip goes to that part, unless it lands
    /// on another thing in front of it.
    /// </summary>
    public bool Pick(Vector2 screenPosition, out RaycastHit hit, out Camera? camera)
    {
        bool direct = PickAt(screenPosition, out hit, out camera);
        if (direct && hit.collider != null && TakesGrip(hit.collider.gameObject)) return true;
        float r = FingerRadius * (Screen.height > 0 ? Screen.height / 720f : 1f);
        foreach (float reach in new[] { r * 0.5f, r })
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                if (PickAt(screenPosition + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach, out var near, out var nearCamera)
                    && near.collider != null && TakesGrip(near.collider.gameObject)
                    && (!direct || (nearCamera == camera && near.distance < hit.distance)))
                {
                    (hit, camera) = (near, nearCamera);
                    return true;
                }
            }
        return direct;
    }

    /// <summary>Half a finger across, in pixels at 720 high.</summary>
    public const float FingerRadius = 24f;

    private static bool TakesGrip(GameObject go)
    {
        foreach (var b in go.GetComponents<Behaviour>())
            if (b is IFingerGrip && EngineObject.Exists(b)) return true;
        return false;
    }

    private bool PickAt(Vector2 screenPosition, out RaycastHit hit, out Camera? camera)
    {
        hit = default;
        camera = null;
        var module = RenderModule.Current;
        if (module == null) return false;
        order.Clear();
        order.AddRange(module.cameras);
        RenderModule.StableSortByDepth(order);
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var cam = order[i];
            if (!cam.pixelRect.Contains(screenPosition)) continue;
            var ray = cam.ScreenPointToRay(screenPosition);
            float reach = cam.farClipPlane - cam.nearClipPlane;
            if (reach > 0f && Physics.Raycast(ray, out hit, reach, cam.cullingMask & LayerMask.DefaultRaycastLayers))
            {
                camera = cam;
                return true;
            }
            // An opaque camera covers everything drawn below it here.
            if (cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor) return false;
        }
        return false;
    }

    private Collider? PickCollider(Vector2 p) => Pick(p, out var hit, out _) ? hit.collider : null;

    public override void OnInput()
    {
        var touches = InputState.Current.touches;
        var seen = new HashSet<int>();
        foreach (var t in touches)
        {
            seen.Add(t.fingerId);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    Begin(t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!presses.ContainsKey(t.fingerId)) Begin(t);
                    else Hold(t);
                    break;
                default:
                    End(t);
                    break;
            }
        }
        // A finger that vanished without an end (a backend reset) releases what it held.
        if (presses.Count > seen.Count)
        {
            foreach (var id in new List<int>(presses.Keys))
                if (!seen.Contains(id)) Release(id, null);
        }
    }

    private void Begin(Touch t)
    {
        var press = new Press();
        presses[t.fingerId] = press;
        if (uiHook != null && uiHook.HitTest(t.position, t.fingerId, out _))
        {
            press.takenByUI = true;
            return;
        }
        press.collider = PickCollider(t.position);
        if (press.collider == null) return;
        press.over = true;
        Send(press.collider, b => b.OnMouseEnter());
        Send(press.collider, b => b.OnMouseDown());
    }

    private void Hold(Touch t)
    {
        var press = presses[t.fingerId];
        if (press.takenByUI || press.collider == null) return;
        if (!EngineObject.Exists(press.collider))
        {
            press.collider = null;
            return;
        }
        bool over = PickCollider(t.position) == press.collider;
        if (over != press.over)
        {
            press.over = over;
            if (over) Send(press.collider, b => b.OnMouseEnter());
            else Send(press.collider, b => b.OnMouseExit());
        }
        Send(press.collider, b => b.OnMouseDrag());
    }

    private void End(Touch t) => Release(t.fingerId, t.position);

    private void Release(int fingerId, Vector2? position)
    {
        if (!presses.Remove(fingerId, out var press) || press.takenByUI || press.collider == null) return;
        var c = press.collider;
        if (!EngineObject.Exists(c)) return;
        bool over = position is Vector2 p && PickCollider(p) == c;
        Send(c, b => b.OnMouseUp());
        if (over) Send(c, b => b.OnMouseUpAsButton());
        if (press.over || over) Send(c, b => b.OnMouseExit());
    }

    /// <summary>Every behaviour of the collider's object hears it, enabled or not (enabled gates only frame calls).</summary>
    private static void Send(Collider c, System.Action<Behaviour> call)
    {
        if (!EngineObject.Exists(c) || !c.gameObject.activeInHierarchy) return;
        var ctx = EngineContext.Current;
        foreach (var b in c.gameObject.GetComponents<Behaviour>())
            if (EngineObject.Exists(b)) ctx.Guard(call, b);
    }

    public override void Shutdown() => presses.Clear();
}
