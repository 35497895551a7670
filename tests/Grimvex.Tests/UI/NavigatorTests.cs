/*
 * Drives the screen navigator from the title screen and checks how modal questions queue, how
 * screens stack and are reused, and that callers' tasks come to an end. Each test begins with
 * AtTitle, which waits for the title and registers the small screens declared at the bottom;
 * without that the navigator has no entry for them. Tests keep the returned tasks and run frames
 * until these complete, comparing the results only afterwards.
 */
using Grimvex.Boot;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using Grimvex.UI.Elements;
using Grimvex.UI.Navigation;

namespace Grimvex.Tests.UI;

public sealed class NavigatorTests
{
    /// <summary>
    /// Has to lie outside the dialog's window, or the click would not reach the backdrop.
    /// </summary>
    private static readonly Vector2 OnTheBackdrop = new(20, 360);

    /// <summary>
    /// Looked up afresh on each use, because every test boots its own game.
    /// </summary>
    private static UIScreenNavigator Navigator => AppBootstrap.Services.Get<UIScreenNavigator>()!;
    private static UIScreenManager Stack => SceneObject.Find<UIScreenManager>()!;

    [Fact]
    public void QuestionsAskedTogetherAreAnsweredOneAtATimeByButtonOrBackdrop() =>
        Play.FromBoot(game =>
        {
            AtTitle(game);
            Task<bool>[] answers = [Ask(), Ask(), Ask()];

            game.Click("Confirm dialog/Window/Confirm");
            game.Until(() => answers[0].IsCompleted);
            // Of the three questions the first is answered and the second is now open, which
            // leaves only the third in the queue.
            Assert.Single(Navigator.GetModalQueue());
            game.Click("Cancel");
            // Also waits for the transition, so that the third dialog is in place before the
            // backdrop is clicked.
            game.Until(() => answers[1].IsCompleted && !Stack.IsTransitioning);
            game.Click(OnTheBackdrop);
            game.Until(() => answers[2].IsCompleted);

            Assert.Equal([true, false, false], answers.Select(answer => answer.Result));
            game.Seconds(0.5f);
            // Inactive ones are searched too, so a dialog that was merely hidden would fail this.
            Assert.Empty(SceneObject.FindAll<ConfirmDialog>(includeInactive: true));
            Assert.False(Stack.Backdrop.SceneObject.Active);
        });

    [Fact]
    public void ScreensTakeTurnsAreReusedAndOpenOnceForADoubleClick() =>
        Play.FromBoot(game =>
        {
            AtTitle(game);
            // Two calls with no frame between them stand for a double click. Both tasks must
            // complete, yet the stack may grow by just one screen, to 2 with the title.
            Task[] clicks = [Navigator.Show<First>(), Navigator.Show<First>()];
            var first = Stack.GetCurrent()!;
            game.Frame(2);
            Assert.False(first.CanvasGroup!.Interactable);
            game.Until(() => clicks.All(click => click.IsCompleted));
            Assert.Equal(2, Stack.GetStack().Count);

            Finish(game, Navigator.Show<Second>());
            Assert.False(first.SceneObject.Active);
            Finish(game, Navigator.Back());
            Assert.True(first is { IsFullyVisible: true, CanvasGroup: { Interactable: true, Alpha: 1 } });
            Finish(game, Navigator.Back());
            Finish(game, Navigator.Show<First>());
            // Closing the screen must not discard it: the single-instance policy it was registered
            // with brings the same object back.
            Assert.Same(first, Stack.GetCurrent());

            _ = Ask();
            Finish(game, Navigator.Show<Second>());
            // The show completes while a question is open, but the question must stay on top.
            Assert.IsType<ConfirmDialog>(Stack.GetCurrent());
        });

    [Fact]
    public void AnUrgentModalReplacesTheOpenOneAheadOfTheQueueAndRefusesLesserOnes() =>
        Play.FromBoot(game =>
        {
            AtTitle(game);
            var (open, queued) = (Ask(), Ask());
            var urgent = Navigator.ShowModal<Urgent, int, int>(7);
            game.Until(() => Stack.GetCurrent() is Urgent);
            var lesser = Ask();
            // Urgent has priority 20, so the open question is closed and the later one turned
            // away, both answering false. The one already queued keeps its place and is asked once
            // Urgent closes.
            game.Until(() => open.IsCompleted && lesser.IsCompleted);
            Assert.False(queued.IsCompleted);

            ((Urgent)Stack.GetCurrent()!).CloseWithResult(7);
            game.Click("Confirm dialog/Window/Confirm");
            game.Until(() => queued.IsCompleted);
            Assert.Equal((false, false, 7, true), (open.Result, lesser.Result, urgent.Result, queued.Result));
        });

    [Fact]
    public void NoCallerIsLeftWaitingByAFailureOrANewRoot() =>
        Play.FromBoot(game =>
        {
            AtTitle(game);
            // The new root closes the open question with false, Broken then throws as it is shown
            // and faults its task, and the queue must still move on to the last question.
            var (open, broken, last) = (Ask(), Navigator.ShowModal<Broken, int, int>(0), Ask());
            Finish(game, Navigator.ShowRoot<EmptyScreen>());
            game.Click("Confirm dialog/Window/Confirm");
            game.Until(() => last.IsCompleted);
            Assert.Equal((false, true, true), (open.Result, broken.IsFaulted, last.Result));

            game.Expect("is not registered");
            // Plain is never registered, so this request finishes without a new root and
            // EmptyScreen has to remain alone on the stack.
            Finish(game, Navigator.ShowRoot<Plain>());
            Assert.IsType<EmptyScreen>(Assert.Single(Stack.GetStack()));
        });

    private static Task<bool> Ask() => Navigator.ShowModal<ConfirmDialog, ConfirmData, bool>(new ConfirmData());

    /// <summary>
    /// Requires success, so a faulted or cancelled task lets the wait run out instead of passing as
    /// finished.
    /// </summary>
    private static void Finish(HeadlessGame game, Task task) => game.Until(() => task.IsCompletedSuccessfully);

    private static void AtTitle(HeadlessGame game)
    {
        game.WaitFor("START");
        Register<First>();
        Register<Second>();
        Register<Urgent>();
        Register<Broken>();
    }

    private static void Register<T>()
        where T : BaseUIScreen, new()
    {
        var owner = SceneObject.NewRect(typeof(T).Name).Stretch();
        owner.Add(new T { CanvasGroup = owner.Add(new CanvasGroup()) });
        owner.Add(new FadeUIElement());
        // The factory hands out the one object built above each time, which fits the
        // single-instance policy. The key comes from the type's name, as in "test/First".
        AssetLibrary.Register("test/" + owner.Name, () => owner);
        AppBootstrap
            .Services.Get<AddressableScreenRegistry>()!
            .Register<T>("test/" + owner.Name, ScreenCreationPolicy.SingleInstance);
    }

    private class Plain : BaseUIScreen;

    private sealed class First : Plain;

    private sealed class Second : Plain;

    [ModalMetadata(priority: 20, isModal: true)]
    private sealed class Urgent : ModalScreen<int>;

    [ModalMetadata(ModalStackingPolicy.Queue, priority: 10, isModal: true)]
    private sealed class Broken : ModalScreen<int>
    {
        /// <summary>
        /// Fails just as the screen is being shown, after the navigator has taken on the caller's
        /// task.
        /// </summary>
        protected override void OnShowStarted() => throw new InvalidOperationException();
    }
}
