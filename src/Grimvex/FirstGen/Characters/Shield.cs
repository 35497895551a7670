using Grimvex.Actors;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// A first-generation hero's shield: while held, its holder's hits land on it; snatched it goes to whoever took it,
/// and broken it falls off, spinning.
/// </summary>
public sealed class Shield : Component
{
    public const float KnockoffSpeed = 5;
    public const float KnockoffAngularSpeed = 2;

    private const float KnockedDepth = 5;
    private const float LostBelow = -40;

    public Body? Rigidbody { get; private set; }
    public Attackable? Attackable { get; private set; }
    public Effects? Effects { get; private set; }

    /// <summary>The health that holds it, whose hits it takes.</summary>
    public Attackable? Holder { get; private set; }

    /// <summary>A health that holds it from the start, as a knight holds the helmet he wears.</summary>
    public Attackable? HeldBy { get; init; }

    public bool IsHeld => Transform.Parent is not null;

    // The character it was made on; one from the pool takes it back when it is sent again.
    private Character? wearer;

    public void Hold(Attackable attackable)
    {
        Holder = attackable;
        attackable.Shield = Attackable;
    }

    /// <summary>Taken off its holder and hung from what took it.</summary>
    public void Snatch(Transform attachTo)
    {
        LetGo();
        Transform.SetParent(attachTo);
        Transform.LocalPosition = Vector3.Zero;
        if (!SceneObject.Name.Contains("snorkel", StringComparison.OrdinalIgnoreCase))
            Transform.LocalScale = Vector3.One;
    }

    protected override void OnCreate()
    {
        Rigidbody = Get<Body>();
        Attackable = Get<Attackable>();
        Effects = Get<Effects>() ?? GetInChildren<Effects>();
        if (Attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        if (HeldBy is { } holder)
            Hold(holder);
        wearer = RootCharacter();
    }

    /// <summary>Takes the lost shield out of the night; one of a pooled character waits, hidden, to be taken back.</summary>
    public void Discard()
    {
        if (wearer.OrNull() is { Life: not null })
            SceneObject.SetActive(false);
        else
            SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (Attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < LostBelow)
            Discard();
    }

    private void OnHit(float damage, SceneObject? hitter) => Effects?.FlashWhite();

    private void OnDie()
    {
        var root = RootCharacter();
        var velocity = root?.Body?.Velocity ?? Vector3.Zero;
        var facing = root?.FacingDir ?? 1;
        LetGo();
        Transform.SetParent(null);
        Transform.Position -= new Vector3(0, 0, KnockedDepth);
        if (Rigidbody is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = velocity + new Vector3(-facing * KnockoffSpeed, KnockoffSpeed, 0);
            body.AngularVelocity = new(0, 0, KnockoffAngularSpeed);
        }
    }

    /// <summary>Clears its holder's redirection, hands on a shield of its own to the holder, and tells the character.</summary>
    private void LetGo()
    {
        var root = RootCharacter();
        if (Holder is { } holder)
        {
            if (holder.Shield == Attackable)
                holder.Shield = null;
            if (holder.Get<Character>() is not null && Attackable?.Shield?.Get<Shield>() is { } further)
                further.Hold(holder);
        }
        Holder = null;
        root?.LoseShield(this);
    }

    private Character? RootCharacter()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Get<Character>() is { } character)
                return character;
        }
        return null;
    }
}
