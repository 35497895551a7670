/*
 * Holds authored records in a list and indexes them by uid and by name, so that lookups need no
 * scan. AfterLoad fills both indexes from the authored list, and until it has run the keyed
 * lookups find nothing there. Records added at run time go into a separate list and into the uid
 * index alone, so searches and listings walk authored records first and temporary ones after them.
 * A failed lookup by uid quietly gives null, while fetching a missing name also logs an error.
 */
using System.Diagnostics.CodeAnalysis;
using Grimvex.Engine;
using Grimvex.Engine.Assets.Yaml;

namespace Quorvane;

/// <summary>The records of one kind in authored order, indexed by uid and by name.</summary>
public abstract class Database<T> : Asset, IDatabase, IAfterLoad
    where T : DatabaseRecord
{
    private readonly Dictionary<int, T> recordsByUid = [];
    private readonly Dictionary<string, T> recordsByName = [];
    private readonly List<T> temporaryRecords = [];
    /// <summary>
    /// Starts one below zero so that the first id handed out is 0.
    /// </summary>
    private int lastId = -1;

    /// <summary>The authored records. After changing the list by hand, call <see cref="AfterLoad"/>.</summary>
    public List<T> Records { get; init; } = [];

    public Type RecordType => typeof(T);
    /// <summary>
    /// Each read uses up an id: the first gives 0, the next 1. Read it once and keep the result.
    /// </summary>
    public int NextId => ++lastId;

    /// <summary>
    /// Evaluated afresh on each walk, so callers get a copied list that later additions do not
    /// alter.
    /// </summary>
    private IEnumerable<T> All => Records.Concat(temporaryRecords);

    /// <summary>Builds both indexes.</summary>
    public virtual void AfterLoad(ContentErrors errors)
    {
        // Clearing first lets this run again after the list is edited, without reporting every
        // record as its own duplicate.
        recordsByUid.Clear();
        recordsByName.Clear();
        foreach (var record in Records)
        {
            var name = record.RecordName.Text;
            // On a shared uid the first record keeps the place, and the error names that holder.
            if (!recordsByUid.TryAdd(record.Uid, record))
                errors.Add(
                    SourcePosition.Of(record),
                    $"uid {record.Uid} is already taken by \"{recordsByUid[record.Uid].Name}\""
                );
            if (recordsByName.ContainsKey(name))
                errors.Add(
                    SourcePosition.Of(record),
                    $"{GetType().Name} has a duplicate Record Text identifier: {name} - only one will be fetchable by Name"
                );
            // On a shared name the last record wins, the reverse of the uid rule. With two records
            // called "Key", the later one is fetched by name, yet both stay reachable by uid if
            // their uids differ.
            recordsByName[name] = record;
        }
    }

    public bool HasRecord(int uid) => GetRecord(uid) is not null;

    /// <summary>
    /// Logs nothing on a miss, so it suits a check where absence is normal.
    /// </summary>
    public bool HasRecord(string recordName) => recordsByName.ContainsKey(recordName);

    public T? GetFirstRecord() => Records.FirstOrDefault();

    /// <summary>
    /// A negative uid means no record, matching the -1 that a record's Uid starts with.
    /// </summary>
    public T? GetRecord(int uid) => uid < 0 ? null : recordsByUid.GetValueOrDefault(uid);

    public TSub? GetRecord<TSub>(int uid)
        where TSub : T => GetRecord(uid) as TSub;

    public T? GetRecord(string recordName)
    {
        if (!recordsByName.TryGetValue(recordName, out var record))
            Log.Error(
                $"{GetType().Name} was asked for a record named [{recordName}] but it didn't exist, returning null"
            );
        return record;
    }

    public bool TryGetRecord(string recordName, [NotNullWhen(true)] out T? record)
    {
        if (!recordsByName.TryGetValue(recordName, out record))
            Log.Error(
                $"{GetType().Name} was asked for a definition by the name of [{recordName}], it could not be found!"
            );
        return record is not null;
    }

    /// <summary>Keeps the order of the uids and skips those that name no record.</summary>
    public List<T> GetRecords(IEnumerable<int> uids) => [.. uids.Select(GetRecord).OfType<T>()];

    public List<T> GetAllRecords() => [.. All];

    public List<T> GetAllRecords(Predicate<T> match) => FindAllRecords(match);

    public List<TSub> GetAllRecords<TSub>()
        where TSub : T => [.. All.OfType<TSub>()];

    public List<DatabaseRecord> GetAllRecordsOfType(Type type) => [.. All.Where(record => record.GetType() == type)];

    public T? FindRecord(Predicate<T> match) => Records.Find(match) ?? temporaryRecords.Find(match);

    public List<TSub> FindAllRecords<TSub>(Predicate<TSub> match)
        where TSub : T => [.. All.OfType<TSub>().Where(record => match(record))];

    /// <summary>Adds a temporary record, which can be found by its uid but not by its name.</summary>
    public void AddRecord(T? record, int uid)
    {
        if (record is null || Records.Contains(record))
        {
            Log.Error("Record is either null or is already in the records list.");
        }
        else if (!recordsByUid.TryAdd(uid, record))
        {
            Log.Error($"A record with UID {uid} already exists in the database.");
        }
        else
        {
            // The uid is written only once the index has accepted it, so a refused record keeps
            // its old one.
            record.Uid = uid;
            temporaryRecords.Add(record);
        }
    }

    public void RemoveRecord(T record, bool destroy)
    {
        // Removed before the test below, so that the temporary list is updated whatever the index
        // holds.
        var wasTemporary = temporaryRecords.Remove(record);
        if (!recordsByUid.Remove(record.Uid) && !wasTemporary)
            Log.Error("Record does not exist in this database.");
        if (destroy)
            record.Destroy();
    }
}
