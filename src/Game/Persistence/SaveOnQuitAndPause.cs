using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence;

/// <summary>
/// Stamps the player's logout time and saves when the app is paused or closed. Closed while paused, the
/// logout time stays the pause's: the time since then is time away, still to be paid.
/// </summary>
public class SaveOnQuitAndPause : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveLogout();
        }
    }

    protected override void OnApplicationQuit() => SaveLogout(stamp: !Runtime.IsPaused);

    private static void SaveLogout(bool stamp = true)
    {
        var client = PlayerClient.Instance;
        if (client?.Session is { State: SessionState.Loaded, Player: { } player })
        {
            if (stamp)
            {
                player.LogoutTime = TimeUtils.Now;
            }

            client.Save();
        }
    }
}
