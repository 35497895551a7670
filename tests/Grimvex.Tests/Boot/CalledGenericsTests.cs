/*
 * Checks that CalledGenerics finds the generic code reachable from a type's methods, and that
 * preparing it leaves nothing to compile at the first call. The private types at the end form a
 * small program with Caller as its root, which uses a list, an empty array and a default comparer
 * over Spot. The first test inspects the methods found; the second prepares them, runs Caller and
 * counts compilations.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Grimvex.Boot;

namespace Grimvex.Tests.Boot;

public sealed class CalledGenericsTests
{
    [Fact]
    public void FindsTheGenericCodeThatTheGamesMethodsReachAndNothingElse()
    {
        // Errors met on the way are thrown, so a method that cannot be followed fails the test
        // instead of going missing.
        var reached = CalledGenerics.ReachedFrom([typeof(Caller)], error => throw error);

        Assert.Contains(reached, method => Is(method, typeof(List<Spot>), nameof(List<Spot>.Add)));
        // What the list calls in turn once it has to grow, and the static state behind an empty array.
        Assert.Contains(reached, method => Is(method, typeof(List<Spot>), "AddWithResize"));
        Assert.Contains(reached, method =>
            method is MethodInfo { Name: nameof(Array.Empty) } empty
            && empty.GetGenericArguments().SequenceEqual([typeof(Spot)])
        );
        // Overrides called only through the base type, and the comparer that the runtime picks for the type.
        Assert.Contains(reached, method => Is(method, typeof(Holder<Spot>), nameof(Holder<Spot>.Take)));
        // The concrete comparer class is not named; any constructed type that derives from
        // EqualityComparer<Spot> but is not that base itself will match.
        Assert.Contains(reached, method =>
            method.DeclaringType is { IsConstructedGenericType: true } type
            && type.GetGenericTypeDefinition() != typeof(EqualityComparer<>)
            && type.IsAssignableTo(typeof(EqualityComparer<Spot>))
            && method.Name == nameof(Equals)
        );
        Assert.All(reached, method =>
            Assert.True(method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        );
        // Open generic methods and abstract ones have no code that could be prepared.
        Assert.DoesNotContain(reached, method => method.ContainsGenericParameters || method.IsAbstract);
    }

    [Fact]
    public void WhatItFindsNeedsNoCompilingOnceItHasBeenPrepared()
    {
        // The game's own methods, which the ahead-of-time images carry.
        const BindingFlags Own =
            BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Static
            | BindingFlags.Instance
            | BindingFlags.DeclaredOnly;
        foreach (var type in new[] { typeof(Caller), typeof(Spot), typeof(Held) })
        {
            // GetMethods leaves out constructors, so they are added separately.
            foreach (var own in type.GetMethods(Own).Cast<MethodBase>().Concat(type.GetConstructors(Own)))
            {
                if (!own.IsAbstract)
                    RuntimeHelpers.PrepareMethod(own.MethodHandle);
            }
        }
        foreach (var method in CalledGenerics.ReachedFrom([typeof(Caller)], error => throw error))
            RuntimeHelpers.PrepareMethod(method.MethodHandle, CalledGenerics.InstantiationOf(method));

        // Only this thread's compilations are counted, so work on other threads does not disturb
        // the difference. Nothing but the two calls may stand between the readings.
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var used = Caller.Use(9) + Caller.Hold(0);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        // Use(9) gives 9 + 0 for the empty array, and Hold(0) gives 0 because two Spots always
        // compare equal.
        Assert.Equal(9, used);
        Assert.Equal(0, compiled);
    }

    private static bool Is(MethodBase method, Type type, string name) =>
        method.DeclaringType == type && method.Name == name;

    /// <summary>
    /// As a struct, it makes the runtime produce separate generic code for it rather than the code
    /// shared by reference types.
    /// </summary>
    private struct Spot : IEquatable<Spot>
    {
        public readonly bool Equals(Spot other) => true;

        public override readonly bool Equals(object? other) => other is Spot;

        public override readonly int GetHashCode() => 0;
    }

    private abstract class Held
    {
        public abstract int Take();
    }

    private sealed class Holder<T> : Held
    {
        private readonly T value = default!;

        public override int Take() => EqualityComparer<T>.Default.Equals(value, default!) ? 0 : 1;
    }

    private static class Caller
    {
        public static int Hold(int start)
        {
            // The variable has the base type, so Take is called virtually and the override can be
            // found only by way of the constructed Holder<Spot>.
            Held held = new Holder<Spot>();
            return start + held.Take();
        }

        public static int Use(int count)
        {
            var spots = new List<Spot>();
            // Nine items exceed the list's first capacity, so the growing path really runs.
            for (var i = 0; i < count; i++)
                spots.Add(default);
            return spots.Count + Array.Empty<Spot>().Length;
        }
    }
}
