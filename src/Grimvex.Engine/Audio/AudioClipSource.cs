/*
 * Finds clips by address in a folder of wave files, where numbered files beside the first are its
 * further variants. Load and Addresses must agree on the naming that FileOf sets.
 */
using Grimvex.Engine.Assets;

namespace Grimvex.Engine.Audio;

/// <summary>Loads the clips "sound/…" and "music/…" from the folder of baked content.</summary>
public sealed class AudioClipSource(string folder) : IAssetSource
{
    private const string Extension = ".wav";
    private static readonly string[] Kinds = ["sound", "music"];

    /// <summary>Where a variant (counted from 0) lies below the baked folder: "a.wav", "a.2.wav", "a.3.wav".</summary>
    public static string FileOf(string address, int variant) =>
        variant == 0 ? address + Extension : $"{address}.{variant + 1}{Extension}";

    public object? Load(string address, Type type)
    {
        if (type != typeof(AudioClip))
            return null;
        // Counts up lazily and stops at the first gap: with a.wav and a.3.wav but no a.2.wav, the
        // clip has one variant.
        var variants = Enumerable
            .Range(0, int.MaxValue)
            .Select(variant => Path.Combine(folder, FileOf(address, variant)))
            .TakeWhile(File.Exists)
            .Select(WaveFile.Open)
            .ToArray();
        return variants.Length == 0 ? null : new AudioClip(address, variants);
    }

    /// <summary>
    /// Cutting ".wav" from "music/a.2.wav" leaves "music/a.2", whose ".2" counts as an extension,
    /// so later variants are not listed as clips. Ordinal order keeps the result independent of
    /// culture and file system.
    /// </summary>
    public IEnumerable<string> Addresses(Type type) =>
        type != typeof(AudioClip)
            ? []
            : Kinds
                .Select(kind => Path.Combine(folder, kind))
                .Where(Directory.Exists)
                .SelectMany(root => Directory.EnumerateFiles(root, "*" + Extension, SearchOption.AllDirectories))
                .Select(file => Path.GetRelativePath(folder, file)[..^Extension.Length].Replace('\\', '/'))
                .Where(address => !Path.HasExtension(address))
                .Order(StringComparer.Ordinal);
}
