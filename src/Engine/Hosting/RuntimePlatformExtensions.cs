namespace Beltworks.Engine.Hosting;

public static class RuntimePlatformExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>The device description of this engine, made with the desktop defaults on first use.</summary>
        public PlatformInfo Platform => runtime.Services.GetOrAdd(static () => new PlatformInfo());
    }
}
