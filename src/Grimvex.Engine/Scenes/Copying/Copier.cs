namespace Grimvex.Engine.Scenes.Copying;

/// <summary>
/// Makes deep copies. Inline data is duplicated, references into the copied tree follow it (inside delegates too),
/// and assets and outside objects are shared. Event subscribers and transient fields stay behind.
/// </summary>
public sealed class Copier
{
    [ThreadStatic]
    private static Copier? spare;

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];

    private Copier() { }

    /// <summary>A dormant copy of an object and all below it.</summary>
    public static SceneObject CopyTree(SceneObject original)
    {
        var copier = Borrow();
        var copy = copier.CopyShape(original);
        foreach (var (from, to) in copier.components)
            CopyPlan.For(from.GetType()).CopyFields(from, to, copier);
        copier.Return();
        return copy;
    }

    /// <summary>A deep copy of an asset or of plain data.</summary>
    public static T Clone<T>(T original)
        where T : class
    {
        var copier = Borrow();
        var copy = original is Asset ? copier.CopyObject(original) : copier.Map(original);
        copier.Return();
        return (T)copy!;
    }

    /// <summary>
    /// Compiles how a type, and the data that its fields hold, are copied, so that the first copy does not stall a
    /// frame. It runs no constructor of theirs, so any thread may call it. A field declared as an abstract type holds
    /// one of its <paramref name="implementations"/>, where they are given, and those are compiled too.
    /// </summary>
    public static void Prepare(Type type, Func<Type, IEnumerable<Type>>? implementations = null)
    {
        var seen = new HashSet<Type>();
        var due = new Stack<Type>();
        due.Push(type);
        while (due.TryPop(out var next))
        {
            if (next.ContainsGenericParameters || next.IsPointer || next.IsByRef || !seen.Add(next))
                continue;
            if (next.IsAbstract)
            {
                foreach (var implementation in implementations?.Invoke(next) ?? [])
                    due.Push(implementation);
                continue;
            }
            var plan = CopyPlan.For(next);
            IEnumerable<Type> below = plan.Rule switch
            {
                _ when next.IsAssignableTo(typeof(Component)) => plan.Prepare(),
                CopyRule.Fields => plan.Prepare(),
                CopyRule.Array => [next.GetElementType()!],
                CopyRule.Rehash => Rehashed(next),
                _ => [],
            };
            foreach (var held in below)
                due.Push(held);
        }
    }

    private static Type[] Rehashed(Type collection)
    {
        HashedCollections.Prepare(collection);
        return collection.GenericTypeArguments;
    }

    /// <summary>What a field of the copy should hold, given what the original's holds.</summary>
    internal object? Map(object? value)
    {
        if (value is null)
            return null;
        if (copies.TryGetValue(value, out var known))
            return known;
        return CopyPlan.For(value.GetType()).Rule switch
        {
            CopyRule.Share => value,
            CopyRule.Drop => null,
            CopyRule.Array => CopyArray((Array)value),
            CopyRule.Delegate => CopyDelegate((Delegate)value),
            CopyRule.Rehash => copies[value] = HashedCollections.Copy(value, this),
            _ => CopyObject(value),
        };
    }

    private static Copier Borrow()
    {
        var copier = spare ?? new Copier();
        spare = null;
        return copier;
    }

    private void Return()
    {
        copies.Clear();
        components.Clear();
        spare = this;
    }

    /// <summary>Builds the tree with blank components, so that every reference has its counterpart before fields are copied.</summary>
    private SceneObject CopyShape(SceneObject original)
    {
        var copy = new SceneObject(original.Name, (Transform)Blank(original.Transform), original.Components.Count)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            Active = original.Active,
        };
        copies[original] = copy;
        copy.Transform.Seals = original.Transform.Seals;
        for (var i = 1; i < original.Components.Count; i++)
            copy.Add(Blank(original.Components[i]));
        copy.Transform.ChildList.EnsureCapacity(original.Transform.ChildCount);
        foreach (var child in original.Transform.ChildList)
            copy.Add(CopyShape(child.SceneObject));
        return copy;
    }

    private Component Blank(Component original)
    {
        var copy = (Component)CopyPlan.For(original.GetType()).Create();
        copies[original] = copy;
        components.Add((original, copy));
        return copy;
    }

    private object CopyObject(object original)
    {
        var plan = CopyPlan.For(original.GetType());
        var copy = copies[original] = plan.Create();
        plan.CopyFields(original, copy, this);
        return copy;
    }

    private Array CopyArray(Array original)
    {
        if (original.Length == 0)
            return original;
        var copy = (Array)original.Clone();
        copies[original] = copy;
        if (copy is object?[] references)
        {
            for (var i = 0; i < references.Length; i++)
                references[i] = Map(references[i]);
        }
        else if (copy.Rank == 1 && !CopyPlan.IsFlat(copy.GetType().GetElementType()!))
        {
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(Map(copy.GetValue(i)), i);
        }
        return copy;
    }

    private Delegate? CopyDelegate(Delegate original)
    {
        if (!original.HasSingleTarget)
            return Delegate.Combine([.. original.GetInvocationList().Select(CopyDelegate)]);
        var target = Map(original.Target);
        return ReferenceEquals(target, original.Target) ? original
            : target is null ? null
            : original.Method.CreateDelegate(original.GetType(), target);
    }
}
