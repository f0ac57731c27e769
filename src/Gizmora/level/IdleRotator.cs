namespace Gizmora;

/// <summary>Spins a part continuously about a local axis (fans, rotors, gears); it can speed up once.</summary>
public partial class IdleRotator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotSpeed;
    public float maxSpeedMultiplier = 1f;
    /// <summary>Seconds the speed-up takes.</summary>
    public float speedUpTimeToMax;
    public Vector3 rotAxis = Vector3.up;
    public bool doIdle;
    /// <summary>The speed-up has been started; it never runs twice.</summary>
    public bool isMaxedOut;

    protected override void Update()
    {
        if (doIdle) transform.localRotation *= Quaternion.AngleAxis(rotSpeed * Time.deltaTime, rotAxis);
    }

    public void SpeedUpToMax(float delay)
    {
        if (isMaxedOut) return;
        isMaxedOut = true;
        Tween.Value(rotSpeed, rotSpeed * maxSpeedMultiplier, speedUpTimeToMax, UpdateRotationSpeed)
            .SetEase(Ease.InQuad).SetDelay(delay).SetTarget(gameObject);
    }

    public void UpdateRotationSpeed(float value) => rotSpeed = value;

    public void StartIdle() => doIdle = true;

    public void StopIdle() => doIdle = false;
}
