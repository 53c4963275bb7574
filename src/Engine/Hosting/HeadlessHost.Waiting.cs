namespace Beltworks.Engine.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>Frames a wait may run before it fails: almost three minutes of engine time at 60 frames a second.</summary>
    public const int DefaultWaitFrames = 10_000;

    /// <summary>
    /// Steps frames until <paramref name="task"/> has completed and returns its result, or rethrows what it threw.
    /// Never blocks: the frames are what completes game tasks, so a wait outside them could only deadlock.
    /// </summary>
    /// <param name="task">A task that game code completes during frames.</param>
    /// <param name="pending">What the task is, for the failure message (for example "loading Level1").</param>
    /// <param name="maxFrames">The frame budget.</param>
    /// <exception cref="TimeoutException">The task is still running after <paramref name="maxFrames"/> frames.</exception>
    public T RunUntilCompleted<T>(Task<T> task, string pending, int maxFrames = DefaultWaitFrames)
    {
        StepUntilCompleted(task, pending, maxFrames);
#pragma warning disable RS0030 // The task has completed: this only unwraps its result or its exception.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <inheritdoc cref="RunUntilCompleted{T}(Task{T}, string, int)"/>
    public void RunUntilCompleted(Task task, string pending, int maxFrames = DefaultWaitFrames)
    {
        StepUntilCompleted(task, pending, maxFrames);
#pragma warning disable RS0030 // The task has completed: this only rethrows its exception, if any.
        task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <summary>Starts async code as the main thread (see <see cref="Invoke"/>), then steps frames until it completes.</summary>
    /// <inheritdoc cref="RunUntilCompleted{T}(Task{T}, string, int)"/>
    public T RunUntilCompleted<T>(Func<Task<T>> start, string pending, int maxFrames = DefaultWaitFrames)
    {
        ArgumentNullException.ThrowIfNull(start);
        Task<T>? task = null;
        Invoke(() => task = start());
        return RunUntilCompleted(task!, pending, maxFrames);
    }

    /// <inheritdoc cref="RunUntilCompleted{T}(Func{Task{T}}, string, int)"/>
    public void RunUntilCompleted(Func<Task> start, string pending, int maxFrames = DefaultWaitFrames)
    {
        ArgumentNullException.ThrowIfNull(start);
        Task? task = null;
        Invoke(() => task = start());
        RunUntilCompleted(task!, pending, maxFrames);
    }

    private void StepUntilCompleted(Task task, string pending, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentException.ThrowIfNullOrWhiteSpace(pending);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        var frames = 0;
        while (!task.IsCompleted && frames < maxFrames)
        {
            Step();
            frames++;
        }

        if (!task.IsCompleted)
        {
            throw new TimeoutException(
                $"Still pending after {frames} frames ({frames * FrameTime.TotalSeconds:0.###} s of engine time): {pending}.");
        }
    }
}
