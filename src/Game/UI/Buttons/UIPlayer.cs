using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>Whether there is a session player to price things against (not while the game restarts).</summary>
internal static class UIPlayer
{
    public static bool Present => PlayerClient.Instance is { IsDestroyed: false, Session.Player: not null };
}
