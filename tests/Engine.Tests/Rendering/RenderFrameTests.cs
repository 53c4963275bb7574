/*
 * Checks RenderFrame.SameAs, which tells whether two frames would draw the same. Build makes the
 * same small scene twice, once plain and once with a single change, so any difference found comes
 * from that change. Fill puts in a default sprite when the change added no command of its own.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class RenderFrameTests
{
    private static readonly TexturePage Page = new("p.png", 256, 256);
    private static readonly TexturePage OtherPage = new("q.png", 256, 256);
    private static readonly Sprite Square = new("s", Page, new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10);

    /// <summary>
    /// Each change runs while the first list is being filled, so f[0] is that list. The last two
    /// add no command and differ only in the number of lists or in the list's matrix.
    /// </summary>
    public static TheoryData<string, Action<RenderFrame>> Changes => new()
    {
        { "nothing", _ => { } },
        { "a sprite moved a little", f => f[0].AddSprite(Square, Matrix3x2.CreateTranslation(0.001f, 0), Color.White, 0, 0) },
        { "a sprite changed colour", f => f[0].AddSprite(Square, Matrix3x2.Identity, new Color(1, 1, 1, 0.9f), 0, 0) },
        { "a sprite from another page", f => f[0].AddSprite(new Sprite("t", OtherPage, new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10), Matrix3x2.Identity, Color.White, 0, 0) },
        { "a text changed", f => f[0].AddText(Text("Gold 1001"), 0, 1) },
        { "one more list", f => f.AddList() },
        { "the camera moved", f => f[0].ToScreen = Matrix3x2.CreateTranslation(1, 0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_the_same_only_when_it_would_draw_the_same(string change, Action<RenderFrame> apply)
    {
        var before = Build(_ => { });
        var after = Build(apply);

        Assert.Equal(change == "nothing", after.SameAs(before));
        // Asked from both sides, because a comparison that walks only its own lists would miss an
        // extra list in the other frame.
        Assert.Equal(change == "nothing", before.SameAs(after));
    }

    [Fact]
    public void A_resized_window_is_a_new_frame()
    {
        var before = Build(_ => { });
        var after = new RenderFrame();
        // One pixel taller than the frame from Build with the same content, so only the size can
        // make them differ.
        after.Reset(100, 201);
        Fill(after.AddList(), _ => { });

        Assert.False(after.SameAs(before));
    }

    // The same scene each time, with the change in place of its last sprite or text.
    private static RenderFrame Build(Action<RenderFrame> change)
    {
        var frame = new RenderFrame();
        frame.Reset(100, 200);
        // The list is already part of the frame when the change runs, which is what lets the
        // change reach it as f[0].
        Fill(frame.AddList(), list => change(frame));
        return frame;
    }

    private static void Fill(DrawList list, Action<DrawList> last)
    {
        list.AddSprite(Square, Matrix3x2.CreateTranslation(2, 3), Color.White, 0, 0);
        list.AddText(Text("Gold 1000"), 0, 1);
        // Tells whether the change added a command. If not, the default sprite goes in, so both
        // frames hold three commands and a bare difference in count can't give the answer away.
        var before = list.Count;
        last(list);
        if (list.Count == before)
        {
            list.AddSprite(Square, Matrix3x2.Identity, Color.White, 0, 0);
        }

        // The last sprite has a lower order than the text before it, so sorting moves it ahead; it
        // has to come after every command is in.
        list.Sort();
    }

    private static TextRun Text(string text) => new() { Text = text, Size = 20, Color = Color.White, Transform = Matrix3x2.Identity };
}
