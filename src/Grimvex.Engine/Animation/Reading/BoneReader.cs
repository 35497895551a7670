/*
 * Merges the bones that a rig's sheet pieces imply with those that its files declare, and lists
 * them in Bones with their offsets from their parents. The work happens in the constructor:
 * pieces, declarations and hidden names fill the joints, and Place then turns each joint into a
 * bone. The last file is the rig's own, and the ones before it count as inherited. Mistakes go to
 * the errors and reading carries on, with the root standing in for a parent that cannot be used.
 */
using System.Globalization;
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>Works out a rig's bones: one for every piece, placed and parented as its files say.</summary>
internal sealed class BoneReader
{
    private const string Root = "root";

    private readonly OrderedDictionary<string, Joint> joints = new() { [Root] = new Joint { Pivot = Vector2.Zero } };
    private readonly Dictionary<string, Vector2> positions = [];
    private readonly RigFile own;
    private readonly ContentErrors errors;
    private readonly float pixelsPerUnit;

    public BoneReader(List<RigFile> files, IEnumerable<SheetPiece> pieces, float pixelsPerUnit, ContentErrors errors)
    {
        (own, this.pixelsPerUnit, this.errors) = (files[^1], pixelsPerUnit, errors);
        // Pieces come first because Declare asks whether a joint has a piece or a drawn pivot.
        // Files follow in order so that later ones override, and placing waits until the parents
        // and pivots are settled.
        foreach (var piece in pieces)
            AddPiece(piece);
        foreach (var file in files)
        {
            foreach (var (name, value) in file.Section("bones"))
                Declare(file, name, value);
        }
        foreach (var file in files)
            Hide(file);
        foreach (string name in joints.Keys)
            Place(name, []);
    }

    /// <summary>The bones, parents first.</summary>
    public List<RigBone> Bones { get; } = [];

    public IEnumerable<string> Names => joints.Keys;

    public bool Has(string bone) => joints.ContainsKey(bone);

    /// <summary>Where a bone rests, in world units from the origin.</summary>
    public Vector2 PositionOf(string bone) => positions[bone];

    private Joint JointNamed(string name) => joints.TryGetValue(name, out var joint) ? joint : joints[name] = new();

    private void AddPiece(SheetPiece piece)
    {
        var name = PieceName.Of(piece.Name);
        var joint = JointNamed(name.Bone);
        joint.HasPiece = true;
        bool isMainPiece = piece == own.Sheet?.Find(name.Bone);
        // The own sheet's piece named after the bone sets the pivot whatever came before;
        // otherwise the first piece with a position does. A zero position counts as none.
        if (piece.Position != Vector2.Zero && (isMainPiece || !joint.IsPivotDrawn))
            (joint.Pivot, joint.IsPivotDrawn) = (piece.Position, true);
    }

    /// <summary>Reads <c>parent</c>, <c>x y</c> or <c>parent x y</c>.</summary>
    private void Declare(RigFile file, YamlScalar name, YamlValue value)
    {
        var joint = JointNamed(name.Text);
        var words = file.Words(value);
        // An odd count means that a parent leads: one word is a parent, two are a pivot, three are
        // both.
        if (words.Count % 2 == 1)
            joint.Parent = words[0];
        // The sign of y is turned over: 'body 10 -60' at 100 pixels per unit gives the pivot (0.1,
        // 0.6).
        if (words.Count >= 2)
        {
            if (words.Count > 3 || !IsNumber(words[^2], out float x) || !IsNumber(words[^1], out float y))
                errors.Add(value.Position, $"expected a parent, a pivot or both, as in 'body 10 -60', found {value}");
            // A pivot that was meant for another drawing gives way to this drawing's own.
            else if (file.Sheet == own.Sheet || !joint.IsPivotDrawn)
                joint.Pivot = new Vector2(x, -y) / pixelsPerUnit;
        }
        else if (file == own && own.Sheet is not null && joint is { HasPiece: false, Pivot: null, IsInherited: false })
        {
            string pieces = Keys.OneOf(joints.Where(pair => pair.Value.HasPiece).Select(pair => pair.Key), name.Text);
            errors.Add(name.Position, $"the bone '{name.Text}' needs a pivot, or the name of a piece: {pieces}");
        }
        // The own file is declared last, so by then this spares a bone that an inherited file
        // declared from the error above.
        joint.IsInherited |= file != own;
    }

    private static bool IsNumber(YamlScalar word, out float number) =>
        float.TryParse(word.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);

    private void Hide(RigFile file)
    {
        foreach (var name in file.Words(file["hidden"]))
        {
            if (joints.TryGetValue(name.Text, out var joint))
                joint.IsHidden = true;
            else if (file == own && own.Sheet is not null)
                ReportUnknown(name);
        }
    }

    /// <summary>
    /// Places the parent first, so that its position is known and Bones stays in order. The names
    /// in below are the bones waiting on this one, which lets ParentOf see a loop.
    /// </summary>
    private void Place(string name, string[] below)
    {
        if (positions.ContainsKey(name))
            return;
        var joint = joints[name];
        string? parent = name == Root ? null : ParentOf(joint, [.. below, name]);
        if (parent is not null)
            Place(parent, [.. below, name]);
        var parentPosition = parent is null ? Vector2.Zero : positions[parent];
        // Without a pivot the bone rests on its parent, at offset zero.
        var position = positions[name] = joint.Pivot ?? parentPosition;
        Bones.Add(new RigBone(name, parent, position - parentPosition, joint.IsHidden));
    }

    private string ParentOf(Joint joint, string[] line)
    {
        if (joint.Parent is not { } parent)
            return Root;
        // If a hangs from b and b from a, placing a leads to b, whose parent a is already in the
        // line; b then goes under the root and a under b. Without this the recursion would not
        // end.
        if (line.Contains(parent.Text))
            errors.Add(parent.Position, $"the bone '{parent.Text}' hangs from itself");
        else if (Has(parent.Text))
            return parent.Text;
        else if (own.Sheet is not null && own.Section("bones").Any(entry => entry.Key.Text == line[^1]))
            ReportUnknown(parent);
        return Root;
    }

    public void ReportUnknown(YamlScalar name) =>
        errors.Add(name.Position, $"unknown bone '{name.Text}'; expected {Keys.OneOf(Names, name.Text)}");

    private sealed class Joint
    {
        public YamlScalar? Parent { get; set; }
        public Vector2? Pivot { get; set; }
        public bool IsPivotDrawn { get; set; }
        public bool HasPiece { get; set; }
        public bool IsInherited { get; set; }
        public bool IsHidden { get; set; }
    }
}
