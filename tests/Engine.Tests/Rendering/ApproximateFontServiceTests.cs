using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class ApproximateFontServiceTests
{
    [Theory]
    [InlineData("", null, 0, 0)]
    [InlineData("abcd", null, 40, 24)]        // 4 chars x 10 px, one line of 24 px
    [InlineData("ab\nabcdef", null, 60, 48)]  // widest line, two lines
    [InlineData("abcdefgh", 30f, 30, 72)]     // 3 chars per line: 3 lines
    public void Measures_lines_at_half_an_em_per_char(string text, float? wrap, float w, float h) =>
        Assert.Equal(new Vector2(w, h), new ApproximateFontService().Measure(text, null, 20, wrap));
}
