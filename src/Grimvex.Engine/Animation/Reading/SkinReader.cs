/*
 * Gathers a rig's skins as lists of swaps and works out the drawing order of its slots. The
 * constructor does all the reading: the rig's own sheet, then sheets named after it, then the
 * "skins" sections of its files. SlotOrder and Pieces are filled along the way and are complete
 * once it returns. DefaultSkin and Skins come later, since they need a BoneReader that is itself
 * built from Pieces, and they turn swaps into attachments pivoted on the bones.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>Works out which piece stands for which in a rig's skins, and the drawing order of its slots.</summary>
internal sealed class SkinReader
{
    /// <summary>
    /// Keyed by skin name. Writing a name again replaces its whole list of swaps but keeps its
    /// place in the order.
    /// </summary>
    private readonly OrderedDictionary<string, List<Swap>> skins = [];
    private readonly SpriteSheet? sheet;
    private readonly ContentErrors errors;

    public SkinReader(IEnumerable<RigFile> files, SpriteSheet? sheet, ContentErrors errors)
    {
        (this.sheet, this.errors) = (sheet, errors);
        // Comes first because swaps are checked against these slots, and other sheets fit their
        // new bones in among them.
        AddSlots(OwnPieces);
        AddLooks();
        foreach (var file in files)
        {
            // The list is built at once, not lazily, because ReadItem may add slots and pieces
            // while it runs. A map is read as swaps, anything else as words.
            foreach (var (name, value) in file.Section("skins"))
                skins[name.Text] =
                [
                    .. value is YamlMap map ? map.Entries.SelectMany(ReadSwap) : file.Words(value).SelectMany(ReadItem),
                ];
        }
    }

    /// <summary>The bones that have a slot, back to front.</summary>
    public List<string> SlotOrder { get; } = [];

    /// <summary>Every piece that the rig can show, its own sheet's first.</summary>
    public List<SheetPiece> Pieces { get; } = [];

    private IReadOnlyList<SheetPiece> OwnPieces => sheet?.Pieces ?? [];

    public Skin DefaultSkin(BoneReader bones) => Build(Attachment.Default, OwnPieces.Select(AsItself), bones);

    public List<Skin> Skins(BoneReader bones) => [.. skins.Select(skin => Build(skin.Key, skin.Value, bones))];

    private static Swap AsItself(SheetPiece piece) => new(PieceName.Of(piece.Name), piece);

    private static Skin Build(string name, IEnumerable<Swap> swaps, BoneReader bones)
    {
        var skin = new Skin(name);
        // A swap without a piece is stored as a null attachment, which is how "none" reaches the
        // skin.
        foreach (var ((bone, attachment), piece) in swaps)
            skin.Set(
                bone,
                attachment,
                piece is null ? null : new Attachment(attachment, PivotedOn(bones.PositionOf(bone), piece))
            );
        return skin;
    }

    private static Sprite PivotedOn(Vector2 joint, SheetPiece piece)
    {
        var sprite = piece.Sprite;
        // Moves the pivot onto the joint so that the drawing stays where its sheet puts it. For a
        // sprite of size 2 by 4 and a joint 1 above the piece's position, a pivot of (.5, .5)
        // becomes (.5, .75). A new sprite is made because the sheet's own may be in use elsewhere.
        return joint == piece.Position
            ? sprite
            : new Sprite(sprite.Texture, sprite.Region)
            {
                Name = sprite.Name,
                FrameSize = sprite.FrameSize,
                Trim = sprite.Trim,
                PixelsPerUnit = sprite.PixelsPerUnit,
                Pivot = sprite.Pivot + (joint - piece.Position) / sprite.Size,
            };
    }

    /// <summary>A sheet named "own-sheet.name" is the skin of that name without being listed.</summary>
    private void AddLooks()
    {
        if (sheet is null)
            return;
        // With an own sheet "hero", the sheet "hero.dark" becomes the skin "dark".
        string prefix = sheet.Address + ".";
        foreach (
            string address in AssetLibrary
                .Addresses<SpriteSheet>()
                .Where(address => address.StartsWith(prefix, StringComparison.Ordinal))
                .Order()
        )
        {
            var pieces = AssetLibrary.Require<SpriteSheet>(address).Pieces;
            // Looks add pieces but no slots, so a bone found only in a look gets none here.
            Pieces.AddRange(pieces);
            skins[address[prefix.Length..]] = [.. pieces.Select(AsItself)];
        }
    }

    /// <summary>Gives each new bone a slot just in front of the piece that its sheet draws before it.</summary>
    private void AddSlots(IEnumerable<SheetPiece> pieces)
    {
        // Holds the index just past the last slot met. Given leg, body, head and a sheet that
        // draws body, cape, head, meeting body moves it to 2 and cape goes in there, between body
        // and head.
        int next = 0;
        foreach (var piece in pieces)
        {
            Pieces.Add(piece);
            string bone = PieceName.Of(piece.Name).Bone;
            int known = SlotOrder.IndexOf(bone);
            if (known < 0)
                SlotOrder.Insert(next++, bone);
            else
                next = Math.Max(next, known + 1);
        }
    }

    /// <summary>Reads a piece, which becomes its slot's default, or the address of a whole sheet.</summary>
    private IEnumerable<Swap> ReadItem(YamlScalar item)
    {
        // The rig's own pieces win over sheet addresses. Listing "head.hurt" makes that piece the
        // default of the bone "head".
        if (sheet?.Find(item.Text) is { } piece)
            return [new Swap(PieceName.Of(piece.Name) with { Attachment = Attachment.Default }, piece)];
        if (AssetLibrary.TryLoad(item.Text, out SpriteSheet? other))
        {
            // A whole sheet may bring new bones, which need slots before its pieces can be shown.
            AddSlots(other.Pieces);
            return other.Pieces.Select(AsItself);
        }
        return Refuse(item, "the address of a sheet or a piece");
    }

    /// <summary>Reads <c>piece: other</c>, where the other may be "none" or in another sheet.</summary>
    private IEnumerable<Swap> ReadSwap(YamlEntry entry)
    {
        var replaced = PieceName.Of(entry.Key.Text);
        if (!SlotOrder.Contains(replaced.Bone))
            return Refuse(entry.Key, "a piece to replace");
        string written = (entry.Value as YamlScalar)?.Text ?? "";
        if (written == Attachment.None)
            return [new Swap(replaced, null)];
        // Tries the full name, then a suffix on the same bone, so "head: hurt" finds "head.hurt",
        // and last a piece in another sheet.
        var piece = sheet?.Find(written) ?? sheet?.Find($"{replaced.Bone}.{written}") ?? ForeignPiece(written);
        return piece is null ? Refuse(entry.Value, "none, sheet/piece or a piece") : [new Swap(replaced, piece)];
    }

    /// <summary>
    /// The last slash parts sheet from piece: "props/hats/cap" is the piece "cap" of the sheet
    /// "props/hats".
    /// </summary>
    private static SheetPiece? ForeignPiece(string address) =>
        address.LastIndexOf('/') is > 0 and var slash && AssetLibrary.TryLoad(address[..slash], out SpriteSheet? sheet)
            ? sheet.Find(address[(slash + 1)..])
            : null;

    /// <summary>
    /// Returns no swaps, so a bad entry is reported and dropped while the rest of the skin is still
    /// read.
    /// </summary>
    private Swap[] Refuse(YamlValue value, string expected)
    {
        string pieces = Keys.OneOf(OwnPieces.Select(piece => piece.Name), value.ToString()!);
        errors.Add(value.Position, $"expected {expected} ({pieces}), found {value}");
        return [];
    }

    private sealed record Swap(PieceName Replaced, SheetPiece? Piece);
}
