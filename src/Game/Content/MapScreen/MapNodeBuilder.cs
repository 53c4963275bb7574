using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Content.MapScreen;

/// <summary>
/// A level's node: a padlock badge while locked; open, a green badge with the level's icon and title, a tick
/// once passed, a breathing ring while current, and for the next level a move button (on the side towards
/// the middle of the map) with a bouncing arrow over it.
/// </summary>
internal static class MapNodeBuilder
{
    private static readonly Vector2 BadgeSize = new(170, 188);
    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);

    public static LevelNodeEntry Build(GameObject areaCanvas, Vector2 position)
    {
        var node = MapUi.Child(areaCanvas, "LevelNode");
        MapUi.Centre(node, position, new Vector2(220, 220));

        var locked = MapUi.Picture(node, "Locked", MapUi.MapSprite("level_node_locked"));
        MapUi.Centre(locked.GameObject, Vector2.Zero, BadgeSize);

        var open = MapUi.Child(node, "UnLocked");
        open.RectTransform.Stretch();
        var outline = MapUi.Picture(open, "Outline", MapUi.MapSprite("level_node_outline"));
        MapUi.Centre(outline.GameObject, new Vector2(0, 4), new Vector2(236, 236));
        outline.GameObject.AddComponent<LoopMotion>(m =>
        {
            m.Grow = 0.08f;
            m.Duration = 0.6f;
        });
        var badge = MapUi.Picture(open, "Badge", MapUi.MapSprite("level_node_unlocked"));
        MapUi.Centre(badge.GameObject, Vector2.Zero, BadgeSize);
        var icon = MapUi.Picture(open, "Icon", null);
        MapUi.Centre(icon.GameObject, new Vector2(0, 12), new Vector2(104, 104));
        var tick = MapUi.Picture(open, "Tick", MapUi.MapSprite("level_node_tick"));
        MapUi.Centre(tick.GameObject, new Vector2(62, -52), new Vector2(86, 74));
        var title = MapUi.Label(open, "Title", "", 46);
        MapUi.Centre(title.GameObject, new Vector2(0, -128), new Vector2(460, 60));

        // The move button sits on the side of the node that faces the middle of the map.
        var side = position.X < 0 ? 1f : -1f;
        var buttonAt = new Vector2(side * 250, -6);
        var move = MapUi.TextButton(open, "MoveButton", "button_green", MapBuilder.TidOr("TID_MOVE", "Move"), GreenInk, new Vector2(220, 104));
        MapUi.Centre(move.GameObject, buttonAt, new Vector2(220, 104));
        var pointer = MapUi.Picture(open, "Pointer", MapUi.MapSprite("map_pointer"));
        MapUi.Centre(pointer.GameObject, buttonAt + new Vector2(0, 112), new Vector2(76, 99));
        pointer.GameObject.AddComponent<LoopMotion>(m => m.Offset = new Vector2(0, 20));

        return node.AddComponent<LevelNodeEntry>(e =>
        {
            e.LockedPart = new LevelNodeEntry.Locked { Element = locked.GameObject };
            e.UnLockedPart = new LevelNodeEntry.UnLocked
            {
                Element = open,
                MoveButton = move,
                Pointer = pointer.GameObject,
                Title = title,
                Icon = icon,
                Checkbox = tick.GameObject,
                Outline = outline.GameObject,
            };
        });
    }
}
