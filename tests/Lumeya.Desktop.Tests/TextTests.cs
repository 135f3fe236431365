using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Rendering;

namespace Lumeya.Desktop.Tests;

public sealed class TextTests
{
    [Fact]
    public void RichTextSplitsIntoStyledRuns()
    {
        var runs = RichTextParser.Parse("a<b>b<i>c</i></b><color=#FF0000>d<size=40>e</size></color><u>f</u> 1<2");
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "<u>f</u> 1<2" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { false, true, true, false, false, false }, runs.Select(r => r.Bold));
        Assert.Equal(new[] { false, false, true, false, false, false }, runs.Select(r => r.Italic));
        Assert.Equal(Color.FromHex("#FF0000"), runs[3].Color);
        Assert.Equal((40f, Color.FromHex("#FF0000")), (runs[4].Size!.Value, runs[4].Color!.Value));
        Assert.Null(runs[5].Color);
    }

    static readonly Lazy<UiFonts?> Fonts = new(UiFonts.Load);

    [Fact]
    public void LongTextWrapsInsideItsWidthAndCentres()
    {
        var fonts = Fonts.Value;
        Assert.NotNull(fonts); // a Vietnamese-capable font is part of the machine
        const float width = 300;
        var layout = TextLayout.Build(fonts!, "Xin chào! Sắp xếp đồ đạc thật gọn gàng.", false, 32, 1, width, true, TextAlign.UpperCenter);
        var lines = layout.Pieces.GroupBy(p => p.Y).ToList();
        Assert.True(lines.Count >= 2, "wrapped");
        foreach (var line in lines)
        {
            var text = string.Concat(line.Select(p => p.Text)).TrimEnd();
            float w = line.First().Font.MeasureString(text).X;
            float x = line.First().X;
            Assert.True(w <= width + 1, $"'{text}' is {w} wide");
            Assert.InRange(x + w / 2, width / 2 - 3, width / 2 + 3);
        }
        Assert.Equal(lines.Count * lines[0].First().Font.LineHeight, layout.Height, 1);

        var unwrapped = TextLayout.Build(fonts!, "one\ntwo", false, 32, 1, width, false, TextAlign.UpperLeft);
        Assert.Equal(2, unwrapped.Pieces.Select(p => p.Y).Distinct().Count());
        Assert.All(unwrapped.Pieces, p => Assert.Equal(0, p.X));
    }
}
