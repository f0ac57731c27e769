namespace Gizmora;

public static partial class Utils
{
    /// <summary>A world point seen by the main camera, as a position on the HUD canvas (z = 0).</summary>
    public static Vector3 WorldToCanvasPosition(Vector3 position) => new(ToCanvas(MainCamera(), position), 0f);

    /// <summary>As <see cref="WorldToCanvasPosition"/>, with z the distance in front of the camera (not above 0 when behind it).</summary>
    public static Vector3 WorldToCanvasDepth(Vector3 position)
    {
        var cam = MainCamera();
        return cam == null ? new Vector3(0f, 0f, -1f) : new Vector3(ToCanvas(cam, position), cam.WorldToViewportPoint(position).Z);
    }

    /// <summary>
    /// A world point as a position on the HUD canvas, seen by the inventory camera for puzzle items, else by the
    /// open view's camera, else by the main camera.
    /// </summary>
    public static Vector2 WorldToCanvasPosition2(Vector3 position, bool isPuzzle)
    {
        Camera? camera = null;
        if (isPuzzle) camera = Alive(Inventory.instance?.inventoryCamera);
        else if (Level.instance?.currentView?.camera is { } pose && EngineObject.Exists(pose))
            camera = Alive(pose.GetComponent<Camera>());
        // A view pose without a lens of its own is where the rig has flown the main camera.
        return ToCanvas(camera ?? MainCamera(), position);
    }

    /// <summary>The level rig's camera while it is on; an arcade scene switches the rig off and has a camera of its own.</summary>
    private static Camera? MainCamera()
    {
        var rig = Alive(GameCamera.instance?.mainCamera);
        return rig != null && rig.isActiveAndEnabled ? rig : Camera.main;
    }

    private static Camera? Alive(Camera? c) => c != null && EngineObject.Exists(c) ? c : null;

    private static Vector2 ToCanvas(Camera? camera, Vector3 position)
    {
        if (camera == null) return Vector2.Zero;
        var viewport = camera.WorldToViewportPoint(position);
        float w = Screen.width;
        var canvas = Game.instance?.uiCanvas;
        // Without the HUD canvas the screen itself is the canvas.
        var size = canvas != null && EngineObject.Exists(canvas) ? canvas.rectTransform.rect.size : new Vector2(Screen.width, Screen.height);
        return ViewportToCanvasPosition(viewport, w, size);
    }
}
