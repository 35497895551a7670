namespace Grimvex.UI.Navigation;

/// <summary>The neutral root of a stack, over which every real screen can be closed.</summary>
public sealed class EmptyScreen : BaseUIScreen;
