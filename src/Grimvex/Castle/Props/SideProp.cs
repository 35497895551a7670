using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Props;

/// <summary>Stands a prop that is drawn for the castle's left side on either side.</summary>
internal static class SideProp
{
    public static void Stand(Transform prop, Vector3 point, Vector3 anchor, bool isLeft)
    {
        var mirror = new Vector3(isLeft ? 1 : -1, 1, 1);
        prop.LocalScale = mirror;
        prop.Position = point - anchor * mirror;
    }
}
