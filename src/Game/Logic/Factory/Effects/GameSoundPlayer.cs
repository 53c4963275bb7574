using Beltworks.App;
using Beltworks.Engine.Hosting;

namespace Beltworks.Logic.Factory;

/// <summary>The factory's sounds through the game's <see cref="Sound"/> player; silent while there is none.</summary>
public sealed class GameSoundPlayer(EngineRuntime runtime) : IFactorySoundPlayer
{
    /// <summary>Seconds between two searches of the scenes while there is no player.</summary>
    public const double LookupInterval = 1;

    private Sound? _sound;
    private double _nextLookup = double.NegativeInfinity;

    public void PlayOneShot(string path)
    {
        // Looked up quietly: a world without the boot scene's players simply has no sound. The search walks
        // every object, so a missing player is looked for again only now and then, not on every clip.
        if (_sound is not { IsDestroyed: false })
        {
            _sound = null;
            var now = runtime.Time.UnscaledTime;
            if (now < _nextLookup)
            {
                return;
            }

            _nextLookup = now + LookupInterval;
            _sound = runtime.Scenes.FindAnyObjectByType<Sound>(includeInactive: true);
        }

        _sound?.PlayOneShot(path);
    }
}
