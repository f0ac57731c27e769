/*
 * Keeps the door's lamps dark until BoltsView reports a bolt, then flickers on the lamp whose
 * index came with the report. Init takes the lit colours from the materials before darkening them,
 * and SetLampColor blends between dark and lit for both that first darkening and the later tween.
 * LightUpLamp counts the reports, and the second one raises this view's own action and schedules
 * OpenDoor.
 */
namespace Gizmora.Level50;

/// <summary>The door with a lamp for each bolt: both lit, its wings slide apart on the exit.</summary>
public class DoorView : View
{
    public Renderer[] lamps = Array.Empty<Renderer>();
    public Renderer[] lampGlow = Array.Empty<Renderer>();
    public Color turnedOnColor, turnedOnEmission, turnedOnGlow;
    public int lampsLit;
    public GameObject doorLeft = null!, doorRight = null!;

    public static readonly Color Red = new(1f, 0f, 0f, 1f), Black = new(0f, 0f, 0f, 1f);
    public const float LampDelay = 1.5f, DoorSoundDelay = 3f, DoorDelay = 3.5f;
    public const float LeftOpenZ = -3.413f, RightOpenZ = 0.624f;

    public override void Init()
    {
        base.Init();
        // The lit look must be read before the loop below overwrites it; the first lamp's colours
        // then serve for all lamps.
        if (lamps.Length > 0 && lamps[0].material is { } lamp)
        {
            turnedOnColor = lamp.GetColor("_Color");
            turnedOnEmission = lamp.GetColor("_EmissionColor");
        }
        if (lampGlow.Length > 0 && lampGlow[0].material is { } glow) turnedOnGlow = glow.GetColor("_EmissionColor");
        for (int i = 0; i < lamps.Length; i++) SetLampColor(0f, i);
    }

    public void SetLampColor(float progress, int lamp)
    {
        if (lamp < 0 || lamp >= lamps.Length) return;
        if (lamps[lamp].material is { } m)
        {
            m.SetColor("_EmissionColor", Color.Lerp(Red, turnedOnEmission, progress));
            m.SetColor("_Color", Color.Lerp(Black, turnedOnColor, progress));
        }
        // The glow has its own bounds check, so a lamp without a matching glow renderer still
        // changes colour.
        if (lamp < lampGlow.Length && lampGlow[lamp].material is { } g) g.SetColor("_EmissionColor", Color.Lerp(Red, turnedOnGlow, progress));
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is BoltsView && data is int lamp) LightUpLamp(lamp);
    }

    public void LightUpLamp(int lamp)
    {
        lampsLit++;
        if (lampsLit == 2)
        {
            // The action goes out at once, ahead of the second lamp's flicker and the opening of
            // the door.
            OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, DoorSoundDelay);
            Invoke(nameof(OpenDoor), DoorDelay);
        }
        // An odd number of yoyo passes ends on progress 1, leaving the lamp lit; an even one would
        // end dark. The flicker runs from 1.5 to 1.5 + 5 × 0.3 = 3 seconds, so it is over before
        // the door moves at 3.5.
        Tween.Value(0f, 1f, 0.3f, p => SetLampColor(p, lamp)).SetLoops(5, LoopType.Yoyo).SetDelay(LampDelay).SetTarget(this);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, LampDelay);
    }

    public void OpenDoor()
    {
        doorLeft.transform.LocalMoveZ(LeftOpenZ, 2f).SetEase(Ease.InOutCubic);
        doorRight.transform.LocalMoveZ(RightOpenZ, 2f).SetEase(Ease.InOutCubic);
    }
}
