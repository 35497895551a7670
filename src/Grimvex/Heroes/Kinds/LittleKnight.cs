using Grimvex.Combat;
using Grimvex.Combat.Shields;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services;

namespace Grimvex.Heroes.Kinds;

/// <summary>What a knight carries on his arm.</summary>
public enum ShieldType
{
    None,
    Wood,
    Steel,
}

/// <summary>The common knight, with one of three helmets and perhaps a shield that takes what comes from the front.</summary>
public class LittleKnight : Hero, IShieldHolder
{
    public const int HelmetChoices = 3;

    public Transform? ShieldArmJoint { get; set; }
    public Transform? EmptyArmJoint { get; set; }

    /// <summary>The joint that every kind of shield is attached to.</summary>
    public Transform WoodShieldJoint { get; set; } = null!;

    public Transform? HelmParent { get; set; }
    public ShieldType InitialShieldType { get; set; }
    public Vector3 WoodShieldOffset { get; set; }
    public Vector3 WoodShieldRotation { get; set; }
    public Vector3 SteelShieldOffset { get; set; }
    public Vector3 SteelShieldRotation { get; set; }

    public ShieldNew? Shield { get; set; }

    /// <summary>The shield that he takes up as he starts, or null when he starts with none.</summary>
    public SceneObject? StartingShield => InitialShieldType != ShieldType.None ? ShieldPrefab : null;

    protected virtual SceneObject ShieldPrefab =>
        InitialShieldType == ShieldType.Wood ? Protos.WoodShield : Protos.SteelShield;

    public void HoldShield(ShieldNew shield)
    {
        ShowShieldArm(true);
        var isWood = shield.Name.Contains("wood", StringComparison.OrdinalIgnoreCase);
        shield.Transform.SetParent(WoodShieldJoint);
        shield.Transform.LocalPosition = isWood ? WoodShieldOffset : SteelShieldOffset;
        shield.Transform.LocalEulerAngles = isWood ? WoodShieldRotation : SteelShieldRotation;
        shield.Transform.LocalScale = Vector3.One;
        shield.Hold(this);
    }

    public void LoseShield(ShieldNew shield) => ShowShieldArm(false);

    public override void OnIncomingDamage(DamageResult result)
    {
        if (!result.BypassShields && Shield != null && result.IncomingDir.X * FacingDir < 0)
            result.Target = Shield;
    }

    protected virtual int ChooseHelmet() => Rng.Range(0, HelmetChoices);

    /// <summary>
    /// A knight made ahead makes room on his shield joint for the shield he takes up as he starts, and learns the search
    /// by which he finds it, which the night's first shielded knight would otherwise make as he starts.
    /// </summary>
    protected override void OnMadeAhead()
    {
        base.OnMadeAhead();
        if (InitialShieldType == ShieldType.None)
            return;
        WoodShieldJoint.MakeRoomForChildren(1);
        SceneObject.ReadySearchesFor<ShieldNew>();
    }

    protected override void OnStart()
    {
        if (InitialShieldType != ShieldType.None)
            HoldShield(HeroStock.Bring(ShieldPrefab).Require<ShieldNew>());
        if (HelmParent != null)
            ShowHelmet(HelmParent.Children, ChooseHelmet());
    }

    private static void ShowHelmet(IReadOnlyList<Transform> helmets, int chosen)
    {
        for (var i = 0; i < helmets.Count; i++)
        {
            var isAccessory = helmets[i].Name.Contains("Miner") || helmets[i].Name.Contains("Snorkel");
            if (i == chosen || !isAccessory)
                helmets[i].SceneObject.SetActive(i == chosen);
        }
    }

    private void ShowShieldArm(bool show)
    {
        ShieldArmJoint?.SceneObject.SetActive(show);
        EmptyArmJoint?.SceneObject.SetActive(!show);
    }
}
