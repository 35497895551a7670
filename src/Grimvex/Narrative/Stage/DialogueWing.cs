/*
 * Keeps up to two portraits for one side of the stage and animates them as they enter, leave,
 * change rows or swap. Take empties a row and hands its portrait to the caller, who then seats it
 * in another row or slides it out and destroys it; Seat fills a row and picks the container to
 * match. The rows are updated apart from the slides, so a place can be refilled while its former
 * portrait is still leaving. Positions and scales are multiplied by Inward, which mirrors them for
 * the right side.
 */
using System.Collections;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Narrative.Conversations;
using Grimvex.Narrative.Dialogue;

namespace Grimvex.Narrative.Stage;

/// <summary>One side of the dialogue's stage, with a place in the front row and one in the back. The right side mirrors the left.</summary>
[Transient]
public sealed class DialogueWing(DialogueUI stage, SpeakerSide side)
{
    private const float Seconds = 0.25f;
    private const float Entrance = 1000;
    /// <summary>
    /// Where a character without any pose stands; the portrait holds its row, though no picture is
    /// shown.
    /// </summary>
    private static readonly DialogueCharacterPose NoPose = new()
    {
        OffsetX = 200,
        Bottom = -250,
        AnchorY = 0.5f,
    };

    /// <summary>
    /// Indexed by the numeric value of Row, so Front is 0 and Back is 1.
    /// </summary>
    private readonly DialogueUICharacter?[] portraits = new DialogueUICharacter?[2];

    public enum Row
    {
        Front,
        Back,
    }

    /// <summary>Toward the middle of the screen.</summary>
    private float Inward => side == SpeakerSide.Left ? 1 : -1;

    private string SideName => side == SpeakerSide.Left ? "LEFT" : "RIGHT";

    public DialogueUICharacter? this[Row row]
    {
        get => portraits[(int)row];
        private set => portraits[(int)row] = value;
    }

    /// <summary>A character who is already there only changes pose; another makes room first.</summary>
    public IEnumerator SetCharacter(Row row, DialogueCharacterAndPose who, bool wait, float delay = 0)
    {
        if (wait && delay > 0)
            yield return Wait.Seconds(delay);
        // A skip or an unknown character ends the routine before the row is touched.
        if (
            stage.IsSkipped
            || GameSettings.Instance.DialogueCharacterDatabase.GetRecord(who.CharacterUid) is not { } character
        )
            yield break;
        var pose = character.GetPose(who.PoseUid) ?? character.GetDefaultPose();
        if (this[row]?.Character == character)
        {
            // Not awaited: the picture loads first and the portrait then jumps to the new pose's
            // place. With no pose to be found, the old one stays.
            if (pose is not null)
                this[row]!.SetCharacterAsync(character, pose, RestingX(row, pose)).Forget();
            yield break;
        }
        // Without wait, the old portrait slides out while the new one is already entering.
        if (this[row] is not null && stage.StartRoutine(Remove(row)) is { } leaving && wait)
            yield return leaving;
        if (!stage.IsSkipped)
            yield return Enter(row, character, pose, wait);
    }

    public IEnumerator Remove(Row row, float delay = 0)
    {
        if (stage.IsSkipped || Take(row, "to be removed") is not { } portrait)
            yield break;
        var rect = portrait.RectTransform;
        // The target is absolute: a left portrait 600 wide ends at -600, a right one at 600.
        yield return stage.Finish(
            rect.TweenAnchoredX(-Inward * rect.Width, Seconds).WithEase(Ease.InBack).WithDelay(delay)
        );
        portrait.SceneObject.Destroy();
    }

    /// <summary>Sends the other row's portrait to this one, where it replaces whoever stands there.</summary>
    public IEnumerator MoveTo(Row row, bool wait)
    {
        // The skip is tested first, because Take would already have emptied the other row.
        if (
            stage.IsSkipped
            || Take(Other(row), row == Row.Back ? "to move back" : "to bring forward") is not { } portrait
        )
            yield break;
        // This has to come before Seat: Remove takes whoever is in the row, and after Seat that
        // would be the newcomer.
        if (this[row] is not null)
            stage.StartRoutine(Remove(row));
        Seat(portrait, row);
        var move = Slide(portrait, row, row == Row.Back ? stage.MoveBackEase : stage.MoveForwardEase);
        if (wait)
            yield return stage.Finish(move);
    }

    /// <summary>The two change rows half way, as they pass each other.</summary>
    public IEnumerator Swap()
    {
        if (this[Row.Front] is not { } front || this[Row.Back] is not { } back)
        {
            Log.Info($"There aren't currently 2 characters on the {SideName} to swap.");
            yield break;
        }
        // Both slides last 0.25 seconds, so rows and containers change at 0.125; until then each
        // portrait still counts as being in its old row.
        yield return stage.Finish(
            new Sequence()
                .Insert(0, Slide(back, Row.Front, stage.MoveBackEase))
                .Insert(0, Slide(front, Row.Back, stage.MoveBackEase))
                .InsertCallback(Seconds / 2, () =>
                {
                    Seat(back, Row.Front);
                    Seat(front, Row.Back);
                })
        );
    }

    private static Row Other(Row row) => row == Row.Front ? Row.Back : Row.Front;

    private static Color TintOf(Row row) => row == Row.Front ? Color.White : Color.Gray;

    /// <summary>
    /// The negative x flips the right side's picture, so a portrait at the back there has a scale
    /// of (-0.8181, 0.8181, 0.8181) by default.
    /// </summary>
    private Vector3 ScaleOf(Row row) => new Vector3(Inward, 1, 1) * (row == Row.Front ? 1 : stage.BackCharacterScale);

    private float RestingX(Row row, DialogueCharacterPose pose) =>
        Inward * (pose.OffsetX + (row == Row.Back ? stage.BackCharacterPosOffsetX : 0));

    private IEnumerator Enter(Row row, DialogueCharacterDefinition character, DialogueCharacterPose? pose, bool wait)
    {
        var portrait = SceneObject.Instantiate(
            side == SpeakerSide.Left ? stage.LeftCharacterSource : stage.RightCharacterSource
        );
        Seat(portrait, row);
        (portrait.Image.Color, portrait.Transform.LocalScale) = (TintOf(row), ScaleOf(row));
        portrait.SceneObject.SetActive(true);
        var place = pose ?? NoPose;
        // Starts 1000 units outward of its resting place: a left front pose with an offset of 200
        // starts at -800, and the relative slide below brings it to 200.
        portrait.Stand(RestingX(row, place) - Inward * Entrance, place.Bottom, place.AnchorY);
        yield return portrait.SetCharacterAsync(character, pose);
        // The picture may take a while to load, so a skip has to be checked again before sliding.
        if (stage.IsSkipped)
            yield break;
        var slide = portrait.RectTransform.TweenAnchoredX(Inward * Entrance, Seconds).Relative().WithEase(Ease.OutBack);
        if (wait)
            yield return stage.Finish(slide);
    }

    /// <summary>
    /// The move is relative and spans just the difference between the rows, so the pose's own
    /// offset is kept: 200 becomes 650 on the way back, and 650 becomes 200 on the way forward.
    /// </summary>
    private Sequence Slide(DialogueUICharacter portrait, Row to, Ease ease) =>
        new Sequence()
            .Append(
                portrait
                    .RectTransform.TweenAnchoredX(
                        Inward * stage.BackCharacterPosOffsetX * (to == Row.Back ? 1 : -1),
                        Seconds
                    )
                    .Relative()
                    .WithEase(ease)
            )
            .Join(portrait.Image.TweenColor(TintOf(to), Seconds).WithEase(Ease.Linear))
            .Join(portrait.Transform.TweenScale(ScaleOf(to), Seconds).WithEase(ease));

    private void Seat(DialogueUICharacter portrait, Row row)
    {
        this[row] = portrait;
        // Local values are kept, so the anchored position that a slide is working on carries over
        // to the new container.
        portrait.Transform.SetParent(
            row == Row.Front ? stage.ActiveContainer : stage.InactiveContainer,
            keepWorld: false
        );
    }

    private DialogueUICharacter? Take(Row row, string purpose)
    {
        var portrait = this[row];
        this[row] = null;
        if (portrait is null)
            Log.Info($"There is no {(row == Row.Front ? "active" : "inactive")} {SideName} character {purpose}.");
        return portrait;
    }
}
