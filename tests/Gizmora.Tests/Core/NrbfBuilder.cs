using System.IO;
using System.Text;

namespace Gizmora.Tests.Core;

/// <summary>
/// Builds save files record by record from the published format, independently of the game's writer,
/// so that variants (other member names, BinaryArray records, odd library names) can be fed to the reader.
/// </summary>
public sealed class NrbfBuilder
{
    public record Member(string Name, byte Kind, byte Type, object? Value);

    public string LibraryName = "Any Library Name ~!";
    public bool BinaryArrays;
    public readonly List<Member> Members = new();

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

    public NrbfBuilder Remove(string name)
    {
        Members.RemoveAll(m => m.Name == name);
        return this;
    }

    public byte[] Build()
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        void S(string s) { var b = Encoding.UTF8.GetBytes(s); w.Write7BitEncodedInt(b.Length); w.Write(b); }
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); S(LibraryName);
        w.Write((byte)5); w.Write(1); S("GameData"); w.Write(Members.Count);
        foreach (var m in Members) S(m.Name);
        foreach (var m in Members) w.Write(m.Kind);
        foreach (var m in Members) w.Write(m.Type);
        w.Write(2);
        var arrays = new List<(int id, Member m)>();
        int next = 3;
        foreach (var m in Members)
        {
            if (m.Kind == 7)
            {
                if (m.Value == null) { w.Write((byte)10); continue; }
                arrays.Add((next, m));
                w.Write((byte)9); w.Write(next++);
                continue;
            }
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
}
