using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Hosting;

/// <summary>
/// Runs the engine with no window: a manual clock advanced by a fixed frame time, input fed by the caller
/// (<see cref="BeforeFrame"/>), every frame exactly alike. For tests and tools.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly string? _ownedFolder;
    private readonly List<Exception> _exceptions = [];
    private TimeSpan _frameTime;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameTime = options.FrameTime;
        FailOnException = options.FailOnException;
        Clock = new ManualClock(options.StartUtc);
        Log = new CapturingLog(options.Log);

        var folder = options.DataFolder;
        if (folder is null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "beltworks-headless-" + Guid.NewGuid().ToString("N"));
            folder = new DataFolder(_ownedFolder);
        }

        Runtime = new EngineRuntime(new EngineOptions { Clock = Clock, DataFolder = folder, Log = Log, RandomSeed = options.RandomSeed });
        Runtime.UnhandledException += e =>
        {
            lock (_exceptions)
            {
                _exceptions.Add(e);
            }
        };
    }

    public EngineRuntime Runtime { get; }

    public ManualClock Clock { get; }

    /// <summary>Everything the engine logged.</summary>
    public CapturingLog Log { get; }

    public SceneManager Scenes => Runtime.Scenes;

    public Time.Time Time => Runtime.Time;

    /// <summary>Real time each frame takes; the clock moves by as much.</summary>
    public TimeSpan FrameTime
    {
        get => _frameTime;
        set => _frameTime = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>When set, a step in which game code threw ends by throwing those exceptions.</summary>
    public bool FailOnException { get; set; }

    /// <summary>Exceptions caught by the loop so far.</summary>
    public IReadOnlyList<Exception> Exceptions
    {
        get
        {
            lock (_exceptions)
            {
                return [.. _exceptions];
            }
        }
    }

    private int ExceptionCount
    {
        get
        {
            lock (_exceptions)
            {
                return _exceptions.Count;
            }
        }
    }

    /// <summary>Raised before each frame with the frame number about to run: feed synthetic input here.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            var before = ExceptionCount;
            BeforeFrame?.Invoke(Runtime.Time.FrameCount + 1);
            Clock.Advance(FrameTime);
            Runtime.Frame(FrameTime);
            ThrowIfFailed(before);
        }
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of real time.</summary>
    public int RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime.TotalSeconds - 1e-9);
        Step(Math.Max(0, frames));
        return Math.Max(0, frames);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = DefaultWaitFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Runs code as if on the engine's main thread, between frames (engine current, context set).</summary>
    public void Invoke(Action action)
    {
        var previous = SynchronizationContext.Current;
        Runtime.MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(Runtime.SynchronizationContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedFolder is not null && Directory.Exists(_ownedFolder))
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private void ThrowIfFailed(int before)
    {
        if (!FailOnException || ExceptionCount <= before)
        {
            return;
        }

        throw new AggregateException("Game code threw during a headless frame.", Exceptions.Skip(before));
    }
}
