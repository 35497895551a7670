/*
 * Checks that AssetLibrary.UnloadUnused lets go of assets nothing refers to any more and keeps
 * those still in use. The constructor registers two textures and counts how often each is built.
 * Each test takes one asset it keeps and one it forgets, unloads, and then requires the addresses
 * again to see which come back as the same object. What is forgotten is taken in helpers that are
 * not inlined and followed through weak references, so that the test itself does not keep it
 * alive.
 */
using System.Runtime.CompilerServices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tests.Rendering;
using SkiaSharp;

namespace Grimvex.Engine.Tests.Assets;

public sealed class AssetUnloadTests : DrawingFixture
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly Dictionary<string, int> builds = [];

    public AssetUnloadTests()
    {
        foreach (var address in (string[])["art/red", "art/blue"])
        {
            AssetLibrary.Register(address, () =>
            {
                // The first build finds no entry, so GetValueOrDefault gives 0 and 1 is stored; a
                // 2 at the end of a test means the texture was built anew after an unload.
                builds[address] = builds.GetValueOrDefault(address) + 1;
                return Paint(4, 4, (_, _) => address == "art/red" ? Color.Red : Color.Blue);
            });
        }
    }

    [Fact]
    public void ATextureStillShownStaysAndOneNoLongerShownGoesWithWhatSkiaHeldOfIt()
    {
        var red = Show("art/red");
        var (blue, blueNative) = ShowOnce("art/blue");
        var redNative = NativeOf(AssetLibrary.Require<Texture>("art/red"));

        // Red is still held by the renderer in the scene, while blue's renderer was destroyed in
        // ShowOnce, so exactly one asset goes.
        Assert.Equal(1, AssetLibrary.UnloadUnused());

        Assert.Same(red.Sprite!.Texture, AssetLibrary.Require<Texture>("art/red"));
        // SkiaSharp sets the handle of a disposed object to zero, which tells live native memory
        // from freed.
        Assert.All(redNative, part => Assert.NotEqual(IntPtr.Zero, ((SKObject)part).Handle));
        Assert.False(blue.IsAlive);
        Assert.All(blueNative, part => Assert.Equal(IntPtr.Zero, ((SKObject)part).Handle));
        AssertShows(Color.Red);

        Show("art/blue").Transform.Position = new Vector3(0, 0, -1);
        AssertShows(Color.Blue);
        Assert.Equal(new Dictionary<string, int> { ["art/red"] = 1, ["art/blue"] = 2 }, builds);
    }

    [Fact]
    public void DataThatIsStillReferredToStaysWhateverHoldsItAndTheRestIsReadAgain()
    {
        var data = folder.CreateSubdirectory("data");
        File.WriteAllText(Path.Combine(data.FullName, "first.yaml"), "next: data/second");
        File.WriteAllText(Path.Combine(data.FullName, "second.yaml"), "size: 2");
        File.WriteAllText(Path.Combine(data.FullName, "other.yaml"), "size: 3");
        AssetLibrary.AddSource(new DataSource(folder.FullName));
        var first = AssetLibrary.Require<Chapter>("data/first");
        var other = ReadAndForget("data/other");

        // The local first holds data/first, which holds data/second through Next, so data/other is
        // the one left to unload.
        Assert.Equal(1, AssetLibrary.UnloadUnused());

        Assert.Same(first, AssetLibrary.Require<Chapter>("data/first"));
        Assert.Same(first.Next, AssetLibrary.Require<Chapter>("data/second"));
        Assert.False(other.IsAlive);
        Assert.Equal(3, AssetLibrary.Require<Chapter>("data/other").Size);
        folder.Delete(recursive: true);
    }

    private SpriteRenderer Show(string address)
    {
        var shown = Place(
            new SpriteRenderer { Sprite = new Sprite(AssetLibrary.Require<Texture>(address)) { PixelsPerUnit = 2 } }
        );
        AssertShows(address == "art/red" ? Color.Red : Color.Blue);
        return shown;
    }

    // Apart, so that no reference to what it made is left on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference, List<IDisposable>) ShowOnce(string address)
    {
        var shown = Show(address);
        var texture = shown.Sprite!.Texture;
        shown.SceneObject.DestroyNow();
        AssertShows(Color.Black, 4, 4);
        // The list holds the native parts, not the texture, so they can be examined after the
        // unload.
        return (new WeakReference(texture), NativeOf(texture));
    }

    /// <summary>
    /// Kept out of line for the same reason as ShowOnce: the strong reference ends with this call.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ReadAndForget(string address) => new(AssetLibrary.Require<Chapter>(address));

    private static List<IDisposable> NativeOf(Texture texture)
    {
        var native = new List<IDisposable>();
        ((IHoldsNativeMemory)texture).ListNative(native);
        // Assert.All passes on an empty list, so without this the handle checks could succeed
        // having looked at nothing.
        Assert.NotEmpty(native);
        return native;
    }

    public sealed class Chapter : Asset
    {
        public int Size { get; init; }
        public Chapter? Next { get; init; }
    }
}
