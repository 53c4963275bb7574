using Beltworks.Engine.Audio;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.MonoGame;

/// <summary>The window's services, handed to the hosted app when the window is ready.</summary>
public sealed record HostServices(
    Screen Screen,
    InputState Input,
    IFontService Fonts,
    IAudioBackend? Audio,
    IClock Clock,
    string AssetsRoot);
