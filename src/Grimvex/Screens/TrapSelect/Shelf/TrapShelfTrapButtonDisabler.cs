/*
 * Freezes one shelf button and counts construct placements until it may thaw. Init attaches the
 * block, disables the button and starts listening; HandlePlaced counts down, then releases the
 * button and returns the block to the pool. Release also runs when the block is disabled, so the
 * button is not left frozen.
 */
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Screens.TrapSelect.Shelf;

/// <summary>A pooled block of ice that keeps a shelf button disabled until enough other traps have been placed.</summary>
public sealed class TrapShelfTrapButtonDisabler : Component
{
    public const string PoolName = "TrapShelfIceBlock";

    private TrapShelfTrapButton? heldButton;
    private float placementsLeft;

    public AudioClip? EffectSound { get; init; }

    public void Init(TrapShelfTrapButton? trapButton, float requiredPlacementCount)
    {
        // A reused block may still hold an earlier button, which must be freed before a new one is
        // taken.
        Release();
        if (trapButton == null)
        {
            Quorvane.ObjectPool.PoolObject(SceneObject);
            return;
        }

        Transform.SetParent(trapButton.Transform, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.SetLocalScale(1);

        (heldButton, placementsLeft) = (trapButton, requiredPlacementCount);
        trapButton.Disable(this);
        EventMessenger.Instance.AddListener<PlayerConstructPlacedEvent>(HandlePlaced);
        Audio.Instance.Play(EffectSound);
    }

    protected override void OnDisable() => Release();

    private void HandlePlaced(PlayerConstructPlacedEvent placed)
    {
        // A count of 3 frees the button on the third placement, and so does 2.5.
        if (--placementsLeft > 0)
            return;

        Release();
        Quorvane.ObjectPool.PoolObject(SceneObject);
    }

    /// <summary>
    /// Can run repeatedly: heldButton is cleared, so a second call does not enable the button
    /// again.
    /// </summary>
    private void Release()
    {
        EventMessenger.Instance.RemoveListener<PlayerConstructPlacedEvent>(HandlePlaced);
        heldButton.OrNull()?.Enable(this);
        heldButton = null;
    }
}
