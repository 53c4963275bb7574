using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Short factory sounds, throttled so that many lines do not stack the same clip.</summary>
internal static class OneShotSound
{
    /// <summary>
    /// True (and <paramref name="nextAvailable"/> moved on by <paramref name="delay"/>) when the real time
    /// is past <paramref name="nextAvailable"/>.
    /// </summary>
    public static bool TryTake(ref float nextAvailable, float realtime, float delay)
    {
        if (realtime <= nextAvailable)
        {
            return false;
        }

        nextAvailable = realtime + delay;
        return true;
    }

    /// <summary>Plays a clip by path through the sound service, if the game has one.</summary>
    public static void Play(Component source, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        source.Runtime.Services.Get<IFactorySoundPlayer>()?.PlayOneShot(path);
    }
}
