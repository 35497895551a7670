/*
 * Keeps groups in the order they were added and looks them up by name or volume parameter; where
 * two match, the earlier one is used. A group's parent is fixed when it is added, so parents come
 * first.
 */
namespace Grimvex.Engine.Audio;

/// <summary>A tree of groups whose volumes are set in decibels through named parameters.</summary>
public sealed class AudioMixer : Asset
{
    private readonly List<AudioMixerGroup> groups = [];

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(name, volumeParameter, parent);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(group => group.Name == name);

    public float GetDecibels(string parameter) => GroupOf(parameter).Decibels;

    public void SetDecibels(string parameter, float decibels) => GroupOf(parameter).Decibels = decibels;

    /// <summary>
    /// An unknown parameter throws here, whereas FindGroup answers an unknown name with null.
    /// </summary>
    private AudioMixerGroup GroupOf(string parameter) =>
        groups.Find(group => group.VolumeParameter == parameter)
        ?? throw new ArgumentException($"The mixer has no parameter \"{parameter}\".", nameof(parameter));
}
