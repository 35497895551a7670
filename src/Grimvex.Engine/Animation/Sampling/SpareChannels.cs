namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// Channels of figures that are gone, for the next figures that bind to take over: a crowd binds the channels of every
/// hero that comes, and as many go with those that die. Only the game's thread binds and destroys.
/// </summary>
internal sealed class SpareChannels : EngineSystem
{
    /// <summary>Past this many, the channels of a figure that goes are left to the collector.</summary>
    public const int Most = 16384;

    public static SpareChannels Current => Runtime.Current.Get<SpareChannels>();

    /// <summary>Past this many, the spares that a night readies before it starts are enough.</summary>
    public const int MostReadied = 4096;

    public Stack<TransformChannel> Transforms { get; } = new();

    /// <summary>Channels that show or hide, or activate, what a figure's clips switch.</summary>
    public Stack<SwitchChannel> Switches { get; } = new();

    /// <summary>
    /// Makes blank channels until this many of each wait, short of <see cref="MostReadied"/>: bone channels, and
    /// channels that switch.
    /// </summary>
    public void Ready(int count, int switches = 0)
    {
        while (Transforms.Count < Math.Min(count, MostReadied))
            Transforms.Push(TransformChannel.Blank());
        while (Switches.Count < Math.Min(switches, MostReadied))
            Switches.Push(SwitchChannel.Blank());
    }
}
