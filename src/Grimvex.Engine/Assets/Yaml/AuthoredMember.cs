/*
 * Wraps a field or property that content may fill, so that the loader can treat both kinds alike.
 * DeclaredBy examines one level of a class hierarchy, keeps what IsAuthored allows and pairs an
 * auto-property with its backing field. The resulting object carries the key, type and null rules
 * that steer reading, while Get and Set reach into an owner by reflection.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>A field or property that content can fill.</summary>
internal sealed class AuthoredMember
{
    /// <summary>
    /// DeclaredOnly keeps a lookup to one class, since reflection hides the private members of base
    /// classes; TypeShape walks up the bases itself.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly FieldInfo? storage;
    private readonly PropertyInfo? property;

    private AuthoredMember(MemberInfo member, FieldInfo? storage, NullabilityInfo nullability)
    {
        this.storage = storage;
        property = member as PropertyInfo;
        Key = Keys.Normalize(member.GetCustomAttribute<AuthoredAttribute>()?.Key ?? member.Name);
        Type = nullability.Type;
        IsOptional = nullability.ReadState == NullabilityState.Nullable;
        IsRequired = member.IsDefined(typeof(RequiredMemberAttribute));
    }

    public string Key { get; }
    public Type Type { get; }
    public bool IsOptional { get; }
    public bool IsRequired { get; }

    /// <summary>False for a property that only forwards to other state.</summary>
    public bool HasStorage => storage is not null;

    public static IEnumerable<AuthoredMember> DeclaredBy(Type type)
    {
        var nullability = new NullabilityInfoContext();
        foreach (var field in type.GetFields(Declared))
        {
            if (IsAuthored(field, field.IsPublic, field))
                yield return new AuthoredMember(field, field, nullability.Create(field));
        }
        foreach (var property in type.GetProperties(Declared))
        {
            // Null for a computed property. When found, it makes even a get-only auto-property
            // fillable.
            var storage = type.GetField($"<{property.Name}>k__BackingField", Declared);
            var isWritable = (property.CanWrite || storage is not null) && property.GetIndexParameters().Length == 0;
            if (isWritable && IsAuthored(property, property.GetMethod?.IsPublic == true, storage))
                yield return new AuthoredMember(property, storage, nullability.Create(property));
        }
    }

    public object? Get(object owner) => storage?.GetValue(owner);

    public void Set(object owner, object? value)
    {
        // A setter, even a private one, is preferred so that its logic runs. Otherwise DeclaredBy
        // has made sure that there is storage.
        if (property is { CanWrite: true })
            property.SetValue(owner, value);
        else
            storage!.SetValue(owner, value);
    }

    /// <summary>
    /// The Authored mark wins over visibility, NotAuthored and Transient alike.
    /// </summary>
    private static bool IsAuthored(MemberInfo member, bool isPublic, FieldInfo? storage) =>
        member.IsDefined(typeof(AuthoredAttribute))
        || (isPublic && !member.IsDefined(typeof(NotAuthoredAttribute)) && !IsTransient(storage));

    private static bool IsTransient(FieldInfo? storage) => storage?.IsDefined(typeof(TransientAttribute)) == true;
}
