/*
 * Writes byte images of a .NET binary-formatter save without calling the game's own writer, both
 * to check that writer and to feed the reader. Standard fills an ordered member list from a
 * GameData, the small editing methods change that list and return the same builder for chaining,
 * and Build turns it into bytes. The two static generators skip the list and share only the
 * framing records and the string encoder.
 */
using System.IO;
using System.Text;

namespace Gizmora.Tests.Core;

/// <summary>
/// Builds save files record by record from the published format, independently of the game's writer,
/// so that variants (other member names, BinaryArray records, odd library names) can be fed to the reader.
/// </summary>
public sealed class NrbfBuilder
{
    /// <summary>
    /// Kind 0 marks a value stored inline and kind 7 an array of primitives. Type is the value or
    /// element type: 1 for bool, 6 for double, 8 for int and 11 for float.
    /// </summary>
    public record Member(string Name, byte Kind, byte Type, object? Value);

    /// <summary>An array member's value that refers to the array record of another member.</summary>
    public record SameAs(string Member);

    public string LibraryName = "Any Library Name ~!";
    public bool BinaryArrays;
    public readonly List<Member> Members = new();

    /// <summary>
    /// The order must follow the game's writer exactly, since a test compares the two outputs byte
    /// for byte.
    /// </summary>
    public static NrbfBuilder Standard(GameData d)
    {
        var b = new NrbfBuilder();
        void P(string n, byte t, object v) => b.Members.Add(new Member(n, 0, t, v));
        void A(string n, byte t, Array? v) => b.Members.Add(new Member(n, 7, t, v));
        P("reserved1", 1, d.reserved1); P("reserved2", 1, d.reserved2); P("reserved3", 1, d.reserved3);
        P("firstRun", 1, d.firstRun); P("reserved4", 1, d.reserved4); P("reserved5", 1, d.reserved5);
        P("quality", 8, d.quality); P("manualQuality", 1, d.manualQuality);
        P("soundOn", 1, d.soundOn); P("musicOn", 1, d.musicOn); P("hapticsOn", 1, d.hapticsOn);
        P("lastCompleteLevel", 8, d.lastCompleteLevel); P("batteryCount", 8, d.batteryCount);
        A("levelStars", 11, d.levelStars);
        P("batteryReady", 1, d.batteryReady); P("batteryTime", 6, d.batteryTime); P("pauseTime", 6, d.pauseTime);
        A("puzzleLevel", 8, d.puzzleLevel); A("zibGameHighscore", 8, d.zibGameHighscore);
        return b;
    }

    public NrbfBuilder Rename(string from, string to)
    {
        int i = Members.FindIndex(m => m.Name == from);
        Members[i] = Members[i] with { Name = to };
        return this;
    }

    /// <summary>
    /// The name must exist: a missing one gives index -1, and the list indexer throws. Kind and
    /// Type stay as they were, so the new value has to suit them.
    /// </summary>
    public NrbfBuilder Set(string name, object? value)
    {
        int i = Members.FindIndex(m => m.Name == name);
        Members[i] = Members[i] with { Value = value };
        return this;
    }

    public NrbfBuilder Remove(string name)
    {
        Members.RemoveAll(m => m.Name == name);
        return this;
    }

    public byte[] Build()
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        void S(string s) => NrbfBuilder.S(w, s);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); S(LibraryName);
        w.Write((byte)5); w.Write(1); S("GameData"); w.Write(Members.Count);
        foreach (var m in Members) S(m.Name);
        foreach (var m in Members) w.Write(m.Kind);
        foreach (var m in Members) w.Write(m.Type);
        w.Write(2);
        // The class record only refers to arrays; their bodies follow it. Ids start at 3 because
        // the object is 1 and the library 2, so the three standard tables get 3, 4 and 5.
        var arrays = new List<(int id, Member m)>();
        var ids = new Dictionary<string, int>();
        int next = 3;
        foreach (var m in Members)
        {
            if (m.Kind == 7)
            {
                if (m.Value == null) { w.Write((byte)10); continue; }
                // Looks up an id already handed out, so the member referred to must come earlier
                // in the list and hold an array of its own.
                if (m.Value is SameAs same) { w.Write((byte)9); w.Write(ids[same.Member]); continue; }
                arrays.Add((next, m));
                ids[m.Name] = next;
                w.Write((byte)9); w.Write(next++);
                continue;
            }
            // The runtime type decides how many bytes go out: 1 for bool, 4 for int, 8 for double.
            // It must agree with the Type byte written above.
            switch (m.Value)
            {
                case bool v: w.Write(v); break;
                case int v: w.Write(v); break;
                case double v: w.Write(v); break;
            }
        }
        foreach (var (id, m) in arrays)
        {
            var a = (Array)m.Value!;
            if (BinaryArrays)
            {
                w.Write((byte)7); w.Write(id); w.Write((byte)0); w.Write(1); w.Write(a.Length);
                w.Write((byte)0); w.Write(m.Type);
            }
            else
            {
                w.Write((byte)15); w.Write(id); w.Write(a.Length); w.Write(m.Type);
            }
            if (a is float[] fs) foreach (var f in fs) w.Write(f);
            else foreach (var i in (int[])a) w.Write(i);
        }
        w.Write((byte)11);
        return ms.ToArray();
    }

    /// <summary>
    /// A hostile file of about a mebibyte: a record whose one member is an object, each object holding the next,
    /// <paramref name="depth"/> deep.
    /// </summary>
    public static byte[] Nested(int depth) => Hostile(w =>
    {
        w.Write((byte)5); w.Write(1); S(w, "GameData"); w.Write(1); S(w, "next");
        w.Write((byte)4); S(w, "GameData"); w.Write(2); w.Write(2);
        // Each level is 9 bytes and reuses the class layout of object 1, so 100,000 levels need
        // 900,000 bytes. The null after the loop ends the innermost object.
        for (int id = 3; id < depth + 3; id++) { w.Write((byte)1); w.Write(id); w.Write(1); }
        w.Write((byte)10);
    });

    /// <summary>A record holding one array of <paramref name="count"/> strings side by side.</summary>
    public static byte[] SideBySide(int count) => Hostile(w =>
    {
        w.Write((byte)5); w.Write(1); S(w, "GameData"); w.Write(1); S(w, "names"); w.Write((byte)5); w.Write(2);
        w.Write((byte)9); w.Write(3);
        w.Write((byte)16); w.Write(3); w.Write(count);
        // Ids run on from the array's 3. A string record is 7 bytes here, so 140,000 of them make
        // 980,000.
        for (int i = 0; i < count; i++) { w.Write((byte)6); w.Write(4 + i); S(w, "x"); }
    });

    private static byte[] Hostile(Action<BinaryWriter> records)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); S(w, "L");
        records(w);
        w.Write((byte)11);
        return ms.ToArray();
    }

    private static void S(BinaryWriter w, string s)
    {
        var b = Encoding.UTF8.GetBytes(s);
        // The prefix counts UTF-8 bytes, not characters, and takes one byte up to 127 and two from
        // 128.
        w.Write7BitEncodedInt(b.Length);
        w.Write(b);
    }
}
