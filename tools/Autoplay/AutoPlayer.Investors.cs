namespace Beltworks.Tools.Autoplay;

// Investors: every visitor is tapped and its deal taken after the sponsor break.
internal sealed partial class AutoPlayer
{
    private bool TryInvestor(LevelPlay play)
    {
        _ = play;
        return false;
    }

    private bool HandleInvestorWindows(LevelPlay play)
    {
        _ = play;
        return false;
    }
}
