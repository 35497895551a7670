using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation decoy princess: heroes take her for the real one and carry her off, and she blows up in their
/// hands when her countdown runs out or she is carried out of the castle. She hurts nobody.
/// </summary>
public sealed class DecoyPrincess : Component, ISwitchedTrap, IDecoy
{
    public const string CarryAnim = "carry";

    private Goal? goal;
    private ClipPlayer? animation;
    private Vector3 scaleNatural;
    private bool detonated;

    /// <summary>Seconds she may be carried before she blows.</summary>
    public float Countdown { get; set; }

    /// <summary>The last seconds of the countdown, in which the skull blinks.</summary>
    public float NumberDownTime { get; init; } = 1;
    public Transform? Skull { get; init; }
    public Transform[] Numbers { get; init; } = [];
    public AudioClip? ExplodeClip { get; init; }

    /// <summary>While set, her countdown waits.</summary>
    public bool IsPaused { get; set; }

    public float CountdownStart { get; private set; }
    public bool Grabbed { get; private set; }
    public CastleNew? Castle { get; private set; }

    public void Switch(bool enable) => Enabled = enable;

    /// <summary>A hero takes her: she rides on it at her own size, and can no longer be lifted.</summary>
    public void Grab(IGrabber grabberChar)
    {
        var carrier = grabberChar.Transform;
        Transform.Position = carrier.Position + Vector3.UnitY * grabberChar.CarryOffset;
        Transform.SetParent(carrier);
        Grabbed = true;
        animation?.Play(CarryAnim);
        var scale = carrier.LocalScale;
        Transform.LocalScale = new(
            scaleNatural.X / MathF.Abs(scale.X),
            scaleNatural.Y / MathF.Abs(scale.Y),
            scaleNatural.Z
        );
        if (Get<Construct>() is { } construct)
        {
            construct.Placed -= OnPlaced;
            construct.Destroy();
        }
    }

    /// <summary>Her carrier lets go of her, and she goes off.</summary>
    public void Drop() => Detonate();

    public void Detonate()
    {
        if (detonated)
            return;
        detonated = true;
        if (GetInParent<Character>() is { } character && character.SceneObject != SceneObject)
            (character.CurTask, character.CarriedGoal) = (Character.Task.Princess, null);
        else
            GetInParent<Hero>()?.DecoyPrincessExploded();
        goal?.Destroyed();
        SceneObject.Destroy();
        Audio.Instance.Play(ExplodeClip);
    }

    protected override void OnCreate()
    {
        goal = Get<Goal>();
        animation = GetInChildren<ClipPlayer>();
        scaleNatural = Transform.LocalScale;
        CountdownStart = Countdown;
        Castle = SceneObject.Find<CastleNew>();
        Get<Construct>()?.Placed += OnPlaced;
    }

    protected override void OnPhysicsStep()
    {
        if (Grabbed && !IsPaused)
            Carried();
        else if (!Grabbed && !Construct.IsLifted(SceneObject))
            RestingClip.Keep(animation);
        if (Countdown <= 0)
            Detonate();
    }

    private void Carried()
    {
        if (Castle is null)
            return;
        var tile = Castle.GetCoords(Transform.Position);
        var blows =
            !Castle.IsInBounds(tile)
            || !Castle.IsInCastle(tile)
            || (Game.Instance.OrNull()?.IsChapter3 == true && tile == Castle.LadderCoords);
        if (blows)
        {
            Detonate();
            return;
        }
        goal?.SetCoords(tile, false);
        Skull?.LocalScale = Vector3.Zero;
        Countdown -= Time.Delta;
        foreach (var _ in Numbers)
        {
            if (Countdown < NumberDownTime)
                Skull?.LocalScale = MathF.Sin(Countdown / NumberDownTime) > 0.5f ? Vector3.One : Vector3.Zero;
        }
    }

    private void OnPlaced(Construct construct) => goal?.SetCoords(construct.Origin, false);
}
