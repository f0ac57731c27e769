namespace Gizmora;

/// <summary>
/// The game's debug switch: the keyboard debug keys act only while it is on. The desktop program turns it on
/// with --debug or GIZMORA_DEBUG=1.
/// </summary>
public static class DebugSwitch
{
    public const string Variable = "GIZMORA_DEBUG";

    public static bool enabled;

    public static bool FromEnvironment(string[] args) =>
        Array.Exists(args, a => a == "--debug") || Environment.GetEnvironmentVariable(Variable) == "1";
}
