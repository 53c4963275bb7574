namespace Beltworks.App;

/// <summary>Plays its sound when its button is clicked: the button's click calls <see cref="OnClick"/>.</summary>
public sealed class PlaySoundOnClick : AudioTrigger
{
    public void OnClick() => PlaySound(" on Click. ");
}
