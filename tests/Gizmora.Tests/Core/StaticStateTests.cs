using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Core;

/// <summary>The game's statics after a reset are those of a fresh process, whatever a played game left in them.</summary>
public class StaticStateTests : GameTest
{
    /// <summary>
    /// Every static field of the game, as far as a reboot can tell it apart: values and texts as they are, a
    /// collection by its count, a delegate by its subscribers, any other object by its type.
    /// </summary>
    private static Dictionary<string, string> Statics()
    {
        var result = new Dictionary<string, string>();
        foreach (var type in typeof(Main).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A process-wide static, or a picture drawn once and kept, is the same in a fresh process once
                // anything has set it up.
                if (f.IsLiteral || f.IsDefined(typeof(ProcessWideAttribute), false) || IsPicture(f.FieldType)) continue;
                result[$"{type.FullName}.{f.Name}"] = Describe(f.GetValue(null));
            }
        }
        return result;
    }

    private static bool IsPicture(Type t) =>
        t == typeof(Sprite) || t == typeof(Texture2D) || t == typeof(Sprite[]) || t == typeof(Dictionary<string, Sprite>);

    private static string Describe(object? v) => v switch
    {
        null => "null",
        string s => '"' + s + '"',
        Delegate d => $"{d.GetInvocationList().Length} subscriber(s)",
        ICollection c => $"{v.GetType().Name} of {c.Count}",
        _ when v.GetType().IsValueType => v.ToString() ?? "",
        _ => "a " + v.GetType().Name,
    };

    [Fact]
    public void A_reset_after_booting_and_playing_leaves_no_static_changed()
    {
        var fresh = Statics();

        // Boot, open the map, play the sample level with the bar, a pick-up, the look and the HUD, and leave it.
        GameScenes.RegisterAll();
        SceneManager.RegisterScene("Level99", _ => new SampleScene().Dress());
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 99, chapter = LevelSettings.ChapterType.Forest } } };
        Run(1.5f);
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Run(2f);
        main.GotoGame(1);
        Run(9f);
        var level = Assert.IsType<SampleLevel>(Gizmora.Level.instance);
        var key = level.views.SelectMany(v => v.components).OfType<Pickable>().First();
        level.OpenView(key.GetComponentInParent<View>()!.id, false);
        Run(1f);
        key.OnMouseDown();
        key.OnMouseUp();
        Run(1f);
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Run(3f);
        Assert.NotEqual(fresh, Statics()); // playing did change them

        GameState.ResetAll();
        var after = Statics();
        var left = fresh.Keys.Where(k => fresh[k] != after[k]).Select(k => $"{k}: {fresh[k]} -> {after[k]}").ToList();
        Assert.True(left.Count == 0, "statics left changed:\n" + string.Join("\n", left));
    }
}
