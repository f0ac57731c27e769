namespace Gizmora.Tests.Puzzles;

public sealed partial class PuzzleDriver
{
    /// <summary>
    /// A tap as a finger makes it on a piece that acts on the press: down on the piece (checked to be on top), held
    /// still for <paramref name="hold"/> seconds, up; then <paramref name="wait"/> seconds of play.
    /// </summary>
    public void Touch(Component piece, float hold = 0.05f, float wait = 0f)
    {
        Press(piece);
        Hold(hold);
        Release();
        if (wait > 0f) Wait(wait);
    }
}
