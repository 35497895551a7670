namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Advances every enabled player in the frame's animation phase.</summary>
internal sealed class AnimationWorld : EngineSystem
{
    private readonly List<Animated?> _players = [];
    private bool _hasGaps;

    public static AnimationWorld Current => Runtime.Current.Get<AnimationWorld>();

    public bool SteppedThisFrame { get; private set; }

    public void Add(Animated player)
    {
        player.WorldIndex = _players.Count;
        _players.Add(player);
    }

    public void Remove(Animated player)
    {
        if (player.WorldIndex >= _players.Count || !ReferenceEquals(_players[player.WorldIndex], player))
            return;
        _players[player.WorldIndex] = null;
        _hasGaps = true;
    }

    protected internal override void OnPhysicsStep() => SteppedThisFrame = true;

    protected internal override void OnAnimate()
    {
        for (int i = 0; i < _players.Count; i++)
        {
            try
            {
                _players[i]?.Animate();
            }
            catch (Exception exception)
            {
                Faults.Report(exception, "an animation");
            }
        }
        SteppedThisFrame = false;
        if (_hasGaps)
            CloseGaps();
    }

    private void CloseGaps()
    {
        _players.RemoveAll(static player => player is null);
        for (int i = 0; i < _players.Count; i++)
            _players[i]!.WorldIndex = i;
        _hasGaps = false;
    }
}
