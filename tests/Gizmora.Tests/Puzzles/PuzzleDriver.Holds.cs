namespace Gizmora.Tests.Puzzles;

/// <summary>Holds and repeated taps: the finger kept on a piece for a time or until something happened.</summary>
public sealed partial class PuzzleDriver
{
    /// <summary>Presses a piece, keeps the finger on it for <paramref name="seconds"/> and lifts it.</summary>
    public void HoldOn(Component piece, float seconds)
    {
        Press(piece);
        Hold(seconds);
        Release();
    }

    /// <summary>Presses a piece and keeps the finger on it, a frame at a time, until <paramref name="done"/> holds (asserted within <paramref name="timeout"/> seconds); then lifts it.</summary>
    public void HoldUntil(Component piece, Func<bool> done, float timeout = 30f)
    {
        Press(piece);
        for (float t = 0f; !done(); t += Frame)
        {
            Assert.True(t < timeout, $"'{piece.gameObject.name}' was held {timeout} s and nothing happened");
            backend.PointerMove(at, finger);
            Step();
        }
        Release();
    }

    /// <summary>Taps a piece <paramref name="count"/> times.</summary>
    public void Taps(Component piece, int count)
    {
        for (int i = 0; i < count; i++) Tap(piece);
    }
}
