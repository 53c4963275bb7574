/*
 * Runs each kind of fade on an image at 60 frames a second and checks the alpha halfway and at the
 * end, while red, green and blue stay as they were.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

public sealed class UIFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(1.0 / 60) });

    public UIFadeTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(FadeType.FadeIn, 0.5f, 1f)]
    [InlineData(FadeType.FadeOut, 0.5f, 0f)]
    [InlineData(FadeType.FadeInOut, 0.5f, 0f)]
    [InlineData(FadeType.FadeOutIn, 0.5f, 1f)]
    public void A_fade_changes_only_the_alpha_once_a_frame_and_ends_where_it_should(FadeType type, float halfway, float end)
    {
        var image = new GameObject("Canvas").AddComponent<Canvas>().GameObject.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f));
        var fade = image.GameObject.AddComponent<UIFade>(f =>
        {
            f.FadeType = type;
            f.FadeTime = 1;
        });

        // With a fade time of 1 s, half a second is halfway through the first leg for all four
        // kinds. The tolerance of 0.03 covers a frame, which moves the alpha by about 0.017.
        _host.RunFor(0.5);
        Assert.Equal(halfway, image.Color.A, 0.03f);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));

        // One-way fades are checked at 1.05 s, two-way ones at 2.1 s, just past their second leg.
        _host.RunFor(type is FadeType.FadeIn or FadeType.FadeOut ? 0.55 : 1.6);
        Assert.False(fade.IsFading);
        Assert.Equal(end, image.Color.A, 0.03f);
        // The fade keeps the image's first alpha in its own colour, although the image now ends at
        // 0 or 1.
        Assert.Equal(0.9f, fade.Color.A);
    }
}
