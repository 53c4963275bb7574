using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Short factory sounds, throttled so that many lines do not stack the same clip.</summary>
internal static class OneShotSound
{
    /// <summary>
    /// True when the real time of <paramref name="source"/>'s engine is past the next time a sound of
    /// <typeparamref name="TKind"/> may play, which then moves on by <paramref name="delay"/>. The gate is shared by
    /// every component of the kind in that engine, and by nothing in another engine.
    /// </summary>
    public static bool TryTake<TKind>(Component source, float delay) =>
        source.Runtime.Services.GetOrAdd<SoundGate<TKind>>().TryTake(source.Time.RealtimeSinceStartup, delay);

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
