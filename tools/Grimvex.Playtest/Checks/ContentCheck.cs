using System.Reflection;
using Grimvex.Content;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Checks;

/// <summary>All content, built but not woken, and the problems that the rules found in it.</summary>
public sealed class ContentCheck
{
    private readonly HeadlessGame game;
    private readonly DataSource data = GameContent.Mount();
    private readonly SortedSet<string> problems = new(StringComparer.Ordinal);

    private ContentCheck(HeadlessGame game) => this.game = game;

    public IReadOnlyCollection<string> Problems => problems;

    /// <summary>Every template by its address.</summary>
    public Dictionary<string, SceneObject> Templates { get; } = [];

    /// <summary>The roots of every scene by its name.</summary>
    public Dictionary<string, SceneObject[]> Scenes { get; } = [];

    /// <summary>The root of every template and of everything in a scene, each with where it comes from.</summary>
    public IEnumerable<(string Source, SceneObject Root)> Trees =>
        Templates
            .Select(template => (template.Key, template.Value))
            .Concat(Scenes.SelectMany(scene => scene.Value.Select(root => ($"scene {scene.Key}", root))));

    public static ContentCheck Run(HeadlessGame game)
    {
        var check = new ContentCheck(game);
        check.BuildEverything();
        foreach (
            var rule in typeof(ContentCheck)
                .Assembly.GetTypes()
                .Where(type => type.IsClass && type.IsAssignableTo(typeof(IContentRule)))
        )
            check.Attempt(rule.Name, () => ((IContentRule)Activator.CreateInstance(rule)!).Check(check));
        check.CheckDataFiles();
        return check;
    }

    /// <summary>Every component of the type, active or not, with a name for the report.</summary>
    public IEnumerable<(string Where, T Component)> All<T>()
        where T : Component =>
        Trees.SelectMany(tree =>
            tree.Root.GetAllInChildren<T>(includeInactive: true)
                .Select(found => ($"{tree.Source} ({found.Transform.Path})", found))
        );

    public void Report(string where, string problem) => problems.Add($"{where}: {problem}");

    public void Require(bool holds, string where, string problem)
    {
        if (!holds)
            Report(where, problem);
    }

    /// <summary>Runs the work and reports whatever it throws, faults or logs as an error.</summary>
    public void Attempt(string where, Action work)
    {
        try
        {
            work();
        }
        catch (Exception thrown) when (Unwrapped(thrown) is ContentException broken)
        {
            problems.UnionWith(broken.Errors.Select(error => error.ToString()));
        }
        catch (Exception error)
        {
            Faults.Report(error);
        }
        foreach (var problem in game.TakeProblems())
            Report(where, problem);
    }

    /// <summary>What went wrong inside a property or method that a rule called by reflection.</summary>
    private static Exception Unwrapped(Exception error) =>
        error is TargetInvocationException { InnerException: { } inner } ? Unwrapped(inner) : error;

    /// <summary>Loads each asset of a kind.</summary>
    public void LoadAll<T>()
        where T : class
    {
        foreach (var address in AssetLibrary.Addresses<T>())
            Attempt(address, () => AssetLibrary.Require<T>(address));
    }

    private void BuildEverything()
    {
        foreach (var address in AssetLibrary.Addresses<SceneObject>().ToList())
            Attempt(address, () => Templates[address] = AssetLibrary.Require<SceneObject>(address));
        foreach (var name in SceneLoader.Registered)
            Attempt($"scene {name}", () => Scenes[name] = SceneLoader.Build(name));
    }

    private void CheckDataFiles()
    {
        Attempt("data", () =>
        {
            var errors = new ContentErrors();
            data.CheckReferences(errors);
            errors.ThrowIfAny();
        });

        // A file that failed to load hides all those that it would have led to.
        foreach (var address in problems.Count == 0 ? data.Unread : [])
            Report($"content/{address}.yaml", "nothing reads this file");
    }
}
