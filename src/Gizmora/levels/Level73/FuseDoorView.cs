namespace Gizmora.Level73;

/// <summary>The fuse box: the fuse in its slot lights it and the door springs ajar; opened fully it frees a battery and the wrench.</summary>
public class FuseDoorView : View
{
    /// <summary>The local z the fuse slides in to.</summary>
    public const float FuseInZ = -4.698f;
    public const float InsertTime = 0.8f, InsertDelay = 0.1f, GlowTime = 0.3f, GlowDelay = 0.75f, AjarShare = 0.1f;

    public UseTarget fuseTarget = null!;
    public GameObject usedFuse = null!;
    public Renderer glow = null!;
    public Material? glowMaterial;
    public DragRotator door = null!;
    public Battery battery = null!;
    public Pickable wrench = null!;

    public override void Init()
    {
        base.Init();
        glowMaterial = glow.material;
        UpdateGlow(0f);
    }

    public void UpdateGlow(float progress)
    {
        if (glowMaterial != null) glowMaterial.color = new Color(1f, 1f, 0f, progress);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == fuseTarget)
        {
            usedFuse.transform.LocalMoveZ(FuseInZ, InsertTime).SetDelay(InsertDelay).SetEase(Ease.OutCubic);
            Tween.Value(0f, 1f, GlowTime, UpdateGlow).SetDelay(GlowDelay).SetTarget(this).OnComplete(PopDoor);
            SoundEngine.instance?.PlaySound("placeObject", 1f, GlowDelay);
        }
        else if (component == door && evt == BaseComponent.ComponentEventType.Snap)
        {
            if (door.snapPosition == 1 && door.isEnabled)
            {
                door.Enable(false, true);
                battery.Enable(true, true);
                wrench.Enable(true, true);
            }
            SoundEngine.instance?.PlaySound("bigCaseOpen", 0.7f, 0f);
        }
    }

    /// <summary>The door toward its open end (its minimum angle) by a tenth, for the player to take.</summary>
    public void PopDoor()
    {
        door.Enable(true, true);
        door.targetAngle = door.minAngle * AjarShare;
        SoundEngine.instance?.PlaySound("bigCaseOpen", 0.7f, 0f);
    }
}
