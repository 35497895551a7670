using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes.Kinds;

/// <summary>The archer, who swaps his two arms for a drawn bow while he shoots.</summary>
public sealed class Archer : RangedHero
{
    public Transform ArrowArmJoint { get; set; } = null!;
    public Transform LeftArmJoint { get; set; } = null!;
    public Transform RightArmJoint { get; set; } = null!;
    public Transform ArrowJoint { get; set; } = null!;
    public SceneObject ArrowProjectilePrefab { get; set; } = null!;

    public void RaiseBow(bool raised)
    {
        LeftArmJoint.SceneObject.SetActive(!raised);
        RightArmJoint.SceneObject.SetActive(!raised);
        ArrowArmJoint.SceneObject.SetActive(raised);
        ArrowArmJoint.LocalRotation = Quaternion.Identity;
    }
}
