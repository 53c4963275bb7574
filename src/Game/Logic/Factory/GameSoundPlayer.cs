using Beltworks.App;
using Beltworks.Engine.Hosting;

namespace Beltworks.Logic.Factory;

/// <summary>The factory's sounds through the game's <see cref="Sound"/> player; silent while there is none.</summary>
public sealed class GameSoundPlayer(EngineRuntime runtime) : IFactorySoundPlayer
{
    private Sound? _sound;

    public void PlayOneShot(string path)
    {
        // Looked up quietly: a world without the boot scene's players simply has no sound.
        if (_sound is not { IsDestroyed: false })
        {
            _sound = runtime.Scenes.FindAnyObjectByType<Sound>(includeInactive: true);
        }

        _sound?.PlayOneShot(path);
    }
}
