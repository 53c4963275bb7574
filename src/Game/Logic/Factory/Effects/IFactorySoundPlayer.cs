namespace Beltworks.Logic.Factory;

/// <summary>Plays a sound clip once by its path; installed by the game's sound service.</summary>
public interface IFactorySoundPlayer
{
    void PlayOneShot(string path);
}
