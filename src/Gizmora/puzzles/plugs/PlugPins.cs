namespace Gizmora;

/// <summary>
/// The plug of the plugs game, one pin per monitor. A press pushes it into the sockets and the game lights every
/// pin right or wrong; when some are wrong it comes out again after 1.5 s, and every monitor goes back to icon 0.
/// It rests at <see cref="OutY"/> and is in at <see cref="InY"/>.
/// </summary>
public sealed class PlugPins : Behaviour
{
    public PlugsPuzzle? main;
    /// <summary>The pin pictures: 0 neutral, 1 wrong, 2 right.</summary>
    public Sprite[] states = Array.Empty<Sprite>();
    /// <summary>One pin per possible monitor; <see cref="PlugsPuzzle.Create"/> shows the ones in use.</summary>
    public SpriteRenderer[] pins = Array.Empty<SpriteRenderer>();
    /// <summary>Moving or in.</summary>
    public bool busy;
    public bool isEnabled = true;

    public const float OutY = -247f, InY = -205f;
    public const float PlugInTime = 0.3f, PlugOutTime = 0.15f, PlugOutDelay = 1.5f;
    public const int Neutral = 0, Wrong = 1, Right = 2;

    public void InitPin(int pin, Vector2 position)
    {
        if (pin < 0 || pin >= pins.Length) return;
        var go = pins[pin].gameObject;
        go.SetActive(true);
        go.transform.localPosition = new Vector3(position.X, position.Y, go.transform.localPosition.Z);
    }

    public void SetPinState(int pin, int state)
    {
        if (pin >= 0 && pin < pins.Length && state >= 0 && state < states.Length) pins[pin].sprite = states[state];
    }

    public override void OnMouseDown()
    {
        if (!isEnabled || busy) return;
        busy = true;
        PlugIn();
    }

    /// <summary>The monitors lock and the plug goes in; then the game checks the icons.</summary>
    public void PlugIn()
    {
        main?.LockMonitors(true);
        transform.LocalMoveY(InY, PlugInTime).SetEase(Ease.InBack).OnComplete(PluggedIn);
        SoundEngine.instance?.PlaySound("puzzleLockIn", 1f, 0f);
    }

    public void PluggedIn() => main?.OnUpdate(null);

    /// <summary>After 1.5 s, as it starts to move, the pins go neutral and the monitors back to icon 0; then the plug is out.</summary>
    public void PlugOut() => MoveOut().SetDelay(PlugOutDelay).OnStart(ResetMonitors);

    private Tween MoveOut() => transform.LocalMoveY(OutY, PlugOutTime).SetEase(Ease.OutBack).OnComplete(PluggedOut);

    public void PluggedOut() => busy = false;

    public void ResetMonitors()
    {
        for (int i = 0; i < pins.Length; i++) SetPinState(i, Neutral);
        main?.ResetMonitors();
    }

    /// <summary>A pending plug-out (and its reset) is dropped and the plug goes in again.</summary>
    public void Skip()
    {
        Tween.Kill(transform);
        busy = true;
        PlugIn();
    }

    /// <summary>As after a wrong plug-in, at once: whatever the plug was doing, the pins go neutral, the monitors back to icon 0 and the plug comes out.</summary>
    public void Restart()
    {
        Tween.Kill(transform);
        busy = true;
        ResetMonitors();
        MoveOut();
    }
}
