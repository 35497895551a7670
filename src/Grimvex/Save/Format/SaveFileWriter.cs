/*
 * Turns a GameData into bytes that SaveFileReader can read back. The static Write methods wrap a
 * stream in a private writer, and WriteStore then emits header, library, root and tables in a
 * fixed order. Records refer to each other by id: the root, the library and the arrays have
 * constant ids, and entries and strings take theirs from nextId, which only grows. An instance
 * therefore serves for one store, and the order of calls decides every id.
 */
using System.Runtime.CompilerServices;

namespace Grimvex.Save.Format;

/// <summary>Writes a save store as an MS-NRBF stream: the root, its three arrays, then their entries.</summary>
public sealed class SaveFileWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int StringsId = 3;
    private const int IntsId = 4;
    private const int LongsId = 5;

    // What a binary writer uses when given none.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    private readonly BinaryWriter output;
    /// <summary>
    /// Ids must be unique in the stream. The constants use 1 to 5, so the first entry or string
    /// gets 6.
    /// </summary>
    private int nextId = LongsId + 1;

    private SaveFileWriter(BinaryWriter output) => this.output = output;

    private enum RecordKind : byte
    {
        Header = 0,
        ClassWithId = 1,
        ClassWithMembersAndTypes = 5,
        String = 6,
        Array = 7,
        Reference = 9,
        Null = 10,
        End = 11,
        Library = 12,
    }

    private enum MemberKind : byte
    {
        Primitive = 0,
        String = 1,
        Class = 4,
    }

    private enum Primitive : byte
    {
        None = 0,
        Int32 = 8,
        Int64 = 9,
    }

    public static byte[] Write(GameData store)
    {
        var stream = new MemoryStream();
        Write(store, stream);
        return stream.ToArray();
    }

    /// <summary>Writes straight into a stream, which a save file's size of growing buffers would otherwise put on the large heap.</summary>
    public static void Write(GameData store, Stream stream)
    {
        // Disposing the writer flushes it but leaves the stream open, so the caller still owns the
        // stream and can read or close it.
        using var output = new BinaryWriter(stream, StrictUtf8, leaveOpen: true);
        new SaveFileWriter(output).WriteStore(store);
    }

    private void WriteStore(GameData store)
    {
        WriteHeader();
        // Class names are written without a namespace, because the reader compares the full type
        // name with the bare name.
        WriteClass(
            RootId,
            nameof(GameData),
            new Member(nameof(GameData.saveVersion), MemberKind.Primitive, Primitive.Int32),
            ArrayMember<SerializedStringData>(nameof(GameData.keyValueStringData)),
            ArrayMember<SerializedIntData>(nameof(GameData.keyValueIntData)),
            ArrayMember<SerializedLongData>(nameof(GameData.keyValueLongData))
        );
        // The root's member values follow in the order declared above. The version is the current
        // one, whatever store.saveVersion holds, and the arrays are only referred to here, since
        // their records come later.
        output.Write(GameData.CurrentVersion);
        Begin(RecordKind.Reference, StringsId);
        Begin(RecordKind.Reference, IntsId);
        Begin(RecordKind.Reference, LongsId);

        WriteTable<SerializedStringData, string?>(
            StringsId,
            store.keyValueStringData,
            new("value", MemberKind.String),
            WriteString
        );
        WriteTable<SerializedIntData, int>(
            IntsId,
            store.keyValueIntData,
            new("value", MemberKind.Primitive, Primitive.Int32),
            output.Write
        );
        WriteTable<SerializedLongData, long>(
            LongsId,
            store.keyValueLongData,
            new("value", MemberKind.Primitive, Primitive.Int64),
            output.Write
        );
        output.Write((byte)RecordKind.End);
    }

    /// <summary>
    /// The brackets matter: the member is declared as an array type, while WriteArray names the
    /// element class alone.
    /// </summary>
    private static Member ArrayMember<TEntry>(string name) =>
        new(name, MemberKind.Class, ClassName: typeof(TEntry).Name + "[]");

    private void WriteHeader()
    {
        const int NoHeaders = -1,
            MajorVersion = 1,
            MinorVersion = 0;
        Begin(RecordKind.Header, RootId);
        output.Write(NoHeaders);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
        // Every class name below carries this library's id, so the library is declared before the
        // first class.
        Begin(RecordKind.Library, LibraryId);
        output.Write(typeof(GameData).Assembly.FullName!);
    }

    // The tables' loops run thousands of times in one save: left to be compiled quickly first, the game's thread
    // would compile them again in the middle of a save, in a night, to carry on the loop at speed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteTable<TEntry, TValue>(int arrayId, List<TEntry> entries, Member value, Action<TValue> writeValue)
        where TEntry : SerializedData<TValue>
    {
        // Reserves the entries' ids before any string takes one. If the first table has three
        // entries, they get 6, 7 and 8; the first entry's key then becomes 9 and its value, unless
        // null, 10.
        var firstId = WriteArray(arrayId, typeof(TEntry).Name, entries.Count);
        foreach (var (index, entry) in entries.Index())
        {
            // Only the first entry spells out the class and its members. Later ones give their own
            // id and then the first entry's, from which a reader takes the layout, so both members
            // must be written in the same order each time.
            if (index == 0)
            {
                WriteClass(firstId, typeof(TEntry).Name, new Member("key", MemberKind.String), value);
            }
            else
            {
                Begin(RecordKind.ClassWithId, firstId + index);
                output.Write(firstId);
            }
            WriteString(entry.key);
            writeValue(entry.value);
        }
    }

    /// <summary>Writes an array of references to consecutive ids, and gives the first of them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int WriteArray(int id, string elementClass, int length)
    {
        const byte SingleDimension = 0;
        const int Rank = 1;
        Begin(RecordKind.Array, id);
        output.Write(SingleDimension);
        output.Write(Rank);
        output.Write(length);
        output.Write((byte)MemberKind.Class);
        WriteClassName(elementClass);

        // The loop advances nextId past the whole block. A length of zero writes no references and
        // uses up no ids, and WriteTable then writes no entries either.
        var firstId = nextId;
        while (nextId < firstId + length)
            Begin(RecordKind.Reference, nextId++);
        return firstId;
    }

    private void WriteClass(int id, string name, params Member[] members)
    {
        Begin(RecordKind.ClassWithMembersAndTypes, id);
        output.Write(name);
        output.Write(members.Length);
        foreach (var member in members)
            output.Write(member.Name);
        // The format wants all names, then all kinds, then the extra type details, so the three
        // loops cannot be merged. A string member has no details and adds nothing to the last
        // part.
        foreach (var member in members)
            output.Write((byte)member.Kind);
        foreach (var member in members)
        {
            if (member.Kind == MemberKind.Primitive)
                output.Write((byte)member.Primitive);
            else if (member.Kind == MemberKind.Class)
                WriteClassName(member.ClassName);
        }
        output.Write(LibraryId);
    }

    private void WriteClassName(string name)
    {
        output.Write(name);
        output.Write(LibraryId);
    }

    private void WriteString(string? text)
    {
        // A null is a record without an id, so it leaves nextId alone. Equal texts are not shared:
        // each one gets a record and an id of its own.
        if (text is null)
        {
            output.Write((byte)RecordKind.Null);
            return;
        }
        Begin(RecordKind.String, nextId++);
        output.Write(text);
    }

    /// <summary>
    /// Starts a record with its kind in one byte and an id in four. For a reference the id is that
    /// of the target, not a new one.
    /// </summary>
    private void Begin(RecordKind kind, int id)
    {
        output.Write((byte)kind);
        output.Write(id);
    }

    private readonly record struct Member(
        string Name,
        MemberKind Kind,
        Primitive Primitive = Primitive.None,
        string ClassName = ""
    );
}
