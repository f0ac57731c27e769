using Plane = Gizmora.Engine.Plane;

namespace Gizmora;

/// <summary>
/// A box the player pushes around: while pressed, its body's velocity each physics step carries it toward the
/// point under the finger at the depth where the press met the horizontal plane through the box.
/// </summary>
public partial class PhysicsBox : BaseComponent
{
    public float forceAmount = 500f;
    public Rigidbody? m_rigidBbody;
    /// <summary>World positions at the press.</summary>
    public Vector3 originalScreenTargetPosition;
    public Vector3 originalRigidbodyPos;
    public float selectionDistance;
    public Plane xzPlane;
    public bool dragging;

    public override void Init()
    {
        base.Init();
        m_rigidBbody = GetComponent<Rigidbody>();
    }

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => dragging = false;

    public virtual void OnPress()
    {
        if (GameCamera.LevelCamera == null || !isEnabled || !isActivated || Utils.IsPointerOverUIObject() || m_rigidBbody == null) return;
        if (IsClicked()) dragging = true;
        SoundEngine.instance?.PlaySound("objectTouch", 1f);
    }

    public void CalculateDragPlane() => xzPlane = new Plane(Vector3.up, transform.position);

    public bool IsClicked()
    {
        var cam = GameCamera.LevelCamera;
        if (cam == null || m_rigidBbody == null) return false;
        CalculateDragPlane();
        var touch = Input.mousePosition;
        var ray = cam.ScreenPointToRay(touch);
        if (!xzPlane.Raycast(ray, out float enter)) return false;
        selectionDistance = enter;
        originalScreenTargetPosition = cam.ScreenToWorldPoint(new Vector3(touch.X, touch.Y, selectionDistance));
        originalRigidbodyPos = m_rigidBbody.position;
        return true;
    }

    protected override void FixedUpdate()
    {
        var cam = GameCamera.LevelCamera;
        if (!dragging || cam == null || m_rigidBbody == null) return;
        var touch = Input.mousePosition;
        var p = cam.ScreenToWorldPoint(new Vector3(touch.X, touch.Y, selectionDistance)) - originalScreenTargetPosition;
        m_rigidBbody.velocity = (originalRigidbodyPos + p - m_rigidBbody.position) * forceAmount * Time.fixedDeltaTime;
    }
}
