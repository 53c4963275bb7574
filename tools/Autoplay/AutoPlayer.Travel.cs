using Beltworks.Engine.UI;
using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Tools.Autoplay;

// Moving on to the next level as a player does: the level's map button, then the move button the map
// offers (the next level's node, or the way into the next area), then the game's own travel.
internal sealed partial class AutoPlayer
{
    private const int MaxTravelFrames = 900;

    /// <summary>Travels to the next level through the map; false when the map offers no way on.</summary>
    /// <exception cref="InvalidOperationException">The map or its travel did not work.</exception>
    private bool TravelToNextLevel()
    {
        var player = _game.Player ?? throw new InvalidOperationException("There is no player.");
        var openMap = _game.Host.Scenes.FindAnyObjectByType<OpenMapButtonController>()?.Button
            ?? throw new InvalidOperationException("The level has no map button.");
        Press(openMap);

        var move = MoveButton();
        if (move is null)
        {
            if (_game.Host.Scenes.FindAnyObjectByType<CloseMapButtonController>()?.Button is { } close)
            {
                Press(close);
            }

            return false;
        }

        var from = player.LevelId;
        Press(move);
        var travel = TravelTransitionController.Instance ?? throw new InvalidOperationException("There is no travel screen.");
        if (!_game.Host.RunUntil(() => !travel.IsTravelling, MaxTravelFrames))
        {
            throw new InvalidOperationException("The travel from level " + from + " did not end.");
        }

        return player.LevelId == from + 1 && _game.Level is { IsLoaded: true } level && level.Data.Id == player.LevelId;
    }

    // The one move button the open map shows, if any.
    private Button? MoveButton()
    {
        var map = _game.Host.Scenes.FindAnyObjectByType<Map>() ?? throw new InvalidOperationException("The game has no map.");
        foreach (var area in map.Areas)
        {
            if (!area.IsShown)
            {
                continue;
            }

            foreach (var node in area.LevelNodes)
            {
                if (node.UnLockedPart.MoveButton is { GameObject.ActiveInHierarchy: true } button)
                {
                    return button;
                }
            }

            if (area.MoveNextAreaButton?.Button is { GameObject.ActiveInHierarchy: true } next)
            {
                return next;
            }
        }

        return null;
    }

    /// <summary>Clicks <paramref name="button"/> as the pointer would (nothing when it cannot be clicked) and runs a frame.</summary>
    private bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable())
        {
            return false;
        }

        _game.Host.Invoke(button.OnClick.Invoke);
        _game.Host.Step();
        return true;
    }
}
