/*
 * Gives a host on the raylib backend one UI renderer, registered both as its UI service and as a
 * draw pass, and takes it down at shutdown.
 */
using System.Runtime.CompilerServices;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Raylib;

/// <summary>Gives every host on a window backend the UI renderer, without the program having to ask for it.</summary>
public sealed class RaylibUIModule : EngineModule
{
    public RaylibUIRenderer? Renderer { get; private set; }

#pragma warning disable CA2255 // the module registers itself once, when the window backend's assembly loads
    [ModuleInitializer]
    internal static void Register() => EngineHost.RegisterModule<RaylibUIModule>();
#pragma warning restore CA2255

    public override void Initialize()
    {
        // An existing UI renderer is kept; Renderer then stays null, which makes Shutdown do
        // nothing.
        if (Host.Backend is not RaylibBackend rb || rb.GetService<IUIRenderer>() != null) return;
        Renderer = new RaylibUIRenderer();
        rb.AddService<IUIRenderer>(Renderer);
        rb.AddDrawPass(Renderer);
    }

    public override void Shutdown()
    {
        if (Renderer == null) return;
        // Removed before disposal, so the backend holds no pass whose buffers are released.
        if (Host.Backend is RaylibBackend rb) rb.RemoveDrawPass(Renderer);
        Renderer.Dispose();
        Renderer = null;
    }
}
