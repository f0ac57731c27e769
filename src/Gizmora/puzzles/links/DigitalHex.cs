using HexType = Gizmora.DigitalLinksPuzzle.HexType;

namespace Gizmora;

/// <summary>
/// One hex of the digital links grid: a dark rimmed plate and, over it, the picture of its state (a start dot, a
/// line or a bend) in its line's colour, turned clockwise by 60 degrees per step of <see cref="currentRotation"/>.
/// The grid's touch area passes the finger on to the hex it lies in (<see cref="HexBoard"/>).
/// </summary>
public sealed class DigitalHex : Behaviour, IPuzzlePart2D
{
    /// <summary>The state picture: tinted by the line's colour and turned.</summary>
    public SpriteRenderer? hex;
    /// <summary>The picture of each <see cref="HexType"/> (none for <see cref="HexType.Empty"/>).</summary>
    public Sprite?[] hexStates = new Sprite?[6];
    public DigitalLinksPuzzle? main;
    public (int row, int column) gridPosition;
    public bool dragging;
    /// <summary>Sixth turns clockwise, 0 to 5.</summary>
    public int currentRotation;
    /// <summary>How the line's leaving direction lies from the rotation: 0 straight or start, 3 left bend, 5 soft right, 4 sharp right.</summary>
    public int rotationIncrement;
    public HexType currentState;
    /// <summary>The line's colour, -1 none.</summary>
    public int colorType = -1;
    /// <summary>Neighbour offsets by direction for this hex's column.</summary>
    public (int row, int column)[] connections = Array.Empty<(int, int)>();
    /// <summary>This start hex's line reached its partner.</summary>
    public bool linked;
    /// <summary>A start hex: it takes presses.</summary>
    public bool startHex;

    public bool IsStart => currentState is HexType.Start or HexType.StartFill;

    public void Init(DigitalLinksPuzzle puzzle, (int row, int column) gridPos, (int row, int column)[] connectionsType)
    {
        main = puzzle;
        gridPosition = gridPos;
        connections = connectionsType;
        SetColor(-1);
    }

    public void SetAsStartHex(int color)
    {
        startHex = true;
        SetState(HexType.Start, 0);
        SetColor(color);
    }

    public void SetColor(int color)
    {
        colorType = color;
        if (hex != null && main != null) hex.color = main.GetColor(color);
    }

    public void SetState(HexType state, int rotation)
    {
        currentState = state;
        currentRotation = DigitalLinksPuzzle.Mod6(rotation);
        if (hex == null) return;
        hex.sprite = hexStates[(int)state];
        hex.transform.localRotation = Quaternion.Euler(0f, 0f, -60f * currentRotation);
    }

    /// <summary>The direction (0 up, then clockwise) in which the line leaves this hex.</summary>
    public int LeavingDirection => DigitalLinksPuzzle.Mod6(currentRotation - rotationIncrement);

    public void OnPointerDown()
    {
        dragging = true;
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    public void OnPointerUp()
    {
        dragging = false;
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    public void OnPointerOver() => main?.HexHovered(this);

    /// <summary>Three blinks of the picture down to 0.4 of its alpha, 0.1 s a leg, ending as it was.</summary>
    public void OnComplete()
    {
        if (hex == null) return;
        var picture = hex;
        var full = picture.color;
        Tween.Value(full.a, full.a * 0.4f, 0.1f, a => picture.color = picture.color.WithAlpha(a)).SetLoops(6, LoopType.Yoyo).SetTarget(picture);
    }
}

/// <summary>
/// The touch area over the hex grid. A hex takes the finger only inside its hexagon, so the area finds the hex under
/// the finger by the grid's geometry: a press goes to that hex when it is a start hex, the release to the hex that
/// was pressed, and while the finger is held every hex it enters hears <see cref="DigitalHex.OnPointerOver"/>.
/// </summary>
public sealed class HexBoard : Behaviour
{
    public DigitalLinksPuzzle? main;
    /// <summary>The start hex the finger pressed, and the hex it is over.</summary>
    public DigitalHex? pressed, hovered;

    public override void OnMouseDown()
    {
        var hex = main?.HexAtPointer();
        hovered = hex;
        pressed = hex != null && hex.startHex ? hex : null;
        pressed?.OnPointerDown();
    }

    public override void OnMouseDrag()
    {
        var hex = main?.HexAtPointer();
        if (hex == hovered) return;
        hovered = hex;
        hex?.OnPointerOver();
    }

    public override void OnMouseUp()
    {
        var hex = pressed;
        pressed = hovered = null;
        hex?.OnPointerUp();
    }
}
