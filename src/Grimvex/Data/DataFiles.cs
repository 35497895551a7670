using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Quorvane;

namespace Grimvex.Data;

/// <summary>Finds the authored data under content/data. What nobody has authored loads as empty.</summary>
internal static class DataFiles
{
    private const string Folder = "data/";

    public static T Load<T>(string name)
        where T : class, new() => AssetLibrary.TryLoad<T>(Folder + name, out var asset) ? asset : new T();

    /// <summary>The records listed in the kind's file, then those that have a file each in its folder, by uid.</summary>
    public static TDatabase LoadDatabase<TDatabase, TRecord>(string kind)
        where TDatabase : Database<TRecord>, new()
        where TRecord : DatabaseRecord
    {
        var listed = Load<TDatabase>(kind).Records;
        var errors = new ContentErrors();
        var filed = FiledRecords<TRecord>(kind, errors).OrderBy(record => record.Uid);
        var database = new TDatabase { Name = kind, Records = [.. listed, .. filed] };
        foreach (var record in database.Records)
            record.Name = record.RecordName.Text;

        database.AfterLoad(errors);
        errors.ThrowIfAny();
        return database;
    }

    /// <summary>Every record that has a file of its own; the errors of all broken ones are gathered, not just the first.</summary>
    private static List<TRecord> FiledRecords<TRecord>(string kind, ContentErrors errors)
        where TRecord : DatabaseRecord
    {
        var records = new List<TRecord>();
        foreach (var address in AssetLibrary.Addresses<TRecord>())
        {
            if (!address.StartsWith($"{Folder}{kind}/", StringComparison.Ordinal))
                continue;
            try
            {
                records.Add(AssetLibrary.Require<TRecord>(address));
            }
            catch (ContentException broken)
            {
                errors.AddRange(broken.Errors);
            }
        }
        return records;
    }
}
