/*
 * Checks how YAML files become assets that refer to one another, to templates and to lazily loaded
 * assets. Each test writes its files with Mount, which also adds a DataSource to the AssetLibrary,
 * and then requires data/a and looks at what that brought in. The nested asset types give the
 * loader direct references, a list, a component on a template and AssetRef members to fill. A
 * fresh Runtime and temporary folder surround each test.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Assets;

public sealed class DataSourceTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public void Dispose()
    {
        runtime.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void FilesMayReferToEachOtherAndAliasesShareAnAsset()
    {
        // The two files name each other, so a must be known to the library before it is completely
        // read, or loading would never end. The alias *inline must give the very object its anchor
        // made, not an equal one.
        Mount(("a", "next: data/b\nothers: [&inline {size: 1}, *inline]"), ("b", "next: data/a\nothers: [data/b]"));

        var a = AssetLibrary.Require<Chapter>("data/a");

        Assert.Equal("b", a.Next!.Name);
        Assert.Same(a, a.Next.Next);
        Assert.Same(a.Next, a.Next.Others[0]);
        Assert.Same(a.Next, AssetLibrary.Require<Asset>("data/b"));
        Assert.Same(a.Others[0], a.Others[1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATemplateSeesTheWholeOfTheDataThatRefersToIt(bool templateFirst)
    {
        // The chapter needs the boss and the boss's factory needs the chapter's size. Size stands
        // after boss in the file, so a template built as soon as its name was read would see 0
        // instead of 3. Both starting points are tried.
        Mount(("a", "boss: boss\nsize: 3"));
        AssetLibrary.Register("boss", () =>
            new SceneObject("Boss") { new Boss { Size = AssetLibrary.Require<Chapter>("data/a").Size } }
        );
        var first = templateFirst ? AssetLibrary.Require<SceneObject>("boss") : null;

        var boss = AssetLibrary.Require<Chapter>("data/a").Boss!;

        Assert.Equal(3, boss.Size);
        Assert.Same(first ?? AssetLibrary.Require<SceneObject>("boss"), boss.SceneObject);
    }

    [Fact]
    public void OneFailureListsTheErrorsOfEveryFileOnTheWay()
    {
        Mount(("a", "next: data/b\nboss: nobody\nothers: [data/none]"), ("b", "size: big"));

        var failure = Assert.Throws<ContentException>(() => AssetLibrary.Require<Chapter>("data/a"));

        // An error in one file does not stop the reading of the others: a's two bad references are
        // listed first, then the bad number in b.
        Assert.Equal(
            ["content/data/a.yaml(2)", "content/data/a.yaml(3)", "content/data/b.yaml(1)"],
            failure.Errors.Select(error => error.Position.ToString())
        );
        // A failed asset must not stay in the library half filled, so asking again fails again.
        Assert.Throws<ContentException>(() => AssetLibrary.Require<Chapter>("data/a"));
    }

    [Fact]
    public void TheCheckFollowsLazyReferences()
    {
        var data = Mount(("a", "sequel: data/b"), ("b", "size: 1\nsequel: data/none"), ("stray", ""));
        AssetLibrary.Require<Chapter>("data/a");
        // Sequel is an AssetRef, so requiring a leaves b unread.
        Assert.Equal(["data/b", "data/stray"], data.Unread);

        var errors = new ContentErrors();
        // The check reads b by way of a's sequel and finds the missing data/none on its second
        // line. Nothing names stray, so it stays unread.
        data.CheckReferences(errors);

        Assert.Equal(new SourcePosition("content/data/b.yaml", 2), Assert.Single(errors).Position);
        Assert.Equal(["data/stray"], data.Unread);
    }

    [Fact]
    public void AFileNamedByAnAbstractTypeIsReadAsItsOneKindAndSharedWithThatKind()
    {
        Mount(("a", "part: data/b"), ("b", "lines: 4"));

        var part = AssetLibrary.Require<Chapter>("data/a").Part.Load();

        Assert.Equal(4, Assert.IsType<Verse>(part).Lines);
        Assert.Same(part, AssetLibrary.Require<Verse>("data/b"));
    }

    /// <summary>
    /// The files go into a subfolder while the source is rooted above it, which is why file a has
    /// the address data/a.
    /// </summary>
    private DataSource Mount(params (string Name, string Text)[] files)
    {
        var data = folder.CreateSubdirectory("data");
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(data.FullName, name + ".yaml"), text);
        var source = new DataSource(folder.FullName);
        AssetLibrary.AddSource(source);
        return source;
    }

    public sealed class Boss : Component
    {
        public int Size { get; init; }
    }

    public sealed class Chapter : Asset
    {
        public int Size { get; init; }
        public Chapter? Next { get; init; }
        public List<Chapter> Others { get; init; } = [];
        public Boss? Boss { get; init; }
        public AssetRef<Chapter> Sequel { get; init; }
        public AssetRef<Part> Part { get; init; }
    }

    /// <summary>What a chapter names, known here only by this abstract type; verses are its one kind.</summary>
    public abstract class Part : Asset;

    public sealed class Verse : Part
    {
        public int Lines { get; init; }
    }
}
