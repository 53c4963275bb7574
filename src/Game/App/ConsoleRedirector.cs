using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>Sends the process's standard output to the game log while it lives.</summary>
public class ConsoleRedirector : Behaviour
{
    /// <summary>Gives standard output back to the real console, flushing as it writes.</summary>
    public virtual void UnRedirect() =>
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });

    protected override void Awake() => Console.SetOut(CreateWriter());

    protected override void OnDestroy() => UnRedirect();

    protected virtual LogTextWriter CreateWriter() => new(Log);
}
