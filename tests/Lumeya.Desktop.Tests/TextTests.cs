/*
 * Checks TextLayout.Build with the machine's real fonts: wrapping, centring, total height and
 * explicit line breaks. The layout returns positioned pieces rather than lines, so the test groups
 * them by Y to get the lines back.
 */
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Rendering;

namespace Lumeya.Desktop.Tests;

[Collection(EngineStateCollection.Name)]
public sealed class TextTests
{
    /// <summary>
    /// Loaded on first use and then shared. Load can give null, which the test reports as a failed
    /// assertion.
    /// </summary>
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
            // The space at a wrap point is trimmed before measuring, as it would widen the line
            // and shift its computed centre.
            var text = string.Concat(line.Select(p => p.Text)).TrimEnd();
            float w = line.First().Font.MeasureString(text).X;
            float x = line.First().X;
            Assert.True(w <= width + 1, $"'{text}' is {w} wide");
            Assert.InRange(x + w / 2, width / 2 - 3, width / 2 + 3);
        }
        Assert.Equal(lines.Count * lines[0].First().Font.LineHeight, layout.Height, 1);

        // With wrapping off only the newline splits the text, and upper-left alignment starts both
        // lines at 0.
        var unwrapped = TextLayout.Build(fonts!, "one\ntwo", false, 32, 1, width, false, TextAlign.UpperLeft);
        Assert.Equal(2, unwrapped.Pieces.Select(p => p.Y).Distinct().Count());
        Assert.All(unwrapped.Pieces, p => Assert.Equal(0, p.X));
    }
}
