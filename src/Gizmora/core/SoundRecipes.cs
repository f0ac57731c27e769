namespace Gizmora;

/// <summary>
/// How the game's sound ids are made: the synthesizer's recipe each id calls for, from the words of the id. A
/// bank line may name the recipe and its pitch, length and fuse itself; this table is for the rest, and the sound
/// engine hands it to the audio manager at start-up.
/// </summary>
public static class SoundRecipes
{
    // Words that decide wherever they stand: "leverPullFail" fails, "doorUnlockLvl2" is a lock, "trainCrossingBell"
    // a bell, "tntIgnite" a fuse (not a second boom).
    private static readonly (SynthRecipe recipe, string[] words)[] decisive =
    {
        (SynthRecipe.Fail, new[] { "fail", "error", "wrong", "negative", "deplete", "depleted", "denied", "no", "invalid", "disgust" }),
        (SynthRecipe.Fuse, new[] { "fuse", "ignite", "sizzle" }),
        (SynthRecipe.Lock, new[] { "lock", "unlock", "padlock", "latch" }),
        (SynthRecipe.Horn, new[] { "horn", "honk" }),
        (SynthRecipe.Bell, new[] { "bell", "chime" }),
        (SynthRecipe.Bird, new[] { "bird", "raven", "seagull", "gull", "tweet" }),
        (SynthRecipe.Thunder, new[] { "thunder", "lightning" }),
    };

    // Otherwise the first word that names a recipe decides ("doorOpen" is a door, "metalJunkDrag" a mechanism).
    // Longer words before the shorter ones they start with: "firework" is a boom, "fire" a fire.
    private static readonly (SynthRecipe recipe, string[] words)[] ordinary =
    {
        (SynthRecipe.Explosion, new[] { "explosion", "explode", "boom", "blast", "bomb", "tnt", "dynamite", "firework" }),
        (SynthRecipe.Impact, new[] { "crash", "smash", "break", "destroy", "fall", "hit", "kill", "drop", "knock", "thud", "bump", "land" }),
        (SynthRecipe.Bite, new[] { "bite", "chomp", "jaws" }),
        (SynthRecipe.Chop, new[] { "chop", "axe", "cut", "hack" }),
        (SynthRecipe.Fire, new[] { "fire", "flame", "flames", "burn", "campfire" }),
        (SynthRecipe.Electric, new[] { "electric", "electricity", "electrocute", "zap", "spark", "sparks", "taser", "bulb", "generator", "laser", "charge", "energy", "power", "robot", "magic", "glow", "activate", "light", "ufo" }),
        (SynthRecipe.Liquid, new[] { "liquid", "pour", "water", "oil", "splash", "drink", "gas", "fluid", "pump", "drip", "fill", "rain", "steam", "stream", "flow", "bubble", "funnel" }),
        (SynthRecipe.Pickup, new[] { "pickup", "collect", "item", "battery", "star", "coin", "win", "reward", "gold", "complete", "taken", "added", "success", "gem", "diamond", "happiness", "give", "grab" }),
        (SynthRecipe.Door, new[] { "door", "doors", "open", "close", "lid", "case", "hatch", "gate", "shutter", "crate", "cover", "window", "hood", "chest", "top", "laptop", "briefcase", "suitcase", "cage", "creak" }),
        (SynthRecipe.Mechanism, new[] { "mechanism", "gear", "gears", "lever", "wrench", "pulley", "assembly", "platform", "valve", "screw", "unscrew", "chain", "chains", "crank", "engine", "motor", "machine", "wheel", "rotate", "turn", "rise", "lower", "train", "tractor", "crane", "bolt", "bars", "metal", "drag", "squeak" }),
        (SynthRecipe.Whoosh, new[] { "whoosh", "swoosh", "zoom", "swipe", "fly", "pass", "move", "throw", "wind", "slide", "transition", "rocket", "jump", "windmill", "level", "show", "hide" }),
        (SynthRecipe.Tap, new[] { "tap", "button", "touch", "press", "menu", "toggle", "ui", "hop", "step" }),
        (SynthRecipe.Click, new[] { "click", "flip", "plug", "insert", "key", "place", "snap", "target", "connect", "release", "put", "set", "tick" }),
    };

    /// <summary>The recipe the words of the id call for; ids that name none get a click or a tap.</summary>
    public static SynthRecipe RecipeFor(string id)
    {
        var words = SoundSynth.Words(id ?? "");
        foreach (var (recipe, list) in decisive)
            foreach (var w in words)
                if (Matches(w, list)) return recipe;
        foreach (var w in words)
            foreach (var (recipe, list) in ordinary)
                if (Matches(w, list)) return recipe;
        return SoundSynth.FallbackRecipe(id ?? "");
    }

    /// <summary>The table as the audio manager takes it.</summary>
    public static SynthParams For(string id) => new(RecipeFor(id));

    private static bool Matches(string word, string[] keys)
    {
        foreach (var k in keys)
            if (word == k || k.Length >= 4 && word.StartsWith(k, StringComparison.Ordinal)) return true;
        return false;
    }
}
