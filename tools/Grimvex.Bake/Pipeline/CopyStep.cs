using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Pipeline;

/// <summary>Ships the YAML that the game reads as it is, once it is known to be well-formed.</summary>
public sealed class CopyStep : IBakeStep
{
    private static readonly string[] Folders = ["data", "stages", "scripts", "text", "rigs"];

    public IEnumerable<BakeJob> Plan(BakeContext context) =>
        from folder in Folders
        from path in context.Files(folder, "*.yaml")
        select new BakeJob($"copy {context.Relative(path)}", [path], output => Copy(path, context, output));

    private static void Copy(string path, BakeContext context, BakeOutput output)
    {
        var text = File.ReadAllText(path);
        YamlFile.Parse(text, path, output.Errors);
        output.Write(context.Relative(path), text);
    }
}
