using Beltworks.App;
using Beltworks.Engine.Hosting;

namespace Beltworks.UI;

/// <summary>Interface sounds through the game's <see cref="Sound"/> player; silent while there is none.</summary>
public sealed class UISoundPlayer(EngineRuntime runtime) : IUISoundPlayer
{
    private Sound? _sound;

    /// <summary>The registered player, or this one, registered on first use.</summary>
    public static IUISoundPlayer For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd<IUISoundPlayer>(() => new UISoundPlayer(runtime));
    }

    public void PlaySound(string path)
    {
        // Looked up quietly: a world without the boot scene's players simply has no sound.
        if (_sound is not { IsDestroyed: false })
        {
            _sound = runtime.Scenes.FindAnyObjectByType<Sound>(includeInactive: true);
        }

        _sound?.PlayOneShot(path);
    }
}
