namespace Beltworks.App;

/// <summary>Plays its sound once, when it starts.</summary>
public sealed class PlaySoundOnStart : AudioTrigger
{
    protected override void Start() => PlaySound(" on Start. ");
}
