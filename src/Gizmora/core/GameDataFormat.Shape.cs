using System.IO;

namespace Gizmora;

public static partial class GameDataFormat
{
    /// <summary>
    /// A save is two levels deep: one class record of primitives, strings and primitive arrays, then its
    /// arrays, then the end. The decoder would build any graph a file describes, and a hostile one (records
    /// nested a hundred thousand deep, or as many side by side) takes it a long while at start-up. This walk
    /// costs no more than reading the bytes and refuses every other shape before the decoder sees it.
    /// </summary>
    private static void CheckShape(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes, writable: false));
        try
        {
            if (r.ReadByte() != 0) throw new InvalidDataException("the file does not start with a header record");
            Skip(r, 16);
            bool seenClass = false;
            while (true)
            {
                byte type = r.ReadByte();
                switch (type)
                {
                    case 12: // BinaryLibrary
                        Skip(r, 4);
                        SkipString(r);
                        break;
                    case 5 when !seenClass: // ClassWithMembersAndTypes
                        CheckClass(r);
                        seenClass = true;
                        break;
                    case 15 when seenClass: // ArraySinglePrimitive
                        Skip(r, 4);
                        SkipElements(r, r.ReadInt32(), r.ReadByte());
                        break;
                    case 7 when seenClass: // BinaryArray: one dimension of primitives
                        Skip(r, 4);
                        byte arrayType = r.ReadByte();
                        if ((arrayType != 0 && arrayType != 3) || r.ReadInt32() != 1) throw NotASave(type);
                        int length = r.ReadInt32();
                        if (arrayType == 3) Skip(r, 4);
                        if (r.ReadByte() != 0) throw NotASave(type);
                        SkipElements(r, length, r.ReadByte());
                        break;
                    case 6 when seenClass: // BinaryObjectString, referenced by a string member
                        Skip(r, 4);
                        SkipString(r);
                        break;
                    case 11 when seenClass: // MessageEnd
                        return;
                    default:
                        throw NotASave(type);
                }
            }
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            throw new InvalidDataException(e is FormatException ? "a record holds a broken length" : "the file ends inside a record");
        }
    }

    private static void CheckClass(BinaryReader r)
    {
        Skip(r, 4);
        SkipString(r);
        int count = r.ReadInt32();
        if (count < 0 || count > r.BaseStream.Length - r.BaseStream.Position) throw new InvalidDataException("the record's member count is out of range");
        for (int i = 0; i < count; i++) SkipString(r);
        var kinds = r.ReadBytes(count);
        if (kinds.Length < count) throw new EndOfStreamException();
        var types = new byte[count];
        for (int i = 0; i < count; i++)
        {
            // Primitive 0 and PrimitiveArray 7 name their element type; a String 1 names none. Every other kind
            // holds objects, which nest.
            if (kinds[i] == (byte)Kind.Primitive || kinds[i] == (byte)Kind.PrimitiveArray) types[i] = r.ReadByte();
            else if (kinds[i] != (byte)Kind.String) throw new InvalidDataException("a member holds objects, which no save does");
        }
        Skip(r, 4);
        for (int i = 0; i < count; i++)
        {
            if (kinds[i] == (byte)Kind.Primitive) { Skip(r, PrimitiveSize(types[i])); continue; }
            byte value = r.ReadByte();
            if (value == 9) Skip(r, 4);                                 // MemberReference
            else if (value == 6 && kinds[i] == (byte)Kind.String) { Skip(r, 4); SkipString(r); }
            else if (value != 10) throw NotASave(value);                // ObjectNull
        }
    }

    private static void SkipElements(BinaryReader r, int length, byte type)
    {
        if (length < 0 || length > MaxArrayLength) throw new InvalidDataException($"a table is too long ({length})");
        Skip(r, (long)length * PrimitiveSize(type));
    }

    /// <summary>Bytes of a primitive that has a fixed size; char, decimal and string primitives never occur in a save.</summary>
    private static int PrimitiveSize(byte type) => type switch
    {
        1 or 2 or 10 => 1,          // Boolean, Byte, SByte
        7 or 14 => 2,               // Int16, UInt16
        8 or 11 or 15 => 4,         // Int32, Single, UInt32
        6 or 9 or 12 or 13 or 16 => 8, // Double, Int64, TimeSpan, DateTime, UInt64
        _ => throw new InvalidDataException($"primitive type {type} does not occur in a save"),
    };

    private static void SkipString(BinaryReader r) => Skip(r, r.Read7BitEncodedInt());

    private static void Skip(BinaryReader r, long count)
    {
        var s = r.BaseStream;
        if (count < 0 || count > s.Length - s.Position) throw new EndOfStreamException();
        s.Position += count;
    }

    private static InvalidDataException NotASave(byte recordType) => new($"record type {recordType} does not belong in a save here");
}
