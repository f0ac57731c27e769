/*
 * Wraps a 32-bit layer mask that converts to and from int, and maps layer numbers to names through
 * a fixed table from which GetMask builds masks.
 */
using System;

namespace Gizmora.Engine;

/// <summary>Layer names and masks. Layers 0..31; the game uses 2 "Ignore Raycast", 5 "UI", 10 and 20 "UI 3D".</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>
    /// Default, IgnoreRaycast, UI and UI3D are layer numbers and must be shifted to form a mask;
    /// AllLayers and DefaultRaycastLayers are masks already.
    /// </summary>
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int UI3D = 20;
    public const int AllLayers = ~0;
    /// <summary>Every layer but "Ignore Raycast", the default for ray casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] names = CreateNames();

    private static string[] CreateNames()
    {
        var n = new string[32];
        n[0] = "Default"; n[1] = "TransparentFX"; n[2] = "Ignore Raycast"; n[4] = "Water"; n[5] = "UI"; n[20] = "UI 3D";
        for (int i = 0; i < 32; i++) n[i] ??= "";
        return n;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    public static int NameToLayer(string name)
    {
        int i = Array.IndexOf(names, name);
        return string.IsNullOrEmpty(name) ? -1 : i;
    }

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            // Unknown names add nothing. GetMask("UI", "Water") gives 32 | 16 = 48.
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>
    /// C# uses just the low five bits of an int shift count, so without the range check layer 32
    /// would be tested as layer 0.
    /// </summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
