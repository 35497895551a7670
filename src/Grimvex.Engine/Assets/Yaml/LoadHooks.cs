namespace Grimvex.Engine.Assets.Yaml;

/// <summary>Lets a loaded object build its indexes or check its rules once its members are filled.</summary>
public interface IAfterLoad
{
    /// <summary>Runs for inner objects first. Report faults at <see cref="SourcePosition.Of"/>.</summary>
    void AfterLoad(ContentErrors errors);
}

/// <summary>A type with a written form of its own; the loader constructs it and lets it read itself.</summary>
public interface IYamlReadable
{
    /// <summary>Call <see cref="YamlLoader.Fill"/> for whatever should be read in the usual way.</summary>
    void Read(YamlValue value, YamlLoader loader);
}
