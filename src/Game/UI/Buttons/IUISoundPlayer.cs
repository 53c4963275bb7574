namespace Beltworks.UI;

/// <summary>Plays interface sounds by path; the audio players register one as an engine service.</summary>
public interface IUISoundPlayer
{
    void PlaySound(string path);
}
