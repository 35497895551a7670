using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Tests.Support;

/// <summary>Reads records that a test writes as a content file would, and fails the test on any error in them.</summary>
internal static class TestRecords
{
    public static T Parse<T>(string yaml)
        where T : class
    {
        var errors = new ContentErrors();
        var parsed = YamlLoader.Parse<T>(yaml, "test", errors);
        errors.ThrowIfAny();
        return parsed!;
    }
}
