namespace Beltworks.App;

/// <summary>Plays its sound when its scene becomes the active scene.</summary>
public sealed class PlaySoundOnActivateScene : SceneActivationTrigger
{
    protected override void OnOwnSceneActivated() => PlaySound(TriggerWords);
}
