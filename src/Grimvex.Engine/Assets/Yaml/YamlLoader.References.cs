/*
 * Settles when a YAML value stands for an asset that already exists instead of a new object.
 * ReadAs calls TryReadReference before it falls back to ReadObject, and ReadInto may put a
 * template reference off until later. Created notes each inline asset under its YAML node, which
 * is how a later alias finds the same instance.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Assets.Yaml;

public sealed partial class YamlLoader
{
    /// <summary>
    /// Keyed by node identity, since YamlValue does not define equality of its own: two maps with
    /// equal text stay two assets.
    /// </summary>
    private readonly Dictionary<YamlValue, Asset> inlineAssets = [];

    /// <summary>Hears of each object before its members are filled.</summary>
    internal Action<object, YamlValue>? OnCreated { get; init; }

    internal Action<IAssetRef, SourcePosition>? OnLazyReference { get; init; }

    /// <summary>Takes over the setting of references to templates, to do it later.</summary>
    internal Action<Action<ContentErrors>>? PostponeTemplate { get; init; }

    internal static object? FindAsset(string address, Type type, SourcePosition position, ContentErrors errors)
    {
        // Failures become entries in the error list and a null result, so that one broken asset
        // does not stop the reading of the rest.
        try
        {
            if (AssetLibrary.Find(address, type) is { } asset)
                return asset;
            errors.Add(position, $"expected the address of a {type.Name}; there is none at '{address}'");
        }
        catch (ContentException exception)
        {
            errors.AddRange(exception.Errors);
        }
        catch (Exception exception)
        {
            errors.Add(position, $"the {type.Name} at '{address}' could not be built: {exception}");
        }
        return null;
    }

    /// <summary>Reads a value and hands it over, now or, if it names a template, when the data is whole.</summary>
    private void ReadInto(YamlValue value, Type type, Action<object> assign)
    {
        if (
            PostponeTemplate is not null
            && IsTemplate(type)
            && value is YamlScalar { IsNull: false, Text: not "" } address
        )
        {
            // Errors go to the list passed in when the action runs, not to this loader's Errors.
            PostponeTemplate(errors =>
            {
                if (FindAsset(address.Text, type, address.Position, errors) is { } template)
                    assign(template);
            });
        }
        else if (Read(value, type) is { } read)
        {
            assign(read);
        }
    }

    /// <summary>
    /// True means the value has been dealt with, even when the result is null: a quoted "" clears
    /// the reference, and a failed lookup has already been reported. False sends the caller on to
    /// ReadObject.
    /// </summary>
    private bool TryReadReference(YamlValue value, Type type, out object? result)
    {
        result = null;
        if (value is YamlScalar { IsNull: false } address && IsAddress(address.Text, type))
            result = address.Text == "" ? null : FindAsset(address.Text, type, value.Position, Errors);
        else if (IsTemplate(type))
            result = Expected(value, "the address of a template");
        else if (inlineAssets.TryGetValue(value, out var aliased) && type.IsInstanceOfType(aliased))
            result = aliased;
        else
            return false;
        return true;
    }

    private static bool IsAddress(string text, Type type)
    {
        if (type.IsValueType)
            return false;
        // A type that can be written as text leaves plain words to that form: for such an engine
        // object "a/b" is an address but "b" is not.
        var hasWrittenForm = type.IsAssignableTo(typeof(IYamlReadable)) || TypeShape.Of(type).Conversions.Length > 0;
        return type.IsAssignableTo(typeof(EngineObject))
            ? !hasWrittenForm || text.Contains('/')
            : !hasWrittenForm && DataSource.IsDataAddress(text);
    }

    private static bool IsTemplate(Type type) => type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component));

    private void Created(object target, YamlValue origin)
    {
        SourcePosition.Remember(target, origin);
        if (target is Asset asset)
            inlineAssets[origin] = asset;
        OnCreated?.Invoke(target, origin);
    }
}
