using Grimvex.Data.Meta;

namespace Grimvex.Meta.Spoils;

/// <summary>Where a worn spoil's picture is, by the side it faces and whether it is lit.</summary>
public static class SpoilSkinPaths
{
    extension(SpoilDefinition spoil)
    {
        public string GetModifiedPosPath(int side)
        {
            var path = spoil.SkinPath;
            var piece = path[(path.LastIndexOf('/') + 1)..].Replace(" ", "");
            var sided = $"{path}/{piece}{(side < 0 ? "Left" : "Right")}";
            return spoil.CanBeLit ? sided + (SpoilMeta.IsLit(spoil.Uid) ? "Lit" : "Unlit") : sided;
        }
    }
}
