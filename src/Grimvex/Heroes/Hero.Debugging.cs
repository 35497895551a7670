/*
 * Draws a hero's hit points, state, movement and plans as text at his position after each frame,
 * while ShowDebug is on. The switch is shared by all heroes and decides whether each one asks for
 * the after-frame call at all.
 */
using System.Text;
using Grimvex.Traps;

namespace Grimvex.Heroes;

public partial class Hero
{
    /// <summary>Shows each hero's figures and plans under him; nothing in the game turns it on.</summary>
    public static bool ShowDebug
    {
        get;
        set
        {
            // Must be stored before the loop, because WantsAfterFrame reads it. Heroes who come in
            // later pick the setting up in OnCreate.
            field = value;
            foreach (var hero in ActiveHeroes)
                hero.NeedsAfterFrame = hero.WantsAfterFrame;
        }
    }

    /// <summary>Heroes have nothing to do after the frame unless they show their figures.</summary>
    private bool WantsAfterFrame => ShowDebug || !AfterFrameIsFrom(typeof(Hero));

    public string DebugText
    {
        get
        {
            // Built anew on each read. The target and paused lines appear only when they apply,
            // while a missing goal leaves its label with nothing after it.
            var text = new StringBuilder($"Hit Points: {HitPoints}/{MaxHitPoints.Value}");
            var (position, velocity) = (Transform.Position, Rigidbody.Velocity);
            text.Append($"\n{StateMachine.CurrentState?.GetType().Name}");
            text.Append($"\nPos: x={position.X:N2}, y={position.Y:N2}, z={position.Z:N2}");
            text.Append($"\nVelocity: x={velocity.X:N2}, y={velocity.Y:N2}, z={velocity.Z:N2}");
            text.Append($"\nCoords: {CurCoords}\nCur Section: {CurrentSection}");
            text.Append($"\nDirective: {TaskManager.CurDirective}\nTask: {TaskManager.CurTask}");
            if (TargetDamageable != null)
                text.Append($"\nTarget: {TargetDamageable.SceneObject.Name}");
            text.Append($"\nCur Move: {CurMove}\nIntended Goal: {IntendedGoal?.SceneObject.Name}");
            text.Append($"\nTo Target Position: {ToTargetPosition}\nTarget Position: {TargetPosition}");
            if (IsPaused)
                text.Append("\nPAUSED");
            return text.ToString();
        }
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        // Still needed, as a kind with its own after-frame work gets here with the figures off.
        if (ShowDebug)
            DebugLabel.Draw(Transform.Position, DebugText);
    }
}
