namespace Gizmora;

// The keyboard's hops: each key stands for a swipe and takes the same way as a released finger.
public partial class LanePlayer
{
    /// <summary>Swipes the keys stand for: a tap, and the three diagonals of the swipe table.</summary>
    public static readonly Vector2 forwardSwipe = Vector2.Zero, backSwipe = new(-30f, -30f),
        leftSwipe = new(-30f, 30f), rightSwipe = new(30f, -30f);

    private static readonly (KeyCode a, KeyCode b, Vector2 swipe)[] keys =
    {
        (KeyCode.UpArrow, KeyCode.W, forwardSwipe),
        (KeyCode.DownArrow, KeyCode.S, backSwipe),
        (KeyCode.LeftArrow, KeyCode.A, leftSwipe),
        (KeyCode.RightArrow, KeyCode.D, rightSwipe),
    };

    private void ReadKeys()
    {
        if (!Input.anyKeyDown) return;
        foreach (var (a, b, swipe) in keys)
            if (Input.GetKeyDown(a) || Input.GetKeyDown(b)) Release(new Hop(swipe, false));
    }
}
