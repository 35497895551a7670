using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.TestData;

/// <summary>A scripted run of screens, for a test to drive.</summary>
public interface IUITestScenario
{
    string Name { get; }

    Task Run(UIScreenNavigator navigator);
}

/// <summary>The scripted screen runs of a scene, in the order they were registered.</summary>
public sealed class ScenarioRegistry
{
    private readonly List<IUITestScenario> _scenarios = [];

    public bool HasScenarios => _scenarios.Count > 0;

    public void Register(IUITestScenario scenario) => _scenarios.Add(scenario);

    public IReadOnlyList<IUITestScenario> GetAll() => _scenarios;
}
