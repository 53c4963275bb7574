using Beltworks.Engine.Time;

namespace Beltworks.Monetization;

/// <summary>Runs an outside service's answer on the engine's main thread: at once when already there, else next frame.</summary>
internal static class MainThreadAnswers
{
    public static void Run(MainThreadContext mainThread, Action answer)
    {
        if (mainThread.IsMainThread)
        {
            answer();
        }
        else
        {
            mainThread.Post(static state => ((Action)state!)(), answer);
        }
    }
}
