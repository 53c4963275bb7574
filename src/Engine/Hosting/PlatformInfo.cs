namespace Beltworks.Engine.Hosting;

/// <summary>
/// What the host tells the game about the device and its window. Hosts (and tests standing in for a phone)
/// set it; the desktop defaults apply otherwise.
/// </summary>
public sealed class PlatformInfo
{
    /// <summary>English in the platform's numbering of system languages.</summary>
    public const int DefaultSystemLanguage = 10;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>The device's language in the platform's numbering (0 Afrikaans ... 10 English ... 42 unknown).</summary>
    public int SystemLanguage { get; set; } = DefaultSystemLanguage;

    /// <summary>The window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window is shown: not minimised or hidden.</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>No input has come for a while (the host draws at a calmer rate).</summary>
    public bool IsIdle { get; private set; }

    /// <summary>Raised on the main thread, between frames, when focus, visibility or idleness changed.</summary>
    public event Action<PlatformInfo>? WindowStateChanged;

    /// <summary>The host reports the window's state; listeners hear only changes.</summary>
    public void SetWindowState(bool hasFocus, bool isVisible, bool isIdle)
    {
        if (hasFocus == HasFocus && isVisible == IsVisible && isIdle == IsIdle)
        {
            return;
        }

        HasFocus = hasFocus;
        IsVisible = isVisible;
        IsIdle = isIdle;
        WindowStateChanged?.Invoke(this);
    }

    /// <summary>The device's browser; none on a headless engine.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>An absolute https address with a host and no user name or password in it.</summary>
    public static bool IsOpenableUrl(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>
    /// Opens a web page in the device's browser. Only https addresses are passed on, so a setting or a
    /// table can never make the device run a program or open a local file. False when refused or not opened.
    /// </summary>
    public bool OpenUrl(string? url) => IsOpenableUrl(url, out var uri) && UrlOpener is { } opener && opener.Open(uri);
}
