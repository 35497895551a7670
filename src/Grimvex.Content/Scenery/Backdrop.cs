using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Content.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Scenery;

/// <summary>
/// Builds a background layer by layer, from the back. Heights count from the ground floor, as seen when the camera
/// is at its lowest; or, for a castle that grows downward, from its top.
/// </summary>
internal sealed class Backdrop(string name, bool isAtTop = false)
{
    /// <summary>Wider than any screen shows.</summary>
    public const float Width = 96;
    private const float LowestCamera = 6.5f;

    public static float GroundY => CastleGrid.Standard.GetFloorCenter(Coords.Zero).Y;

    /// <summary>The level on which heroes approach a castle that grows downward.</summary>
    public static float TopY => CastleGrid.Standard.GetFloorCenter(new Coords(0, CastleNew.DefaultFloors)).Y;

    public SceneObject Root { get; } = new(name);

    /// <summary>The sorting order for the next thing to be drawn.</summary>
    public int Next => CastleOrder.Sky + field++;

    /// <summary>A layer that follows the camera by a share of its movement: the further away, the more.</summary>
    public SceneObject Layer(float distance)
    {
        var layer = Root.AddAt("Layer", y: isAtTop ? TopY : -distance * LowestCamera);
        layer.Add<Component>(isAtTop ? new ParallaxDungeon { YSpeed = distance } : new Parallax { YSpeed = distance });
        return layer;
    }

    public Backdrop Sky(string gradient, float starlight = 1)
    {
        var sky = Layer(0.9f).AddSprite("scenery/skies/" + gradient, Next, y: 9);
        sky.Transform.LocalScale = (new Vector2(Width, 60) / sky.Sprite!.Size).WithZ(1);
        var stars = Layer(0.94f)
            .AddStrip("scenery/night/stars", Next, Width, y: 12)
            .Painted(Color.White.WithAlpha(starlight));
        stars.Size = stars.Size.WithY(50);
        return this;
    }

    public Backdrop Picture(string address, float distance, float x, float y, float scale = 1)
    {
        Layer(distance).AddSprite(address, Next, x, y, scale);
        return this;
    }

    public Backdrop Strip(string address, float distance, float y, float scale = 1, Color? tint = null)
    {
        Layer(distance).AddStrip(address, Next, Width, y: y, scale: scale).Painted(tint ?? Color.White);
        return this;
    }

    public Backdrop Clouds(Color color, float distance, params (float X, float Y, float Scale)[] clouds)
    {
        var (layer, order) = (Layer(distance), Next);
        foreach (var (x, y, scale) in clouds)
            layer
                .AddSprite("scenery/night/cloud", order, x, y, scale)
                .Painted(color)
                .With(new Drift { Speed = 0.14f * MathF.Abs(scale) });
        return this;
    }
}
