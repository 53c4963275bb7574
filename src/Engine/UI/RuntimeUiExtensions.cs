using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.UI;

public static class RuntimeUiExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>The engine's pointer event system, made on first use (any canvas makes it).</summary>
        public EventSystem EventSystem
        {
            get
            {
                var system = runtime.Services.Get<EventSystem>();
                if (system is null)
                {
                    system = new EventSystem(runtime);
                    runtime.Services.Set(system);
                    runtime.AddHooks(system);
                }

                return system;
            }
        }
    }
}
