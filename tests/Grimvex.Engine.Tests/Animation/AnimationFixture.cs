/*
 * Sets up what animation tests share: an asset source that reads rigs from a temporary folder, and
 * a painted sheet for the figure. A test passes its rig as YAML to Imp, which writes the file,
 * rigs a template from it and returns a copy. Slide builds a clip in code instead, and X reads how
 * far a figure has moved.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tests.Rendering;

namespace Grimvex.Engine.Tests.Animation;

/// <summary>A figure of two-unit squares, and rig files written by the test.</summary>
public abstract class AnimationFixture : DrawingFixture, IDisposable
{
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("grimvex-rigs");

    protected AnimationFixture()
    {
        // Write does not create folders, so this one must exist before a test writes a rig.
        content.CreateSubdirectory("rigs");
        AssetLibrary.AddSource(new RigSource(content.FullName));
        AddSheet("imp", ("body", 0, 1, Color.White), ("head", 0, 3, Red), ("head.hurt", 1, 3, Blue));
    }

    protected static Color Red => new(1, 0, 0, 1);
    protected static Color Blue => new(0, 0, 1, 1);
    protected List<string> Calls { get; } = [];

    /// <summary>
    /// Implementing the interface again makes xUnit's disposal arrive here, and the folder is
    /// deleted as well. The call inside is to the inherited Dispose, because an explicit
    /// implementation cannot be called by its plain name.
    /// </summary>
    void IDisposable.Dispose()
    {
        content.Delete(recursive: true);
        Dispose();
    }

    protected static void AddSheet(string address, params (string Name, float X, float Y, Color Color)[] pieces)
    {
        // Four pixels at two to the unit make each piece two units wide. The query is lazy, so the
        // sprites are painted when the registered factory runs, not here.
        var cut = pieces.Select(
            (piece, order) =>
                new SheetPiece(
                    piece.Name,
                    new Sprite(Paint(4, 4, (_, _) => piece.Color)) { PixelsPerUnit = 2, Name = piece.Name },
                    new Vector2(piece.X, piece.Y),
                    order
                )
        );
        AssetLibrary.Register(address, () => new SpriteSheet([.. cut], 64));
    }

    protected static ClipBuilder Slide(string name, string keys, WrapMode wrap = WrapMode.Once, float length = 1) =>
        new ClipBuilder(name, length, wrap).Keys("", $"x/linear {keys}");

    protected static float X(Component component) => component.Transform.LocalPosition.X;

    /// <summary>
    /// The address is the bare name, without folder or extension; writing it again replaces the
    /// earlier rig.
    /// </summary>
    protected void Write(string address, string yaml) =>
        File.WriteAllText(Path.Combine(content.FullName, "rigs", address + ".yaml"), yaml);

    /// <summary>A live copy of the figure, rigged as written.</summary>
    protected T Imp<T>(string yaml, string? play = null)
        where T : PosePlayer, new()
    {
        Write("imp", yaml);
        return SceneObject.Instantiate(new SceneObject("Imp").AddRig<T>("imp", play));
    }

    protected void AssertFault(string text)
    {
        // Exactly one fault must have been reported. Clearing it lets a test go on and check for
        // the next.
        Assert.Contains(text, Assert.Single(ReportedFaults));
        ReportedFaults.Clear();
    }
}
