/*
 * Holds one device preference in memory under a fixed key, so that reading it does not go to the
 * store. The constructor and RefreshCache fill the cache through Read, while the setter changes
 * cache and store together. A value written to the store by other means shows only after
 * RefreshCache.
 */
using Grimvex.Core.Events;
using Grimvex.Engine.Platform;
using Quorvane;

namespace Grimvex.Save;

/// <summary>A typed, cached handle on one preference of the device.</summary>
public sealed class PrefValue<T>
    where T : notnull
{
    private readonly string key;
    private readonly T defaultValue;
    private T cachedValue;

    public PrefValue(string key, T defaultValue)
    {
        (this.key, this.defaultValue) = (key, defaultValue);
        cachedValue = Read();
    }

    /// <summary>A change is written, flushed and announced at once.</summary>
    public T Value
    {
        get => cachedValue;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, cachedValue))
                return;
            // The cache changes before the event is raised, so a listener that reads Value gets
            // the new one.
            cachedValue = value;
            Write(value);
            Store.Flush();
            EventMessenger.Instance.Raise(new GamePrefsChangedEvent(this));
        }
    }

    private static PreferenceStore Store => PreferenceStore.Current;

    public static implicit operator T(PrefValue<T> preference) => preference.cachedValue;

    public void RefreshCache() => cachedValue = Read();

    public override string ToString() => $"{cachedValue}";

    private T Read()
    {
        // The default's type picks the getter, and an unsupported type throws here, during
        // construction.
        object stored = defaultValue switch
        {
            int number => Store.GetInt(key, number),
            float number => Store.GetFloat(key, number),
            string text => Store.GetString(key, text),
            bool flag => Store.GetInt(key, flag ? 1 : 0) != 0,
            Enum choice => Enum.ToObject(typeof(T), Store.GetInt(key, Convert.ToInt32(choice))),
            _ => throw new ArgumentException($"Type {typeof(T).Name} is not supported by PrefValue<T>"),
        };
        return (T)stored;
    }

    private void Write(T value)
    {
        // The last branch takes int, bool and enum: true is stored as 1, which Read turns back
        // with != 0.
        if (value is float number)
            Store.SetFloat(key, number);
        else if (value is string text)
            Store.SetString(key, text);
        else
            Store.SetInt(key, Convert.ToInt32(value));
    }
}
