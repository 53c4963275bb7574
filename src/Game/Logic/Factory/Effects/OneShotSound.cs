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

    /// <summary>Plays a clip by path through the engine's sound service (the game's sound player unless one was installed).</summary>
    public static void Play(Component source, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var services = source.Runtime.Services;
        var player = services.Get<IFactorySoundPlayer>();
        if (player is null)
        {
            player = new GameSoundPlayer(source.Runtime);
            services.Set(player);
        }

        player.PlayOneShot(path);
    }
}
