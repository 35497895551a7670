namespace Quorvane;

/// <summary>A database of any kind of record, for code that walks all content.</summary>
public interface IDatabase
{
    string Name { get; }
    Type RecordType { get; }

    /// <summary>The records of exactly this type, without those of derived types.</summary>
    List<DatabaseRecord> GetAllRecordsOfType(Type type);
}
