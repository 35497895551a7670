namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>An action that a script may hold but that has no effect in this game.</summary>
public abstract class SEInertAction : SEInstantAction
{
    protected sealed override void Run() { }
}

/// <inheritdoc/>
public sealed class SEFadeMusicAction : SEInertAction;

/// <inheritdoc/>
public sealed class SECameraMoveAction : SEInertAction;

/// <inheritdoc/>
public sealed class SECameraZoomAction : SEInertAction;

/// <inheritdoc/>
public sealed class SEEnableScriptedEventCameraAction : SEInertAction;

/// <inheritdoc/>
public sealed class SEAddGameObjectAction : SEInertAction;

/// <inheritdoc/>
public sealed class SEFadeAction : SEInertAction;

/// <inheritdoc/>
public sealed class SESkullWipeAction : SEInertAction;

/// <inheritdoc/>
public sealed class SESkipConversationAction : SEInertAction;

/// <inheritdoc/>
public sealed class SESkipMessageAction : SEInertAction;

/// <inheritdoc/>
public sealed class SEWaitForConversationAction : SEInertAction;

/// <inheritdoc/>
public sealed class SESetHeroSpeedModifierAction : SEInertAction;
