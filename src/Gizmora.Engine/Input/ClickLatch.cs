namespace Gizmora.Engine;

/// <summary>
/// Turns a button as a backend reads it once a frame into the state the frame sees, so that a click whose press and
/// release both fell between two reads (a tap on a touchpad, a very quick click) still counts: it is held for this
/// frame and let go on the next, as a click of a frame's length would be.
/// </summary>
public sealed class ClickLatch
{
    private bool releaseNext;

    /// <param name="down">Whether the button is down now.</param>
    /// <param name="pressedSinceLastRead">Whether it went down at some moment since the last read (down now or not).</param>
    /// <returns>Whether this frame sees the button held.</returns>
    public bool Held(bool down, bool pressedSinceLastRead)
    {
        if (releaseNext)
        {
            // The frame after a caught tap lets it go; a press that came meanwhile shows from the next frame.
            releaseNext = false;
            return false;
        }
        if (!down && pressedSinceLastRead)
        {
            releaseNext = true;
            return true;
        }
        return down;
    }
}
