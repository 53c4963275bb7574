/*
 * Builds the end-of-game card as a hidden subtree of the map's screen canvas. A translucent
 * full-screen root holds a centred panel, and the panel holds the art, texts and button.
 * MapBuilder calls Build once per map and hands the returned component to Map, which then holds
 * the handle to the card.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.MapScreen;

/// <summary>The celebration after the last level: a card with a trophy, confetti and a word of thanks, over a dimmed map.</summary>
internal static class FinaleCardBuilder
{
    public const string Title = "Congratulations!";
    public const string Message = "You have built every factory there is, from the first toy to the last rocket. New factories are on their way!";

    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);

    public static FinaleCard Build(GameObject screen)
    {
        var root = MapUi.Child(screen, "FinaleCard");
        root.RectTransform.Stretch();
        root.AddComponent<Image>(i => i.Color = new Color(0.05f, 0.07f, 0.12f, 0.55f));

        var card = MapUi.Child(root, "Card");
        MapUi.Centre(card, new Vector2(0, -20), new Vector2(900, 1080));
        MapUi.Sliced(card, MapUi.UiSprite("panel_window"), new SliceBorder(48, 56, 48, 48), raycast: true);
        // Aspect is not preserved, so the confetti fills its whole 860 × 560 box inside the
        // 900-wide card.
        var confetti = MapUi.Picture(card, "Confetti", MapUi.MapSprite("finale_confetti"), preserveAspect: false);
        MapUi.Centre(confetti.GameObject, new Vector2(0, 250), new Vector2(860, 560));
        var trophy = MapUi.Picture(card, "Trophy", MapUi.MapSprite("finale_trophy"));
        MapUi.Centre(trophy.GameObject, new Vector2(0, 230), new Vector2(300, 330));
        trophy.GameObject.AddComponent<LoopMotion>(m =>
        {
            m.Grow = 0.05f;
            m.Duration = 0.8f;
        });

        var title = MapUi.Label(card, "Title", Title, 84, new Color(1f, 0.84f, 0.25f), new Color(0.45f, 0.26f, 0.05f));
        MapUi.Centre(title.GameObject, new Vector2(0, -10), new Vector2(820, 110));
        title.GameObject.AddComponent<UIFade>(f =>
        {
            f.FadeType = FadeType.FadeIn;
            f.FadeTime = 0.8f;
        });
        var message = MapUi.Label(card, "Message", Message, 46, MapUi.Ink, Color.White);
        // Label gives all text a shadow, an outline and no wrapping; this dark paragraph undoes
        // all three to run over several lines within 760 units.
        message.ShadowColor = null;
        message.OutlineWidth = 0;
        message.Wrap = true;
        MapUi.Centre(message.GameObject, new Vector2(0, -190), new Vector2(760, 240));

        var ok = MapUi.TextButton(card, "CloseButton", "button_green", "Hooray!", GreenInk, new Vector2(380, 130));
        // Anchor and pivot are both bottom centre, so the button spans 70 to 200 above the card's
        // lower edge; the message box ends at 230, leaving 30 between them.
        MapUi.Place(ok.GameObject, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(380, 130));
        // The component sits on this same root, so activating its object shows dimming and card
        // together.
        root.SetActive(false);
        return root.AddComponent<FinaleCard>(c => c.CloseButton = ok);
    }
}
