namespace Grimvex.Engine.Assets.Yaml;

/// <summary>Carries every error found in some content.</summary>
public sealed class ContentException(ContentErrors errors) : Exception(errors.ToString())
{
    public ContentException(SourcePosition position, string message)
        : this(new ContentErrors { { position, message } }) { }

    public ContentErrors Errors { get; } = errors;
}
