using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence;

/// <summary>Stamps the player's logout time and saves when the app is paused or closed.</summary>
public class SaveOnQuitAndPause : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveLogout();
        }
    }

    protected override void OnApplicationQuit() => SaveLogout();

    private static void SaveLogout()
    {
        var client = PlayerClient.Instance;
        if (client?.Session is { State: SessionState.Loaded, Player: { } player })
        {
            player.LogoutTime = TimeUtils.Now;
            client.Save();
        }
    }
}
