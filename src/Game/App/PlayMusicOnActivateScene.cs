namespace Beltworks.App;

/// <summary>Plays its music track when its scene becomes the active scene, if there is a music player.</summary>
public sealed class PlayMusicOnActivateScene : SceneActivationTrigger
{
    protected override void OnOwnSceneActivated()
    {
        if (PathOrWarn(TriggerWords) is { } path && Singleton<Music>.Instance is { } music)
        {
            music.Play(path);
        }
    }
}
