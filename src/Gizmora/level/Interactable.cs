using System.Globalization;

namespace Gizmora;

/// <summary>
/// A hotspot of the level's overview: a trigger that, when tapped without dragging, opens a view, leaves
/// through the exit or reports an action to the level script.
/// </summary>
public partial class Interactable : Behaviour
{
    public enum ReactionType { View = 0, Exit = 1, Action = 2 }

    public ReactionType reactionType;
    /// <summary>For <see cref="ReactionType.View"/>: the id of the view to open, in decimal digits.</summary>
    public string reactionId = "";
    public BoxCollider? collider;
    public int id;
    public bool isEnabled = true;
    public bool isActivated = true;
    public bool down;
    public Vector3 startPoint;
    public bool moved;

    public void Init()
    {
        collider = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        UpdateCollider();
    }

    public void UpdateCollider()
    {
        if (collider != null && EngineObject.Exists(collider)) collider.enabled = isEnabled && isActivated;
    }

    public void Enable(bool flag, bool doActivate)
    {
        isEnabled = flag;
        if (doActivate) isActivated = true;
        UpdateCollider();
    }

    public void Activate(bool flag)
    {
        isActivated = flag;
        UpdateCollider();
    }

    public override void OnMouseDown() => OnPress(Input.mousePosition);
    public override void OnMouseUp() => OnRelease();

    protected override void Update()
    {
        if (down) Track(Input.mousePosition);
    }

    /// <summary>A press on the hotspot at a screen point in pixels.</summary>
    public void OnPress(Vector3 point)
    {
        // A hotspot riding a part a script is still moving takes no taps until it stands.
        if (!isEnabled || Utils.IsPointerOverUIObject() || Tween.IsMoving(transform)) return;
        down = true;
        moved = false;
        startPoint = point;
    }

    /// <summary>A swipe that starts on a hotspot only orbits the camera.</summary>
    public void Track(Vector3 point)
    {
        float threshold = Settings.instance?.interactableMovedThreshold ?? 30f;
        if (Vector3.Distance(startPoint, point) > threshold) moved = true;
    }

    public void OnRelease()
    {
        if (!down) return;
        down = false;
        if (!moved) Level.instance?.InteractableClicked(this);
    }

    public void Interact()
    {
        var level = Level.instance;
        switch (reactionType)
        {
            case ReactionType.View:
                // Scene data with a bad id opens nothing rather than breaking the tap.
                if (int.TryParse(reactionId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int viewId))
                    level?.OpenView(viewId, false);
                else
                    Debug.Log(gameObject.name + " has no valid view id: '" + reactionId + "'");
                break;
            case ReactionType.Exit:
                // Leaving follows a hint at the exit.
                if (level?.hint is { hintType: Hint.HintType.Exit }) level.DeactivateHint(null);
                isEnabled = false;
                UpdateCollider();
                level?.OnExit();
                break;
            case ReactionType.Action:
                level?.OnInteractableAction(id);
                break;
        }
    }
}
