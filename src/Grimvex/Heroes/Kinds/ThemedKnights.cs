using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Shields;
using Grimvex.Engine.Scenes;
using Grimvex.Services;

namespace Grimvex.Heroes.Kinds;

/// <summary>The knight of the mines, shielded by a hard hat.</summary>
public sealed class LittleKnightMiner : LittleKnight
{
    protected override SceneObject ShieldPrefab => Protos.MinerHelmetShield;
}

/// <summary>The knight in space, shielded by a glass dome.</summary>
public sealed class LittleKnightSpace : LittleKnight
{
    protected override SceneObject ShieldPrefab => Protos.SpaceHelmetShield;
}

/// <summary>The knight on holiday, shielded by a diving mask.</summary>
public sealed class LittleKnightVacation : LittleKnight
{
    protected override SceneObject ShieldPrefab => Protos.SnorkelShield;
}

/// <summary>The trick-or-treating knight, shielded by a mask.</summary>
public sealed class LittleKnightHalloween : LittleKnight
{
    protected override SceneObject ShieldPrefab => Protos.HalloweenMaskShield;
}

/// <summary>The lovestruck knight, who always wears his first helmet.</summary>
public sealed class LittleKnightLuv : LittleKnight
{
    protected override SceneObject ShieldPrefab => Protos.LuvShield;

    protected override int ChooseHelmet() => 0;
}

/// <summary>The festive knight, shielded by a hat that matches his second helmet.</summary>
public sealed class LittleKnightChristmas : LittleKnight
{
    private const int MatchedHelmet = 1;

    protected override SceneObject ShieldPrefab => Protos.ChristmasHatShield;

    protected override int ChooseHelmet()
    {
        var helmet = base.ChooseHelmet();
        if (helmet == MatchedHelmet && Shield is ShieldRandomSprite hat)
            hat.SetSpriteByIndex(MatchedHelmet);
        return helmet;
    }
}

/// <summary>The knight whom fire cannot hurt.</summary>
public sealed class LittleKnightFire : LittleKnight
{
    public int FireHelmetIndex { get; init; }

    protected override SceneObject ShieldPrefab => Protos.FireSteelShield;

    public override void OnIncomingDamage(DamageResult result)
    {
        base.OnIncomingDamage(result);
        if (result.Source is Component source && source != null && source.SceneObject.Tag == Fire.SourceTag)
            result.NullifyTotalDamage();
    }

    protected override int ChooseHelmet() => FireHelmetIndex;
}
