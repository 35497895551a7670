using System.Reflection;
using System.Runtime.CompilerServices;
using Grimvex.Boot;

namespace Grimvex.Tests.Boot;

public sealed class CalledGenericsTests
{
    [Fact]
    public void FindsTheGenericCodeThatTheGamesMethodsReachAndNothingElse()
    {
        var reached = CalledGenerics.ReachedFrom([typeof(Caller)], error => throw error);

        Assert.Contains(reached, method => Is(method, typeof(List<Spot>), nameof(List<Spot>.Add)));
        // What the list calls in turn once it has to grow, and the static state behind an empty array.
        Assert.Contains(reached, method => Is(method, typeof(List<Spot>), "AddWithResize"));
        Assert.Contains(reached, method =>
            method is MethodInfo { Name: nameof(Array.Empty) } empty
            && empty.GetGenericArguments().SequenceEqual([typeof(Spot)])
        );
        Assert.All(reached, method =>
            Assert.True(method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        );
        Assert.DoesNotContain(reached, method => method.ContainsGenericParameters || method.IsAbstract);
    }

    [Fact]
    public void WhatItFindsNeedsNoCompilingOnceItHasBeenPrepared()
    {
        RuntimeHelpers.PrepareMethod(typeof(Caller).GetMethod(nameof(Caller.Use))!.MethodHandle);
        foreach (var method in CalledGenerics.ReachedFrom([typeof(Caller)], error => throw error))
            RuntimeHelpers.PrepareMethod(method.MethodHandle, CalledGenerics.InstantiationOf(method));

        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var used = Caller.Use(9);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(9, used);
        Assert.Equal(0, compiled);
    }

    private static bool Is(MethodBase method, Type type, string name) =>
        method.DeclaringType == type && method.Name == name;

    private struct Spot;

    private static class Caller
    {
        public static int Use(int count)
        {
            var spots = new List<Spot>();
            for (var i = 0; i < count; i++)
                spots.Add(default);
            return spots.Count + Array.Empty<Spot>().Length;
        }
    }
}
