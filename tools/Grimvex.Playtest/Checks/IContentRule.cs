namespace Grimvex.Playtest.Checks;

/// <summary>Something that content must satisfy. Every rule in this assembly is applied by the check.</summary>
public interface IContentRule
{
    void Check(ContentCheck check);
}
