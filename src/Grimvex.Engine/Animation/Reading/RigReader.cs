/*
 * Assembles a Rig from its files, handing pieces to SkinReader, bones to BoneReader and clips to
 * ClipReader. The list of files must hold at least one, ordered from the most remote ancestor to
 * the rig itself. Settings are looked up so that the latest file to give one wins. Those about the
 * drawing, such as scale, slots and clipping, come only from files with the same sheet, while
 * bones, clips and mix draw on the whole line.
 */
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>Puts a rig together from its line of files and its sheet.</summary>
internal sealed class RigReader(List<RigFile> files, ContentErrors errors)
{
    private const float DefaultPixelsPerUnit = 64;
    private const float DefaultMix = 0.08f;

    private SpriteSheet? Sheet => files[^1].Sheet;

    /// <summary>The files that speak of this rig's own drawing, as opposed to only lending bones and clips.</summary>
    private IEnumerable<RigFile> SheetFiles => files.Where(file => file.Sheet == Sheet);

    public Rig Read(string address)
    {
        float pixelsPerUnit = Sheet?.PixelsPerUnit ?? DefaultPixelsPerUnit;
        float scale = Number(SheetFiles, "scale") ?? 1;
        // The order is forced: bones are worked out from the wardrobe's pieces, and skins then
        // need the bones' positions to set their pivots.
        var wardrobe = new SkinReader(SheetFiles, Sheet, errors);
        var bones = new BoneReader(files, wardrobe.Pieces, pixelsPerUnit, errors);
        var defaultSkin = wardrobe.DefaultSkin(bones);
        var skins = wardrobe.Skins(bones);
        return new Rig
        {
            Name = address,
            Bones = bones.Bones,
            Slots = ReadSlots(wardrobe.SlotOrder),
            Clipping = ReadClipping(wardrobe.SlotOrder),
            DefaultSkin = defaultSkin,
            Skins = skins,
            InitialSkin = ReadInitialSkin(skins),
            Clips = new ClipReader(files, bones, [defaultSkin, .. skins], pixelsPerUnit, errors).Read(),
            PixelsPerUnit = pixelsPerUnit,
            Scale = scale,
            Mix = Number(files, "mix") ?? DefaultMix,
            Bounds = BoundsOf(wardrobe.Pieces, scale),
        };
    }

    /// <summary>
    /// Relies on the files being ordered from ancestor to heir, so the last value found is the
    /// nearest to this rig.
    /// </summary>
    private static YamlValue? Latest(IEnumerable<RigFile> among, string key) =>
        among.Select(file => file[key]).LastOrDefault(value => value is not null);

    private static Rect BoundsOf(List<SheetPiece> pieces, float scale)
    {
        // Aggregate throws on an empty sequence, so a rig without pieces leaves here with an empty
        // area.
        if (pieces.Count == 0)
            return default;
        // Covers the pieces of skins as well as the default ones. Corners at (-1, 0) and (1, 3)
        // with a scale of 2 give a rectangle at (-2, 0), 4 wide and 6 high.
        var min = pieces.Select(piece => piece.Position + piece.Sprite.Bounds.Min).Aggregate(Vector2.Min) * scale;
        var max = pieces.Select(piece => piece.Position + piece.Sprite.Bounds.Max).Aggregate(Vector2.Max) * scale;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Gives null when no file sets the key, which lets the caller supply its default.
    /// </summary>
    private float? Number(IEnumerable<RigFile> among, string key) =>
        Latest(among, key) is { } value ? new YamlLoader(errors).Read<float?>(value) : null;

    private List<RigSlot> ReadSlots(List<string> order)
    {
        // A slot is named after its bone until an entry such as "hand: arm" renames the slot of
        // the bone "arm" to "hand". Renaming keeps its index, and so its place in the drawing
        // order.
        var slots = order.ConvertAll(bone => new RigSlot(bone, bone));
        foreach (var (name, bone) in SheetFiles.SelectMany(file => file.Section("slots")))
        {
            if (IndexIn(order, bone, "a piece") is >= 0 and var index)
                slots[index] = slots[index] with { Name = name.Text };
        }
        return slots;
    }

    private (int, int)? ReadClipping(List<string> order)
    {
        if (Latest(SheetFiles, "clipping") is not { } value)
            return null;
        var ends = files[^1].Words(value).ConvertAll(word => IndexIn(order, word, "a piece"));
        // A mask named alone clips everything in front of it: mask 1 among five slots gives (1,
        // 4).
        if (ends.Count == 1)
            ends.Add(order.Count - 1);
        // An unknown piece has index -1 and fails here, as do a mask with nothing after it, ends
        // in the wrong order and more than two words.
        if (ends is [>= 0 and var mask, var last] && last > mask)
            return (mask, last);
        errors.Add(
            value.Position,
            "expected the clipping piece, then perhaps the last of the later pieces that it clips"
        );
        return null;
    }

    private Skin? ReadInitialSkin(List<Skin> skins) =>
        Latest(SheetFiles, "skin") is { } value
        && IndexIn(skins.ConvertAll(skin => skin.Name), value, "a skin") is >= 0 and var index
            ? skins[index]
            : null;

    /// <summary>
    /// Reports an unknown name and returns -1, so callers only need to test for an index of 0 or
    /// more.
    /// </summary>
    private int IndexIn(List<string> names, YamlValue written, string what)
    {
        string name = (written as YamlScalar)?.Text ?? "";
        int index = names.IndexOf(name);
        if (index < 0)
            errors.Add(written.Position, $"expected {what}, {Keys.OneOf(names, name)}; found {written}");
        return index;
    }
}
