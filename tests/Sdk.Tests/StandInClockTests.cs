/*
 * Checks the frame-driven ticker that delays, posts and hands over callbacks, and the modal that
 * asks the player a question. Callbacks write to a list or a local, and the tests compare these
 * between steps to see on which frame or thread the work ran.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Sdk.Common;
using Xunit;

namespace Hospital.Sdk.Tests;

public sealed class StandInClockTests : EngineTestBase
{
    [Fact]
    public void Work_is_released_by_the_frame_on_which_it_falls_due_and_posts_run_on_the_next_tick()
    {
        var order = new List<string>();
        // Scheduled first but expected last: the due time decides the order, not the order of the
        // calls.
        SdkTicker.After(0.1f, () => order.Add("late"));
        SdkTicker.After(0f, () =>
        {
            order.Add("due");
            // Posted from inside a running callback, it must wait for the next tick and not slip
            // into the current one.
            SdkTicker.PostToMainThread(() => order.Add("posted"));
        }, worker: true);
        Step();
        Assert.Equal(new[] { "due" }, order);
        Step();
        Assert.Equal(new[] { "due", "posted" }, order);
        Step(5);
        Assert.Equal(new[] { "due", "posted", "late" }, order);
        Assert.Equal(0, SdkTicker.PendingCount);
    }

    [Fact]
    public void With_worker_threads_a_worker_callback_runs_off_the_main_thread()
    {
        SdkTicker.UseWorkerThreads = true;
        int mainThread = Environment.CurrentManagedThreadId;
        int seen = -1;
        using var done = new ManualResetEventSlim();
        SdkTicker.After(0f, () => { seen = Environment.CurrentManagedThreadId; done.Set(); }, worker: true);
        Step();
        // The wait proves the callback ran, since the initial -1 would also pass the thread
        // comparison; the limit keeps a lost callback from hanging the run.
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(mainThread, seen);
    }

    [Fact]
    public void A_task_continues_on_the_main_thread_from_a_worker_answer()
    {
        var answer = new TaskCompletionSource<int>();
        int got = 0;
        answer.Task.ContinueWithOnMainThread(t => got = t.Result);
        SdkTicker.EnsureRunning();
        answer.SetResult(5);
        // The result is already set, yet the continuation is held back until a frame is stepped.
        Assert.Equal(0, got);
        Step();
        Assert.Equal(5, got);
    }

    [Fact]
    public void A_modal_button_closes_the_modal_and_runs_its_action_once()
    {
        int agreed = 0;
        var modal = StandInModal.Show("Question", "Yes or no?", ("No", () => { }), ("Yes", () => agreed++));
        Step();
        Assert.True(modal.IsOpen);
        modal.Press("Yes");
        // Pressed again before any frame has passed, so the first press must already have used up
        // the action. A known label is ignored then, while an unknown one throws.
        modal.Press("Yes");
        Step();
        Assert.False(modal.IsOpen);
        Assert.Equal(1, agreed);
        Assert.Throws<ArgumentException>(() => modal.Press("Maybe"));
    }
}
