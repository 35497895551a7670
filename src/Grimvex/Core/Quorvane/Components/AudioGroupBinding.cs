using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;

namespace Quorvane;

/// <summary>The mixer's groups, so that a template can name one by a small number. The first is 1; 0 is none.</summary>
public sealed class AudioGroupBinding : Asset
{
    public const string Address = "Audio/AudioGroupBinding";

    public static AudioGroupBinding? Instance => AssetLibrary.Load<AudioGroupBinding>(Address);

    public AudioMixerGroup[] GroupReferences { get; init; } = [];

    public AudioMixerGroup? ResolveMixerGroupID(int id) => GroupReferences.ElementAtOrDefault(id - 1);

    public AudioMixerGroup? GetMixerGroup(string name) => GroupReferences.Find(group => group.Name == name);
}

/// <summary>A mixer group named by its id in the <see cref="AudioGroupBinding"/>.</summary>
public readonly record struct MixerGroup(int GroupID)
{
    public AudioMixerGroup? Resolve() => AudioGroupBinding.Instance?.ResolveMixerGroupID(GroupID);
}
