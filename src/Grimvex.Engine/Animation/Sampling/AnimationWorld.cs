namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Advances every enabled player in the frame's animation phase.</summary>
internal sealed class AnimationWorld : EngineSystem
{
    private readonly List<Animated?> players = [];
    private bool hasGaps;

    public static AnimationWorld Current => Runtime.Current.Get<AnimationWorld>();

    public bool SteppedThisFrame { get; private set; }

    public void Add(Animated player)
    {
        player.WorldIndex = players.Count;
        players.Add(player);
    }

    public void Remove(Animated player)
    {
        if (player.WorldIndex >= players.Count || !ReferenceEquals(players[player.WorldIndex], player))
            return;
        players[player.WorldIndex] = null;
        hasGaps = true;
    }

    protected internal override void OnPhysicsStep() => SteppedThisFrame = true;

    protected internal override void OnAnimate()
    {
        for (int i = 0; i < players.Count; i++)
        {
            try
            {
                players[i]?.Animate();
            }
            catch (Exception exception)
            {
                Faults.Report(exception, "an animation");
            }
        }
        SteppedThisFrame = false;
        if (hasGaps)
            CloseGaps();
    }

    private void CloseGaps()
    {
        players.RemoveAll(static player => player is null);
        for (int i = 0; i < players.Count; i++)
            players[i]!.WorldIndex = i;
        hasGaps = false;
    }
}
