namespace Hospital.Sdk.Common;

/// <summary>The services' way back to the game's thread: a task's continuation posted to the next frame's tick.</summary>
public static class SdkTasks
{
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
        => task.ContinueWith(t => SdkTicker.PostToMainThread(() => continuation(t)), TaskContinuationOptions.ExecuteSynchronously);

    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
        => task.ContinueWith(t => SdkTicker.PostToMainThread(() => continuation(t)), TaskContinuationOptions.ExecuteSynchronously);
}
