namespace Beltworks.App;

/// <summary>Plays its sound every time it becomes enabled.</summary>
public sealed class PlaySoundWhenEnabled : AudioTrigger
{
    protected override void OnEnable() => PlaySound(" on Enable. ");
}
