using Grimvex.Battle.Actors;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Characters;

namespace Grimvex.Actors;

// The little knight's shield: fitted to its arm as it wakes, held by itself or by its helmet, and lost.
public sealed partial class Character
{
    /// <summary>The wooden and steel shields of the first generation, which look like today's.</summary>
    public const string WoodShieldProto = "protos/olderWoodShield";
    public const string SteelShieldProto = "protos/olderSteelShield";

    public const string ShieldJointPath = "Arm_shield_jnt/R_hand_shield_jnt/";
    public const string MinerHolderPath = "LK_Master_jnt/LK_Com_jnt/master_head_jnt/Helmet_Miner_DUMMY_jnt/Helmet";
    public const string SnorkelHolderPath = "LK_Master_jnt/LK_Com_jnt/master_head_jnt/Helmet_Snorkel_DUMMY_jnt/Snorkel";

    /// <summary>Shows the shield arm and hangs a new shield from it, held by the character or by its helmet.</summary>
    private void GetShield(Type kind)
    {
        var wood = WearsWood(kind);
        if (Transform.Find(ShieldArmPath) is not { } arm)
            return;
        arm.LocalScale = Vector3.One;
        Transform.Find(EmptyArmPath)?.LocalScale = Vector3.Zero;
        if (!AssetLibrary.TryLoad<SceneObject>(wood ? WoodShieldProto : SteelShieldProto, out var proto))
            return;
        var joint = arm.Find(ShieldJointPath + (wood ? "wood_shield_jnt" : "steel_shield_jnt")) ?? arm;
        var shield = SceneObject.Instantiate(proto, joint);
        shield.Transform.LocalPosition = proto.Transform.LocalPosition;
        shield.Transform.LocalRotation = proto.Transform.LocalRotation;
        shield.Transform.LocalScale = Vector3.One;
        var holder = kind switch
        {
            Type.LKMinerWood or Type.LKMinerSteel or Type.LKSpaceWood or Type.LKSpaceSteel => Transform
                .Find(MinerHolderPath)
                ?.SceneObject.Get<Attackable>(),
            Type.LKVacWood or Type.LKVacSteel => Transform.Find(SnorkelHolderPath)?.SceneObject.Get<Attackable>(),
            _ => Attackable,
        };
        if (holder is not null)
            shield.Get<Shield>()?.Hold(holder);
    }

    /// <summary>A lost shield shows the empty arm again; a lost helmet changes nothing.</summary>
    public void LoseShield(Shield shield)
    {
        if (!shield.SceneObject.Name.Contains("shield", StringComparison.OrdinalIgnoreCase))
            return;
        Transform.Find(ShieldArmPath)?.LocalScale = Vector3.Zero;
        Transform.Find(EmptyArmPath)?.LocalScale = Vector3.One;
    }
}
