/*
 * Builds tweens of a transform's position, scale and rotation in two ways. Moves, scales and turns
 * go from the present value to an end through Tween.To, and Showing vouches that their setters
 * write only the transform. Jumps, punches and shakes are PathTweens, which store the start value
 * once when they begin and write a function of it and the progress. Either kind is listed with the
 * TweenWorld as it is made, so it plays without a further call and ends when the transform is
 * destroyed.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tweens;

/// <summary>Tweens of a transform's pose; each has the transform as its target.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public ValueTween<Vector3> TweenMove(Vector3 end, float seconds) =>
            Tween.To(() => transform.Position, value => transform.Position = value, end, seconds).Showing(transform);

        // Reads the position again at each write and changes X alone, so a TweenMoveY or another
        // mover of Y can run beside it. TweenMove writes all three axes and would override both.
        // The other single-axis tweens work alike.
        public ValueTween<float> TweenMoveX(float end, float seconds) =>
            Tween
                .To(
                    () => transform.Position.X,
                    x => transform.Position = transform.Position with { X = x },
                    end,
                    seconds
                )
                .Showing(transform);

        public ValueTween<float> TweenMoveY(float end, float seconds) =>
            Tween
                .To(
                    () => transform.Position.Y,
                    y => transform.Position = transform.Position with { Y = y },
                    end,
                    seconds
                )
                .Showing(transform);

        // Works in the parent's space, so the transform still follows a parent that moves during
        // the tween, where TweenMove holds it to a world path.
        public ValueTween<Vector3> TweenLocalMove(Vector3 end, float seconds) =>
            Tween
                .To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, seconds)
                .Showing(transform);

        public ValueTween<float> TweenLocalMoveX(float end, float seconds) =>
            Tween
                .To(
                    () => transform.LocalPosition.X,
                    x => transform.LocalPosition = transform.LocalPosition with { X = x },
                    end,
                    seconds
                )
                .Showing(transform);

        public ValueTween<float> TweenLocalMoveY(float end, float seconds) =>
            Tween
                .To(
                    () => transform.LocalPosition.Y,
                    y => transform.LocalPosition = transform.LocalPosition with { Y = y },
                    end,
                    seconds
                )
                .Showing(transform);

        public ValueTween<Vector3> TweenScale(Vector3 end, float seconds) =>
            Tween
                .To(() => transform.LocalScale, value => transform.LocalScale = value, end, seconds)
                .Showing(transform);

        public ValueTween<float> TweenScaleX(float end, float seconds) =>
            Tween
                .To(
                    () => transform.LocalScale.X,
                    x => transform.LocalScale = transform.LocalScale with { X = x },
                    end,
                    seconds
                )
                .Showing(transform);

        public ValueTween<float> TweenScaleY(float end, float seconds) =>
            Tween
                .To(
                    () => transform.LocalScale.Y,
                    y => transform.LocalScale = transform.LocalScale with { Y = y },
                    end,
                    seconds
                )
                .Showing(transform);

        // Scales all three axes to the same end, Z included.
        public ValueTween<Vector3> TweenScale(float end, float seconds) =>
            transform.TweenScale(new Vector3(end), seconds);

        /// <summary>Turns to Euler angles the short way round; make it relative for a turn of any size.</summary>
        public ValueTween<Vector3> TweenRotate(Vector3 end, float seconds) =>
            Turning(Tween.To(() => transform.EulerAngles, value => transform.EulerAngles = value, end, seconds))
                .Showing(transform);

        public ValueTween<Vector3> TweenLocalRotate(Vector3 end, float seconds) =>
            Turning(
                    Tween.To(
                        () => transform.LocalEulerAngles,
                        value => transform.LocalEulerAngles = value,
                        end,
                        seconds
                    )
                )
                .Showing(transform);

        /// <summary>Travels to a world position in arcs that rise <paramref name="height"/> above the straight line.</summary>
        public Tween TweenJump(Vector3 end, float height, int jumps, float seconds)
        {
            // The start is read when the tween begins, not here, so a jump placed late in a
            // sequence leaves from wherever the earlier tweens have brought the transform.
            return new PathTween(
                () => transform.Position,
                value => transform.Position = value,
                Arc,
                seconds
            ).WithTarget(transform);

            Vector3 Arc(Vector3 start, float progress)
            {
                // The fraction of the current hop, from 0 up to 1; a jump count of 0 or less is
                // taken as one. With 2 jumps, progress 0.25 gives 0.5, the top of the first hop,
                // and 0.5 gives 1 % 1 = 0, the landing between them.
                var hop = progress * Math.Max(1, jumps) % 1f;
                // The product hop * (1 - hop) peaks at 1/4, so the factor 4 makes the top exactly
                // the height. At progress 1 the hop is 0 again and the arc adds nothing, which
                // lands the transform on the end.
                return Vector3.Lerp(start, end, progress) + Vector3.UnitY * (4f * height * hop * (1f - hop));
            }
        }

        /// <summary>Springs out by the punch and back; vibrato is swings a second, elasticity the back swing's share.</summary>
        public Tween TweenPunchScale(Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
            WobbleScale(transform, Wobble.Punch(punch, seconds, vibrato, elasticity), seconds);

        /// <summary>Shakes the local position in x and y.</summary>
        public Tween TweenShakePosition(
            float strength,
            float seconds,
            int vibrato = 10,
            float randomness = 90f,
            bool fadeOut = true
        ) =>
            WobblePosition(
                transform,
                Wobble.Shake(new Vector3(strength, strength, 0f), seconds, vibrato, randomness, fadeOut),
                seconds
            );
    }

    /// <summary>
    /// Sets the flag before the tween is handed out, and so before its first seek, then returns the
    /// same tween so that Showing can still be chained.
    /// </summary>
    private static ValueTween<Vector3> Turning(ValueTween<Vector3> tween)
    {
        tween.TakesShortestTurn = true;
        return tween;
    }

    /// <summary>
    /// The wobble is laid around the scale stored at the beginning, not the present one, so loops
    /// do not add up or drift. A scale written by other code meanwhile is overwritten at the next
    /// frame.
    /// </summary>
    private static Tween WobbleScale(Transform transform, Wobble wobble, float seconds) =>
        new PathTween(
            () => transform.LocalScale,
            value => transform.LocalScale = value,
            wobble.Around,
            seconds
        ).WithTarget(transform);

    /// <summary>
    /// Needs the same seconds that the wobble was made with, since the wobble sees only progress
    /// and its swings are counted per second. As it writes the whole local position, a move of the
    /// same transform cannot show through while it plays.
    /// </summary>
    private static Tween WobblePosition(Transform transform, Wobble wobble, float seconds) =>
        new PathTween(
            () => transform.LocalPosition,
            value => transform.LocalPosition = value,
            wobble.Around,
            seconds
        ).WithTarget(transform);
}
