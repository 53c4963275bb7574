namespace Beltworks.Engine.Hosting;

/// <summary>
/// What the host tells the game about the device. Hosts (and tests standing in for a phone) set it;
/// the desktop defaults apply otherwise.
/// </summary>
public sealed class PlatformInfo
{
    /// <summary>English in the platform's numbering of system languages.</summary>
    public const int DefaultSystemLanguage = 10;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>The device's language in the platform's numbering (0 Afrikaans ... 10 English ... 42 unknown).</summary>
    public int SystemLanguage { get; set; } = DefaultSystemLanguage;
}
