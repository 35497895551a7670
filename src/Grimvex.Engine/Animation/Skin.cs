using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>A picture that a slot can show, pivoted on the slot's bone.</summary>
[Shared]
public sealed record Attachment(string Name, Sprite Sprite)
{
    /// <summary>The name of the piece that has no suffix.</summary>
    public const string Default = "default";

    /// <summary>The name that empties a slot.</summary>
    public const string None = "none";
}

/// <summary>A set of attachments that stand in for the rig's own; skins can be merged into a new one.</summary>
[Shared]
public sealed class Skin(string name)
{
    private readonly Dictionary<(string Bone, string Name), Attachment?> attachments = [];

    public string Name { get; } = name;

    /// <summary>Takes over another skin's attachments, in place of any of the same names; null adds nothing.</summary>
    public Skin Add(Skin? other)
    {
        foreach (var (key, attachment) in other?.attachments ?? [])
            attachments[key] = attachment;
        return this;
    }

    internal void Set(string bone, string name, Attachment? attachment) => attachments[(bone, name)] = attachment;

    internal bool TryGet(string bone, string name, out Attachment? attachment) =>
        attachments.TryGetValue((bone, name), out attachment);

    internal IEnumerable<string> NamesOn(string bone) =>
        attachments.Keys.Where(key => key.Bone == bone).Select(key => key.Name);
}
