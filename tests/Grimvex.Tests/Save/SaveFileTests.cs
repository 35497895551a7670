/*
 * Checks the save format and what SaveFile does with files it cannot use. For the format,
 * SaveFileWriter and SaveFileReader are tried against each other and against .NET's
 * BinaryFormatter, which works on the nested Root and entry classes while ForeignBinder translates
 * their type names. For the files, a damaged or unopenable save is put in place, SaveFile loads
 * it, and the test looks at what is left on disk. SaveFile works in the background, so Wait comes
 * before each look.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Grimvex.Engine.Platform;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

#pragma warning disable SYSLIB0011 // The independent writer and reader of the save format.

public sealed class SaveFileTests : EngineTest
{
    private readonly TempFolder folder = new();

    private string SavePath => Path.Combine(folder.Path, "GrimvexClassic.sav");

    [Fact]
    public void TablesAreIndependentAndKeepTheirOrderThroughTheFile()
    {
        // The 7 does not reach the file: the writer puts version 1 there, as the expected text
        // shows.
        var store = new GameData { saveVersion = 7 };
        store.SetInt("b", 1);
        store.SetInt("gone", 9);
        store.SetInt("a", 2);
        // Setting a key again changes its value but not its place, so "b" stays ahead of "a".
        store.SetInt("b", 3);
        store.SetString("b", "schrei");
        // A null value is kept as an entry, which is not the same as a missing key.
        store.SetString("none", null);
        store.SetString("a", "deleted first");
        store.SetLong("ticks", long.MinValue);
        // "a" is in both the string and the int table, and one call removes only the string.
        // "gone" is only an int, so there the int goes.
        store.DeleteKey("a");
        store.DeleteKey("gone");

        var read = SaveFileReader.Read(SaveFileWriter.Write(store));

        Assert.Equal(
            """{"saveVersion":1,"keyValueStringData":[{"key":"b","value":"schrei"},{"key":"none","value":null}],"keyValueIntData":[{"key":"b","value":3},{"key":"a","value":2}],"keyValueLongData":[{"key":"ticks","value":-9223372036854775808}]}""",
            Json.Write(read)
        );
    }

    [Fact]
    public void AnIndependentReaderUnderstandsOurFile()
    {
        var store = new GameData();
        store.SetInt("coins", 40);
        store.SetInt("crowns", 2);
        store.SetString("name", "Dovozider");
        var bytes = SaveFileWriter.Write(store);

        // The cast holds because the binder turns the name "GameData" into Root.
        var root = (Root)new BinaryFormatter { Binder = new ForeignBinder() }.Deserialize(new MemoryStream(bytes));

        // Reads the class name straight from the bytes, without the binder in between.
        Assert.Equal("GameData", NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes)).TypeName.FullName);
        Assert.Equal(1, root.Members["saveVersion"]);
        Assert.Equal(
            [("coins", 40), ("crowns", 2)],
            ((IntEntry[])root.Members["keyValueIntData"]!).Select(entry => (entry.key, entry.value))
        );
        Assert.Equal("Dovozider", Assert.Single((TextEntry[])root.Members["keyValueStringData"]!).value);
        // An empty table is still written, as an array of length zero.
        Assert.Empty((LongEntry[])root.Members["keyValueLongData"]!);
    }

    [Fact]
    public void WeReadAnIndependentWritersFileEvenWithATableMissing()
    {
        // Key and value are the same string object, which BinaryFormatter writes once and then
        // refers back to, so the reader has to follow such references.
        var shared = "same text twice";
        var store = SaveFileReader.Read(
            Foreign(
                ("saveVersion", 7),
                (
                    "keyValueStringData",
                    new TextEntry[]
                    {
                        new() { key = shared, value = shared },
                        new() { key = "none" },
                    }
                ),
                (
                    "keyValueIntData",
                    new IntEntry[]
                    {
                        new() { key = "coins", value = 5 },
                    }
                )
            )
        );

        // The version is kept as read, here 7, and a key with a null value counts as present.
        Assert.Equal(
            (7, shared, 5, true),
            (store.saveVersion, store.GetString(shared), store.GetInt("coins"), store.HasKey("none"))
        );
        // The file has no long table at all, and the reader gives an empty one.
        Assert.Empty(store.keyValueLongData);
    }

    [Theory]
    [
        InlineData("no version"),
        InlineData("repeated key"),
        InlineData("null entries"),
        InlineData("foreign class"),
        InlineData("cut short"),
        InlineData("noise")
    ]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsFresh(string damage)
    {
        var coins = new IntEntry { key = "coins", value = 5 };
        // Most cases are well-formed for BinaryFormatter and wrong only as a save. The million
        // nulls are stored as a run, so a tiny file asks for a huge array. "cut short" loses its
        // last 9 bytes, and "noise" has no valid header.
        var bytes = damage switch
        {
            "no version" => Foreign(("keyValueIntData", new[] { coins })),
            "repeated key" => Foreign(("saveVersion", 1), ("keyValueIntData", new[] { coins, coins })),
            "null entries" => Foreign(("saveVersion", 1), ("keyValueIntData", new IntEntry[1_000_000])),
            "foreign class" => Foreign(("saveVersion", 1), ("keyValueIntData", new[] { new Version(1, 2) })),
            "cut short" => Foreign(("saveVersion", 1), ("keyValueIntData", new[] { coins }))[..^9],
            _ => "not a save"u8.ToArray(),
        };
        File.WriteAllBytes(SavePath, bytes);

        var file = new SaveFile(SavePath);
        // Nothing is salvaged: even the cases that hold a good "coins" entry load as an empty
        // store.
        Assert.False(file.Load().HasKey("coins"));
        file.Wait();
        // The copy set aside must match the damaged file byte for byte.
        Assert.Equal(bytes, File.ReadAllBytes(SavePath + ".damaged"));
        // Load alone has put a fresh, readable save in place, as the test never calls Write.
        Assert.Empty(SaveFileReader.Read(File.ReadAllBytes(SavePath)).keyValueIntData);
    }

    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a link that leads to itself")]
    public void AFileThatCannotBeOpenedIsLeftAloneNeverWrittenOverAndToldOfOnce(string trouble)
    {
        // Either way something exists at the path that cannot be opened as a file.
        if (trouble == "a folder in its place")
            Directory.CreateDirectory(SavePath);
        else
            File.CreateSymbolicLink(SavePath, SavePath);

        var file = new SaveFile(SavePath);
        Assert.Empty(file.Load().keyValueIntData);
        var store = new GameData();
        store.SetInt("coins", 5);
        // After the failed load this write must leave no trace, neither a save nor a temporary
        // file.
        file.Write(store);
        file.Wait();

        // There is one problem to tell, and taking it clears it, so the second call gives null.
        Assert.Equal(SaveProblem.Kind.CannotOpen, file.TakeProblemToTell()?.What);
        Assert.Null(file.TakeProblemToTell());
        // The blocked path is the only entry, so no ".damaged" copy was made either.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(folder.Path));
        // Still the same folder, or a link that still points to itself.
        Assert.True(Directory.Exists(SavePath) || new FileInfo(SavePath).LinkTarget == SavePath);
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Writes a Root with just the members given, so a test can leave one out or give it the wrong
    /// type. A name given twice throws in ToDictionary.
    /// </summary>
    private static byte[] Foreign(params (string Name, object? Value)[] members)
    {
        var stream = new MemoryStream();
        new BinaryFormatter { Binder = new ForeignBinder() }.Serialize(stream, new Root(members.ToDictionary()));
        return stream.ToArray();
    }

    /// <summary>
    /// Being ISerializable, it decides at run time which members are written, which a class with
    /// fixed fields could not do.
    /// </summary>
    [Serializable]
    private sealed class Root(Dictionary<string, object?> members) : ISerializable
    {
        /// <summary>
        /// BinaryFormatter finds this constructor by its signature and needs it to read a Root
        /// back.
        /// </summary>
        private Root(SerializationInfo info, StreamingContext context)
            : this([])
        {
            foreach (var member in info)
                Members[member.Name] = member.Value;
        }

        public Dictionary<string, object?> Members { get; } = members;

        public void GetObjectData(SerializationInfo info, StreamingContext context)
        {
            foreach (var (name, value) in Members)
                info.AddValue(name, value);
        }
    }

    /// <summary>
    /// BinaryFormatter stores fields under their own names, so "key" and "value" here and in the
    /// other entry classes are part of the format and cannot be renamed freely.
    /// </summary>
    [Serializable]
    public sealed class TextEntry
    {
        public string key = "";
        public string? value;
    }

    [Serializable]
    public sealed class IntEntry
    {
        public string key = "";
        public int value;
    }

    [Serializable]
    public sealed class LongEntry
    {
        public string key = "";
        public long value;
    }

    /// <summary>Gives the stand-ins the names that the file uses.</summary>
    private sealed class ForeignBinder : SerializationBinder
    {
        /// <summary>
        /// From the name in the file to the class that stands for it. BindToType looks up by name,
        /// BindToName searches by type.
        /// </summary>
        private static readonly Dictionary<string, Type> Types = new()
        {
            ["GameData"] = typeof(Root),
            ["SerializedStringData"] = typeof(TextEntry),
            ["SerializedIntData"] = typeof(IntEntry),
            ["SerializedLongData"] = typeof(LongEntry),
        };

        /// <summary>
        /// "SerializedIntData[]" loses its brackets, is found as IntEntry and becomes IntEntry[]. A
        /// name that is not in the table throws, so an unexpected type in our file fails the test.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) =>
            typeName.EndsWith("[]") ? Types[typeName[..^2]].MakeArrayType() : Types[typeName];

        /// <summary>
        /// IntEntry[] is looked up by its element type and gets "SerializedIntData[]". For a type
        /// not in the table, such as Version, the name is null and BinaryFormatter keeps the type's
        /// own.
        /// </summary>
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            var name = Types
                .FirstOrDefault(known => known.Value == (serializedType.GetElementType() ?? serializedType))
                .Key;
            // A made-up assembly name, so our reader has to manage without a known one.
            assemblyName = "Another.Library";
            typeName = name is not null && serializedType.IsArray ? name + "[]" : name;
        }
    }
}
