using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>
/// Keys as <see cref="ClickLatch"/> treats the mouse button: a key pressed and released between two reads (a quick
/// tap on Escape or an arrow at a low frame rate) is held for the frame that reads it and let go on the next, so the
/// game sees it pressed once. Unlike a click, a second tap that comes in that release frame is kept for the frame
/// after, since each tap of a hop key is a hop. Each key is latched on its own.
/// </summary>
public sealed class KeyLatch
{
    private readonly HashSet<KeyCode> releaseNext = new(), pending = new();

    /// <param name="key">The key.</param>
    /// <param name="down">Whether it is down now.</param>
    /// <param name="pressedSinceLastRead">Whether it went down at some moment since the last read (down now or not).</param>
    /// <returns>Whether this frame sees the key held.</returns>
    public bool Held(KeyCode key, bool down, bool pressedSinceLastRead)
    {
        if (releaseNext.Remove(key))
        {
            // The frame after a caught tap lets it go; a tap that came meanwhile shows on the next frame.
            if (pressedSinceLastRead && !down) pending.Add(key);
            return false;
        }
        if (pending.Remove(key)) pressedSinceLastRead = true;
        if (!down && pressedSinceLastRead)
        {
            releaseNext.Add(key);
            return true;
        }
        return down;
    }
}
