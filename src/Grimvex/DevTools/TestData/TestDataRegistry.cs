using System.Diagnostics.CodeAnalysis;

namespace Grimvex.DevTools.TestData;

/// <summary>The sample providers of a scene's screens, by the type of data that each screen takes.</summary>
public sealed class TestDataRegistry
{
    private readonly Dictionary<Type, ITestDataProvider> _providers = [];

    public void Register<T>(TestDataProvider<T> provider) => _providers[typeof(T)] = provider;

    public bool TryGet(Type type, [NotNullWhen(true)] out ITestDataProvider? provider) =>
        _providers.TryGetValue(type, out provider);
}
