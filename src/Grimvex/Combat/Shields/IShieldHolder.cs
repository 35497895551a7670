using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Shields;

/// <summary>A character that can carry a shield.</summary>
public interface IShieldHolder
{
    ShieldNew? Shield { get; set; }
    SceneObject SceneObject { get; }
    bool IsInCastle { get; }

    void HoldShield(ShieldNew shield);

    void LoseShield(ShieldNew shield);
}
