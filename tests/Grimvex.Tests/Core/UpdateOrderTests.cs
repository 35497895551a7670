/*
 * Guards the update order between types that depend on one another's work. Each pair is compared
 * by the order number read from the types' attributes through reflection, so no game is started.
 */
using System.Reflection;
using Grimvex.Castles.Maps;
using Grimvex.Combat.AddedEffects;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Player.Controls;
using Grimvex.UI.Gadgets;

namespace Grimvex.Tests.Core;

public sealed class UpdateOrderTests
{
    /// <summary>The map is cleared, then filled, then read; a touch is seen, then claimed, then acted on.</summary>
    [Theory]
    [InlineData(typeof(CharMap), typeof(MinionMapRegistrar))]
    [InlineData(typeof(CharMap), typeof(PrincessBoobyTrap))]
    [InlineData(typeof(MinionMapRegistrar), typeof(PrincessBoobyTrap))]
    [InlineData(typeof(Touches), typeof(CanvasTouchDetector))]
    [InlineData(typeof(CanvasTouchDetector), typeof(Control))]
    public void HooksOfTheFirstTypeRunBeforeThoseOfTheSecond(Type first, Type second) =>
        Assert.True(OrderOf(first) < OrderOf(second), $"{first.Name} must run before {second.Name}");

    /// <summary>
    /// A type without the attribute counts as 0. The test compares with a strict less-than, so two
    /// types of equal order fail.
    /// </summary>
    private static int OrderOf(Type type) => type.GetCustomAttribute<UpdateOrderAttribute>()?.Order ?? 0;
}
