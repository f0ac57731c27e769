/*
 * Keeps a four-digit combination that arrow buttons step, and opens the door in two stages. Each
 * arrow press arrives in OnUpdate, which changes and redraws the digit and, on a match, completes
 * the puzzle and wiggles the handle before enabling it. Handle events then come to
 * ReceiveComponentEvent, which calls OpenDoor after a delay once the handle is near its end.
 * NextMove works from the same digits to pick the arrow to press next.
 */
using System.Globalization;
using System.Linq;

namespace Gizmora.Level45;

/// <summary>The door's lock: four digits stepped by their arrows to the code free the handle; turned to its end it opens the door.</summary>
public class DoorLockView : Puzzle
{
    public const float wiggleAngle = 10f, wiggleDelay = 0.5f, wiggleTime = 0.3f, openDelay = 1f;
    public const float doorTime = 3f, topDoorZ = 5.75f, bottomDoorZ = -0.87f, shakeSize = 1f, shakeTime = 2f;

    [ComponentId] public string handleId = "Handle";
    public float handleThreshold = 10f;
    public DoorArrow[] arrows = Array.Empty<DoorArrow>();
    public TextMesh[] numberText = Array.Empty<TextMesh>();
    public Rotator? handle;
    public GameObject? topDoor, bottomDoor;
    public int[] currentCombo = { 0, 0, 0, 0 };
    public int[] correctCombo = { 9, 1, 3, 8 };

    public override void Init()
    {
        base.Init();
        // An arrow reports its press through main; without it the button would bounce but change
        // no digit.
        foreach (var arrow in arrows) arrow.main = this;
        UpdateNumbers();
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (puzzlePart is not DoorArrow arrow) return;
        AddToNumber(arrow.numberId, arrow.valueToAdd);
        UpdateNumbers();
        if (isComplete || !currentCombo.SequenceEqual(correctCombo)) return;
        OnComplete(null);
        if (handle == null) return;
        handle.doUpdate = false;
        // Two yoyo loops turn the handle 10 degrees out and back, so it ends where it began and is
        // enabled about 1.1 s after the match.
        handle.transform.RotateBy(handle.axis, wiggleAngle, wiggleTime).SetDelay(wiggleDelay).SetEase(Ease.OutCubic)
            .SetLoops(2, LoopType.Yoyo).OnComplete(EnableHandle);
        SoundEngine.instance?.PlaySound("objectTurn", 1f, wiggleDelay);
    }

    /// <summary>The arrow that steps the first wrong digit the shorter way round to its digit of the code.</summary>
    public override Behaviour? NextMove()
    {
        if (isComplete) return null;
        for (int i = 0; i < currentCombo.Length && i < correctCombo.Length; i++)
        {
            // Counts the upward steps, 0 to 9, to the right digit; adding 10 undoes the negative
            // remainder C# can give. From 8 to 1 it is 3, so up; from 0 to 9 it is 9, so down. A
            // tie at 5 goes up.
            int ahead = ((correctCombo[i] - currentCombo[i]) % 10 + 10) % 10;
            if (ahead == 0) continue;
            int way = ahead <= 5 ? 1 : -1;
            DoorArrow? any = null;
            foreach (var arrow in arrows)
            {
                if (arrow == null || arrow.numberId != i || arrow.valueToAdd == 0) continue;
                if (Math.Sign(arrow.valueToAdd) == way) return arrow;
                // Kept in case the digit has only an arrow going the longer way.
                any ??= arrow;
            }
            return any;
        }
        return null;
    }

    public void AddToNumber(int arrowNumberId, int arrowValueToAdd)
    {
        if (arrowNumberId < 0 || arrowNumberId >= currentCombo.Length) return;
        // Wraps both ways: 9 plus 1 gives 0, and 0 minus 1 gives 9.
        currentCombo[arrowNumberId] = ((currentCombo[arrowNumberId] + arrowValueToAdd) % 10 + 10) % 10;
    }

    public void UpdateNumbers()
    {
        for (int i = 0; i < numberText.Length && i < currentCombo.Length; i++)
            numberText[i].text = currentCombo[i].ToString(CultureInfo.InvariantCulture);
    }

    public void EnableHandle() => handle?.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != handleId || handle == null) return;
        // The gap to the end must be under the threshold: with a maxAngle of 90, a target of 81
        // opens the door and 80 does not.
        if (!handle.isEnabled || MathF.Abs(handle.maxAngle - handle.targetAngle) >= handleThreshold) return;
        OnAction(null);
        handle.Enable(false, true);
        Invoke(nameof(OpenDoor), openDelay);
    }

    public void OpenDoor()
    {
        topDoor?.transform.LocalMoveZ(topDoorZ, doorTime).SetEase(Ease.OutCubic);
        bottomDoor?.transform.LocalMoveZ(bottomDoorZ, doorTime).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0f);
        Level.instance?.Shake(shakeSize, shakeTime, true);
    }
}
