using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Audio;

public static class RuntimeAudioExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>The engine's sound output; silent until a host installs one with a backend.</summary>
        public AudioSystem Audio
        {
            get
            {
                var audio = runtime.Services.Get<AudioSystem>();
                if (audio is null)
                {
                    audio = new AudioSystem(null, Assets.FolderAssetPackage.DefaultRoot, runtime.Log.Warning);
                    runtime.Services.Set(audio);
                }

                return audio;
            }
        }
    }
}
