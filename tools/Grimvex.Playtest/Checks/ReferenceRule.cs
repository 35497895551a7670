/*
 * Walks the object graph by reflection, depth first, from two kinds of root: the components, and
 * GameSettings with its assets. Visit decides by a value's runtime type whether to test it, go
 * through its items or open it, and VisitMembers opens an object and hands its property values
 * back to Visit. The recursion ends at leaves, at types from other assemblies and at objects
 * already in the shared set. The path in the where argument grows on the way down, so that a
 * report names the property at fault.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// Walks the game's components and records: what can only be authored and may not be null is set, every address leads
/// to an asset, and every term exists.
/// </summary>
public sealed class ReferenceRule : IContentRule
{
    /// <summary>
    /// Compares by identity, so that two separate objects with equal contents are both visited,
    /// while a shared object or a cycle is walked once, under the first path that reaches it.
    /// </summary>
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    private readonly NullabilityInfoContext nullability = new();
    private ContentCheck check = null!;

    public void Check(ContentCheck contentCheck)
    {
        check = contentCheck;
        // Components go straight to VisitMembers, because Visit stops at them.
        foreach (var (where, component) in check.All<Component>())
            VisitMembers(component, $"{where} {component.GetType().Name}");
        check.Attempt(nameof(GameSettings), () => Visit(GameSettings.Instance, nameof(GameSettings)));
        // Asset properties are visited by name because the walk from GameSettings reads only
        // automatic properties. The getter runs inside the lambda, so a failing load belongs to
        // the attempt with that property's name.
        foreach (
            var part in typeof(GameSettings)
                .GetProperties()
                .Where(part => part.PropertyType.IsAssignableTo(typeof(Asset)))
        )
            check.Attempt(part.Name, () => Visit(part.GetValue(GameSettings.Instance), part.Name));
    }

    private void Visit(object? value, string where)
    {
        // The order of the cases matters. A string is also an IEnumerable and must stop at the
        // first case, and a reference with an empty address or term matches neither lookup and
        // goes on to the later cases.
        switch (value)
        {
            case null or string or Component or SceneObject:
                break;
            case IAssetRef { Address.Length: > 0 } reference:
                check.Attempt(where, () =>
                    check.Require(
                        AssetLibrary.Find(reference.Address, reference.AssetType) is not null,
                        where,
                        $"there is no {reference.AssetType.Name} at \"{reference.Address}\""
                    )
                );
                break;
            case LocalizedString { Term.Length: > 0 } text:
                check.Require(Localizer.Has(text.Term), where, $"there is no term \"{text.Term}\"");
                break;
            // A collection met before falls to the default case, where VisitMembers turns it away.
            // Of a dictionary only the values are walked, and a record starts a new path with its
            // own name.
            case IEnumerable items when seen.Add(items):
                foreach (var item in items is IDictionary map ? map.Values : items)
                    Visit(item, item is DatabaseRecord record ? $"{record.GetType().Name} \"{record.Name}\"" : where);
                break;
            default:
                VisitMembers(value, where);
                break;
        }
    }

    private void VisitMembers(object owner, string where)
    {
        // The assembly is compared first, so framework objects are neither opened nor added to the
        // set.
        if (owner.GetType().Assembly != typeof(GameSettings).Assembly || !seen.Add(owner))
            return;
        foreach (
            var property in owner.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(IsStored)
        )
        {
            var value = property.GetValue(owner);
            // Only an init-only property with a non-nullable type is reported. A null in a
            // 'string?' is allowed, and a property with an ordinary setter may still be filled
            // while the game runs.
            if (
                value is null
                && IsInitOnly(property)
                && nullability.Create(property).ReadState == NullabilityState.NotNull
            )
                check.Report(where, $"{property.Name} is not set");
            Visit(value, $"{where}.{property.Name}");
        }
    }

    /// <summary>Only automatic properties are read, since any other getter may need a running game.</summary>
    private static bool IsStored(PropertyInfo property) =>
        property.GetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) == true;

    /// <summary>
    /// Reflection shows an init accessor as a setter whose return parameter carries the
    /// IsExternalInit modifier. A property without a setter gives null here and so false.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true;
}
