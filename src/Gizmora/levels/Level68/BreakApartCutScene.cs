/*
 * StartCutScene only schedules three calls, at 0.75, 1.45 and 1.65 seconds, and each passes its
 * own piece, push and spin to Drop, which hands that piece over to physics.
 */
namespace Gizmora.Level68;

/// <summary>The giant robot falls apart: its head drops, then one shoulder and the other, and the batteries inside come to light.</summary>
public class BreakApartCutScene : View
{
    public GameObject robotHead = null!;
    public GameObject sidePiece1 = null!, sidePiece2 = null!;

    public void StartCutScene()
    {
        Invoke(nameof(DropHead), 0.75f);
        Invoke(nameof(DropRightSide), 1.45f);
        Invoke(nameof(DropLeftSide), 1.65f);
    }

    public void DropHead() => Drop(robotHead, new Vector3(0f, -4f, 0f), new Vector3(0.75f, -0.75f, 0f));

    public void DropRightSide() => Drop(sidePiece2, new Vector3(0f, 0f, 3f), new Vector3(0f, 1f, 0f));

    public void DropLeftSide() => Drop(sidePiece1, new Vector3(0f, 0f, -3f), new Vector3(0f, -0.8f, 0f));

    private void Drop(GameObject piece, Vector3 impulse, Vector3 spin)
    {
        AddShake();
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        // The piece stays fixed until it gets a body here; push and spin act along its own axes,
        // so turning it in the scene also turns its fall.
        var body = piece.AddComponent<Rigidbody>();
        body.AddRelativeForce(impulse, ForceMode.Impulse);
        body.AddRelativeTorque(spin, ForceMode.Impulse);
    }

    public void AddShake() => level?.Shake(0.5f, 0.5f, true);
}
