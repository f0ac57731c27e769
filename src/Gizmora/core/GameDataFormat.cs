/*
 * Encodes the save record byte by byte and reads it back through the platform's NRBF decoder.
 * ToBytes runs Write into memory and checks the total size; Write emits the class description from
 * the Members table, then the values, then the arrays those values refer to. Read goes the other
 * way: size limit, CheckShape, decoding, then a copy by member name into a new GameData. Both
 * directions share the same limits.
 */
using System.Formats.Nrbf;
using System.IO;
using System.Text;

namespace Gizmora;

/// <summary>
/// Writes and reads <see cref="GameData"/> as one MS-NRBF record graph: header, library, the class with
/// its 19 typed members, the three primitive arrays, message end.
/// </summary>
public static partial class GameDataFormat
{
    /// <summary>
    /// Written as the record's type name and compared again in Read, so changing it makes existing
    /// saves unreadable.
    /// </summary>
    public const string ClassName = "GameData";
    public const string LibraryName = "Gizmora, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Save files are a few hundred bytes; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>No stored table is longer than this; longer ones are refused before anything is allocated.</summary>
    public const int MaxArrayLength = 4096;

    /// <summary>
    /// The numbers go into the file as bytes and CheckClass compares against them, so they are part
    /// of the format.
    /// </summary>
    private enum Kind : byte { Primitive = 0, String = 1, PrimitiveArray = 7 }

    private enum Prim : byte { Boolean = 1, Double = 6, Int32 = 8, Single = 11 }

    /// <summary>
    /// The order here is the order in the file. Write takes names, kinds and types from this table
    /// but emits the values in separate hand-written calls, so a change here needs the same change
    /// there; otherwise a reader takes the wrong number of bytes for a member and misreads
    /// everything after it.
    /// </summary>
    private static readonly (string name, Kind kind, Prim type)[] Members =
    {
        ("reserved1", Kind.Primitive, Prim.Boolean),
        ("reserved2", Kind.Primitive, Prim.Boolean),
        ("reserved3", Kind.Primitive, Prim.Boolean),
        ("firstRun", Kind.Primitive, Prim.Boolean),
        ("reserved4", Kind.Primitive, Prim.Boolean),
        ("reserved5", Kind.Primitive, Prim.Boolean),
        ("quality", Kind.Primitive, Prim.Int32),
        ("manualQuality", Kind.Primitive, Prim.Boolean),
        ("soundOn", Kind.Primitive, Prim.Boolean),
        ("musicOn", Kind.Primitive, Prim.Boolean),
        ("hapticsOn", Kind.Primitive, Prim.Boolean),
        ("lastCompleteLevel", Kind.Primitive, Prim.Int32),
        ("batteryCount", Kind.Primitive, Prim.Int32),
        ("levelStars", Kind.PrimitiveArray, Prim.Single),
        ("batteryReady", Kind.Primitive, Prim.Boolean),
        ("batteryTime", Kind.Primitive, Prim.Double),
        ("pauseTime", Kind.Primitive, Prim.Double),
        ("puzzleLevel", Kind.PrimitiveArray, Prim.Int32),
        ("zibGameHighscore", Kind.PrimitiveArray, Prim.Int32),
    };

    /// <summary>
    /// The record as the file holds it. Throws <see cref="InvalidDataException"/> for a record the reader would
    /// refuse, so a save is never reported written that the next start would move aside.
    /// </summary>
    public static byte[] ToBytes(GameData data)
    {
        using var ms = new MemoryStream();
        Write(data, ms);
        if (ms.Length > MaxFileBytes) throw new InvalidDataException($"the record is too large to save ({ms.Length} bytes)");
        return ms.ToArray();
    }

    public static void Write(GameData d, Stream stream)
    {
        // The lengths are checked before the first byte goes out, so a refused record leaves the
        // stream untouched.
        CheckLength("levelStars", d.levelStars);
        CheckLength("puzzleLevel", d.puzzleLevel);
        CheckLength("zibGameHighscore", d.zibGameHighscore);
        // The stream belongs to the caller and stays open; ToBytes still reads its length and
        // content afterwards.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        // Object ids tie the records together: the header and the class record share the root id,
        // and the class record names its library by the library id.
        const int rootId = 1, libraryId = 2;

        // SerializationHeaderRecord
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        // BinaryLibrary
        w.Write((byte)12);
        w.Write(libraryId);
        WriteString(w, LibraryName);

        // ClassWithMembersAndTypes
        w.Write((byte)5);
        w.Write(rootId);
        WriteString(w, ClassName);
        w.Write(Members.Length);
        foreach (var m in Members) WriteString(w, m.name);
        foreach (var m in Members) w.Write((byte)m.kind);
        // Each member here is a primitive or a primitive array, and both kinds carry one type
        // byte. A String member carries none, so adding one would mean leaving it out of this
        // loop.
        foreach (var m in Members) w.Write((byte)m.type);
        w.Write(libraryId);

        // Member values; arrays by reference, numbered after the library.
        var arrays = new List<(int id, Array array, Prim type)>();
        int nextId = 3;
        void Ref(Array? a, Prim type)
        {
            // A null table is stored as a null record and uses up no id. With puzzleLevel null,
            // levelStars gets 3 and zibGameHighscore gets 4.
            if (a == null) { w.Write((byte)10); return; }
            int id = nextId++;
            arrays.Add((id, a, type));
            w.Write((byte)9);
            w.Write(id);
        }

        // The field's type picks the BinaryWriter overload and so the width: one byte for a bool,
        // four for an int, eight for a double. Each must match the type declared in Members.
        w.Write(d.reserved1); w.Write(d.reserved2); w.Write(d.reserved3);
        w.Write(d.firstRun);
        w.Write(d.reserved4); w.Write(d.reserved5);
        w.Write(d.quality);
        w.Write(d.manualQuality);
        w.Write(d.soundOn); w.Write(d.musicOn); w.Write(d.hapticsOn);
        w.Write(d.lastCompleteLevel);
        w.Write(d.batteryCount);
        Ref(d.levelStars, Prim.Single);
        w.Write(d.batteryReady);
        w.Write(d.batteryTime);
        w.Write(d.pauseTime);
        Ref(d.puzzleLevel, Prim.Int32);
        Ref(d.zibGameHighscore, Prim.Int32);

        // ArraySinglePrimitive records, in the order of the references.
        foreach (var (id, array, type) in arrays)
        {
            // The id repeats the one written in the member's reference, which is how a reader
            // joins the two. An empty table still gets a record with length 0, so it stays
            // distinct from null.
            w.Write((byte)15);
            w.Write(id);
            w.Write(array.Length);
            w.Write((byte)type);
            if (array is float[] fs) foreach (var f in fs) w.Write(f);
            else foreach (var i in (int[])array) w.Write(i);
        }

        // MessageEnd
        w.Write((byte)11);
    }

    private static void CheckLength(string member, Array? table)
    {
        // Null passes, as does a table of exactly 4096 entries; 4097 is refused.
        if (table != null && table.Length > MaxArrayLength)
            throw new InvalidDataException($"member {member} is too long to save ({table.Length} entries)");
    }

    /// <summary>MS-NRBF strings: a 7-bit encoded byte length, then UTF-8.</summary>
    private static void WriteString(BinaryWriter w, string s)
    {
        // The prefix counts encoded bytes, not characters, so the text is encoded before its
        // length is written.
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        w.Write7BitEncodedInt(bytes.Length);
        w.Write(bytes);
    }

    /// <summary>
    /// Reads a stored record. Members are matched by name; unknown ones are skipped and missing ones stay empty.
    /// Throws <see cref="InvalidDataException"/> for anything that is not a readable save.
    /// </summary>
    public static GameData Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"save file too large ({bytes.Length} bytes)");
        // This has to come before decoding, since it keeps unexpected record graphs away from the
        // decoder.
        CheckShape(bytes);
        SerializationRecord root;
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(ms, new PayloadOptions { UndoTruncatedTypeNames = false });
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // Other decoder failures are folded into the one exception type that callers are told
            // to expect, with the cause kept inside.
            throw new InvalidDataException(e.Message, e);
        }
        if (root is not ClassRecord c || c.TypeName.Name != ClassName)
            throw new InvalidDataException("the file does not hold a GameData record");

        // Starts from zeros and null tables, not from CreateDefault, so a table missing from the
        // file comes back null.
        var d = new GameData();
        foreach (var name in c.MemberNames)
        {
            switch (name)
            {
                case "firstRun": d.firstRun = Bool(c, name); break;
                case "quality": d.quality = Int(c, name); break;
                case "manualQuality": d.manualQuality = Bool(c, name); break;
                case "soundOn": d.soundOn = Bool(c, name); break;
                case "musicOn": d.musicOn = Bool(c, name); break;
                case "hapticsOn": d.hapticsOn = Bool(c, name); break;
                case "lastCompleteLevel": d.lastCompleteLevel = Int(c, name); break;
                case "batteryCount": d.batteryCount = Int(c, name); break;
                case "levelStars": d.levelStars = Array<float>(c, name); break;
                case "batteryReady": d.batteryReady = Bool(c, name); break;
                case "batteryTime": d.batteryTime = Double(c, name); break;
                case "pauseTime": d.pauseTime = Double(c, name); break;
                case "puzzleLevel": d.puzzleLevel = Array<int>(c, name); break;
                case "zibGameHighscore": d.zibGameHighscore = Array<int>(c, name); break;
            }
        }
        return d;
    }

    /// <summary>
    /// The type test is exact: an Int32 stored under a Boolean member's name throws instead of
    /// being converted.
    /// </summary>
    private static bool Bool(ClassRecord c, string name) => c.GetRawValue(name) is bool b ? b : throw Bad(name);
    private static int Int(ClassRecord c, string name) => c.GetRawValue(name) is int i ? i : throw Bad(name);
    /// <summary>
    /// A single-precision value is also accepted and widened to double.
    /// </summary>
    private static double Double(ClassRecord c, string name) => c.GetRawValue(name) switch
    {
        double x => x,
        float f => f,
        _ => throw Bad(name),
    };

    private static T[]? Array<T>(ClassRecord c, string name) where T : unmanaged
    {
        var record = c.GetArrayRecord(name);
        // A member stored as null stays null and is not an error.
        if (record == null) return null;
        var lengths = record.Lengths;
        if (lengths.Length != 1) throw Bad(name);
        // The length is known from the record alone, so an oversized table is refused before its
        // array is created.
        if (lengths[0] > MaxArrayLength) throw new InvalidDataException($"member {name} is too long ({lengths[0]})");
        if (record is SZArrayRecord<T> sz) return sz.GetArray();
        return record.GetArray(typeof(T[])) as T[] ?? throw Bad(name);
    }

    private static InvalidDataException Bad(string member) => new($"member {member} has an unexpected type");
}
