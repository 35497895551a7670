/*
 * Plans one job that stores the typeface and its licence under fonts. ReadTypeface is separate
 * because the contact sheet sets its labels in the same font.
 */
using Avalonia.Platform;
using Grimvex.Bake.Pipeline;

namespace Grimvex.Bake.Fonts;

/// <summary>Ships the game's typeface, taken from its package, together with its licence.</summary>
public sealed class TypefaceStep : IBakeStep
{
    private const string FileName = "Inter-Bold.ttf";
    private const string Licence = "fonts/OFL.txt";

    /// <summary>
    /// Only the licence is hashed as an input, so a different font does not rerun the job by
    /// itself; a new tool version does.
    /// </summary>
    public IEnumerable<BakeJob> Plan(BakeContext context) =>
        [new BakeJob("typeface", [context.PathOf(Licence)], output =>
            {
                output.Write($"fonts/{FileName}", ReadTypeface());
                output.Write(Licence, File.ReadAllBytes(context.PathOf(Licence)));
            })];

    public static byte[] ReadTypeface()
    {
        using var packed = new StandardAssetLoader().Open(new Uri($"avares://Avalonia.Fonts.Inter/Assets/{FileName}"));
        using var bytes = new MemoryStream();
        packed.CopyTo(bytes);
        return bytes.ToArray();
    }
}
