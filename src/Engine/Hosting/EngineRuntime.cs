using System.Security.Cryptography;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Hosting;

/// <summary>
/// One running game: its scenes, time, clock, waits, log and data folder. <see cref="Frame"/> runs one
/// frame: input hook, fixed steps (FixedUpdate then the fixed-step hook), Update, background scene
/// operations, resumed waits and posted continuations, tweens, LateUpdate, end-of-frame destruction,
/// draw hook. Everything runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    // The one ambient value: per thread, so separate engines on parallel test threads never meet.
    [ThreadStatic]
    private static EngineRuntime? _current;

    private readonly List<IFrameHooks> _hooks = [];
    private readonly WaitScheduler _waitScheduler;
    private bool _disposed;

    public EngineRuntime(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Clock = options.Clock ?? throw new ArgumentException("A clock is required.", nameof(options));
        Log = options.Log ?? new NullLog();
        DataFolder = options.DataFolder ?? DataFolder.ForCurrentUser();
        RandomSeed = options.RandomSeed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        Random = new Random(RandomSeed);
        Time = new Time.Time();
        Behaviours = new BehaviourSystem(ReportException);
        Scenes = new SceneManager(this);
        _waitScheduler = new WaitScheduler(Time, ReportException);
        Waits = new WaitFactory(_waitScheduler, Time);
        SynchronizationContext = new MainThreadContext(ReportException);
        InitializeParts();
        MakeCurrent();
    }

    /// <summary>The engine last created or run on this thread.</summary>
    public static EngineRuntime? Current => _current;

    public SceneManager Scenes { get; }

    public Time.Time Time { get; }

    /// <summary>UTC now as the host sees it.</summary>
    public IClock Clock { get; }

    public ILog Log { get; }

    public DataFolder DataFolder { get; }

    /// <summary>The one random source of this engine; game code draws from it so a seeded run repeats.</summary>
    public Random Random { get; }

    /// <summary>The seed <see cref="Random"/> was made with, for logs and reruns.</summary>
    public int RandomSeed { get; }

    public WaitFactory Waits { get; }

    public MainThreadContext SynchronizationContext { get; }

    /// <summary>Subsystems that other layers attach to this engine (input, physics, audio...).</summary>
    public ServiceRegistry Services { get; } = new();

    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    internal BehaviourSystem Behaviours { get; }

    /// <summary>Every exception thrown by game code that the loop caught (after it is logged).</summary>
    public event Action<Exception>? UnhandledException;

    public event Action? Paused;

    public event Action? Resumed;

    public event Action? Quitting;

    /// <summary>Makes this engine <see cref="Current"/> on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public void AddHooks(IFrameHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(hooks);
        if (!_hooks.Contains(hooks))
        {
            _hooks.Add(hooks);
        }
    }

    public bool RemoveHooks(IFrameHooks hooks) => _hooks.Remove(hooks);

    /// <summary>Runs one frame that took <paramref name="realElapsed"/> of real time.</summary>
    public void Frame(TimeSpan realElapsed)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (InFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        InFrame = true;
        var previousRuntime = _current;
        var previousContext = System.Threading.SynchronizationContext.Current;
        _current = this;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        SynchronizationContext.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            RunFrame(realElapsed);
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
            _current = previousRuntime ?? this;
            InFrame = false;
        }
    }

    /// <summary>The app went to the background: behaviours hear OnApplicationPause(true), then <see cref="Paused"/>.</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        ForEachBehaviour(static (b, _) => b.CallOnApplicationPause(true));
        Raise(Paused);
        OnPausedParts();
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        ForEachBehaviour(static (b, _) => b.CallOnApplicationPause(false));
        Raise(Resumed);
    }

    /// <summary>Asks the app to quit: behaviours hear OnApplicationQuit and <see cref="Quitting"/> is raised, once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        ForEachBehaviour(static (b, _) => b.CallOnApplicationQuit());
        Raise(Quitting);
        OnQuittingParts();
    }

    /// <summary>Unloads every scene (OnDisable/OnDestroy run) and releases the engine.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        var previous = _current;
        _current = this;
        try
        {
            Scenes.UnloadAll();
            DisposeParts();
        }
        finally
        {
            _disposed = true;
            _current = previous == this ? null : previous;
        }
    }

    internal void ReportException(Exception exception)
    {
        Log.Exception(exception);
        UnhandledException?.Invoke(exception);
    }

    private void RunFrame(TimeSpan realElapsed)
    {
        Time.BeginFrame(realElapsed);
        for (var i = 0; i < _hooks.Count; i++)
        {
            RunHook(_hooks[i], static (h, r) => h.OnInput(r));
        }

        Behaviours.RunStarts();
        var steps = 0;
        while (Time.TryTakeFixedStep(steps))
        {
            steps++;
            Time.InFixedStep = true;
            try
            {
                Behaviours.RunStarts();
                Behaviours.FixedUpdates.Run();
                for (var i = 0; i < _hooks.Count; i++)
                {
                    try
                    {
                        _hooks[i].OnFixedStep(this, Time.FixedDeltaTime);
                    }
                    catch (Exception e)
                    {
                        ReportException(e);
                    }
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Behaviours.RunStarts();
        Behaviours.Updates.Run();
        Scenes.StepOperations();
        _waitScheduler.Resume();
        SynchronizationContext.Drain();
        StepParts();
        Behaviours.LateUpdates.Run();
        Behaviours.RunDestroys();
        for (var i = 0; i < _hooks.Count; i++)
        {
            RunHook(_hooks[i], static (h, r) => h.OnDraw(r));
        }
    }

    private void RunHook(IFrameHooks hooks, Action<IFrameHooks, EngineRuntime> call)
    {
        try
        {
            call(hooks, this);
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private void ForEachBehaviour(Action<Behaviour, EngineRuntime> call)
    {
        var found = Scenes.FindObjectsByType<Behaviour>(includeInactive: false);
        foreach (var b in found)
        {
            if (!b.Awoken || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                call(b, this);
            }
            catch (Exception e)
            {
                ReportException(e);
            }
        }
    }

    partial void InitializeParts();

    partial void StepParts();

    partial void OnPausedParts();

    partial void OnQuittingParts();

    partial void DisposeParts();
}
