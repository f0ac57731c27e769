using System;

namespace Gizmora.Engine.Hosting;

/// <summary>
/// What a platform gives the engine: a clock, a screen, input and presentation. Optional capabilities (drawing,
/// audio output, screenshots ...) are looked up as services so each module can add its own.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is drawn to a real screen (tests).</summary>
    bool IsHeadless { get; }

    /// <summary>Monotonic seconds since the backend started.</summary>
    double Now { get; }

    bool ShouldClose { get; }
    bool HasFocus { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    float Dpi { get; }

    void Initialize(EngineHost host);
    void SetTargetFrameRate(int fps);

    /// <summary>Polls the platform and reports this frame's input.</summary>
    void BeginFrame(RawInput input);

    /// <summary>Draws and presents the frame (the drawing modules have run by now, when it is drawn).</summary>
    void EndFrame(EngineHost host);

    /// <summary>Whether this frame is drawn: a backend may run frames undrawn (tests), and then nothing prepares a picture.</summary>
    bool DrawsFrame => true;

    /// <summary>Draws and presents what stands once more, running no frame (the drawing modules have just run).</summary>
    void Redraw(EngineHost host) { }

    /// <summary>An optional capability of this backend, or null.</summary>
    T? GetService<T>() where T : class;
}
