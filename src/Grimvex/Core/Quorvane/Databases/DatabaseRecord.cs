using Grimvex.Engine;

namespace Quorvane;

/// <summary>One authored definition, known within its database by a uid and by the text of its name.</summary>
public abstract class DatabaseRecord : Asset
{
    public int Uid { get; set; } = -1;
    public LocalizedString RecordName { get; init; } = new();

    /// <summary>Unless given another, a record goes by the text of its record name.</summary>
    public override string Name
    {
        get => base.Name.Length > 0 ? base.Name : RecordName.Text;
        set => base.Name = value;
    }
}
