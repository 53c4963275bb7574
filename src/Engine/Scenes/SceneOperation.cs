using System.Runtime.CompilerServices;

namespace Beltworks.Engine.Scenes;

/// <summary>A background scene load or unload, advanced once per frame. Awaitable on the main thread.</summary>
public class SceneOperation
{
    private List<Action>? _continuations;

    internal SceneOperation(int startFrame) => StartFrame = startFrame;

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Raised once, on the main thread, when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    internal int StartFrame { get; }

    public Awaiter GetAwaiter() => new(this);

    /// <summary>Advances the operation by one frame.</summary>
    internal virtual void Step()
    {
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        if (_continuations is { } list)
        {
            _continuations = null;
            foreach (var continuation in list)
            {
                continuation();
            }
        }
    }

    private void AddContinuation(Action continuation)
    {
        if (IsDone)
        {
            continuation();
            return;
        }

        (_continuations ??= []).Add(continuation);
    }

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly SceneOperation _operation;

        internal Awaiter(SceneOperation operation) => _operation = operation;

        public bool IsCompleted => _operation.IsDone;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => _operation.AddContinuation(continuation);
    }
}
