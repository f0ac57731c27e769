namespace Gizmora.Level71;

/// <summary>
/// A shield station of the saucer: two rows of squares, each shifted a place by every sector its dial turns, must
/// agree. Then the shield drops, and the attack drone breaks the defence drone with its third hit, blows the
/// station's door off and moves on to the targets the level hands it.
/// </summary>
public class ShipDefenseView : Puzzle
{
    public const float DropDelay = 2.5f, ShieldLeg = 0.1f, ShootingDelay = 1f, RetargetDelay = 0.5f;
    public const float DoorBrokenDelay = 1.2f, DoorOpenSound = 0.1f, DoorBreakSound = 0.9f, GlassTime = 5.51f, LidDelay = 0.5f;
    public const int ShieldLegs = 7, BreakHits = 3;

    public ShieldMechanismLine topLine = null!, bottomLine = null!;
    public DragRotator topRotator = null!, bottomRotator = null!;
    public Renderer shield = null!;
    public Material? shieldMaterial;
    public DefenseDrone? defenseDrone;
    public bool shieldDown, doorRemoved;
    public AttackDrone? attackDrone;
    /// <summary>The attack drone's targets in order: the station, the door, the glass act's, the lid act's.</summary>
    public Transform[] targets = Array.Empty<Transform>();
    public ParticleSystem onHitEffect = null!;
    public Animator door = null!;
    public int currentTarget, defenseHits;

    public override void Init()
    {
        base.Init();
        topLine.Init();
        bottomLine.Init();
        shieldMaterial = shield.material;
        defenseDrone?.Init();
        if (attackDrone != null)
        {
            attackDrone.Init(this);
            attackDrone.SetTarget(targets[currentTarget], 0f);
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.SectorChange) return;
        // Whichever way a dial turns, its row moves the same way.
        if (component == topRotator) topLine.ShiftLeft();
        else if (component == bottomRotator) bottomLine.ShiftRight();
        else return;
        CheckLamps();
    }

    public void CheckLamps()
    {
        if (isComplete) return;
        var top = topLine.states;
        var bottom = bottomLine.states;
        if (top.Length != bottom.Length) return;
        for (int i = 0; i < top.Length; i++)
            if (top[i] != bottom[i]) return;
        foreach (var dial in new[] { topRotator, bottomRotator })
        {
            dial.targetAngle = dial.currentAngle;
            dial.Enable(false, true);
        }
        OnComplete(null);
        if (attackDrone != null) attackDrone.canShoot = false;
        Invoke(nameof(DropShield), DropDelay);
    }

    public override void OnComplete(object? data)
    {
        base.OnComplete(data);
        topLine.Complete();
        bottomLine.Complete();
    }

    public void DropShield()
    {
        Tween.Value(1f, 0f, ShieldLeg, UpdateShield).SetLoops(ShieldLegs, LoopType.Yoyo).SetTarget(this).OnComplete(ShieldDropped);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, 0f);
        attackDrone?.SetAggressiveMode(true);
    }

    public void UpdateShield(float progress)
    {
        if (shieldMaterial != null) shieldMaterial.color = shieldMaterial.color with { a = progress };
    }

    public void ShieldDropped()
    {
        shieldDown = true;
        Invoke(nameof(EnableShooting), ShootingDelay);
    }

    public void EnableShooting()
    {
        if (attackDrone != null) attackDrone.canShoot = true;
    }

    /// <summary>
    /// Each shot of the attack drone: the hit shows on its target; with the shield down it counts on the defence
    /// drone, then blows the door off. A station without a defence drone loses its door at the first shot.
    /// </summary>
    public void OnShot()
    {
        onHitEffect.transform.position = targets[currentTarget].position;
        onHitEffect.Play();
        if (!shieldDown) return;
        if (defenseDrone != null && !defenseDrone.broken)
        {
            defenseHits++;
            if (defenseHits < BreakHits) return;
            defenseDrone.Break();
            if (attackDrone != null) attackDrone.canMove = false;
            SwitchDroneTarget(RetargetDelay);
        }
        else if (!doorRemoved)
        {
            doorRemoved = true;
            door.enabled = true;
            SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, DoorOpenSound);
            SoundEngine.instance?.PlaySound("crowbarBreak", 1f, DoorBreakSound);
            Invoke(nameof(DoorBroken), DoorBrokenDelay);
        }
    }

    public void SwitchDroneTarget(float delay)
    {
        currentTarget++;
        attackDrone?.SetTarget(targets[currentTarget], delay);
    }

    public void DoorBroken()
    {
        SwitchDroneTarget(RetargetDelay);
        attackDrone?.SetAggressiveMode(false);
    }

    // ---- the level's acts ----

    public void BreakGlass()
    {
        attackDrone?.SetAggressiveMode(true);
        Invoke(nameof(GlassBroken), GlassTime);
    }

    public void GlassBroken()
    {
        if (attackDrone == null) return;
        attackDrone.SetAggressiveMode(false);
        attackDrone.canShoot = false;
    }

    public void ShipTurned()
    {
        SwitchDroneTarget(0f);
        Invoke(nameof(DestroyLid), LidDelay);
    }

    public void DestroyLid() => attackDrone?.SetAggressiveMode(true);

    public void LidDestroyed()
    {
        if (attackDrone == null) return;
        attackDrone.SetAggressiveMode(false);
        attackDrone.canShoot = false;
        attackDrone.SetTarget(null, 0f);
    }
}
