/*
 * Checks how RichText.Parse cuts markup into styled runs and how RichText.Strip reduces it to
 * plain text. The parse cases go through Show, which flattens the runs into one string, so a
 * single comparison pins their number, order and styling together. The last test looks at a run's
 * colour as a Color value instead.
 */
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Joins the runs with " | " and writes each as its text followed by b, i, the colour in hex
    /// and s plus the size, leaving out what is unset: &lt;size=50&gt;big&lt;/size&gt; gives "big
    /// s50".
    /// </summary>
    static string Show(string markup) => string.Join(" | ", RichText.Parse(markup).Select(r =>
        $"{r.Text}{(r.Bold ? " b" : "")}{(r.Italic ? " i" : "")}{(r.Color is { } c ? " " + c.ToHex() : "")}{(r.Size is { } s ? " s" + s : "")}"));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> c", "a  | bold b |  c")]
    [InlineData("<b>x<i>y</i></b>", "x b | y b i")]
    [InlineData("<color=#FF0000>red</color>", "red #FF0000FF")]
    [InlineData("<color=#00FF0080>half</color>", "half #00FF0080")]
    [InlineData("<color=#ff0000>a<color=#0000ff>b</color>c</color>", "a #FF0000FF | b #0000FFFF | c #FF0000FF")]
    [InlineData("<size=50>big</size> small", "big s50 |  small")]
    [InlineData("<b>a</b><b>b</b>", "ab b")]                          // equal neighbours merge
    [InlineData("1 < 2 and <u>u</u>", "1 < 2 and <u>u</u>")]          // not ours: kept as text
    [InlineData("<color=red>x</color>", "<color=red>x")]              // bad value: the tag is text, its closer is dropped
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("</b>x<b>y", "x | y b")]                              // a stray closer is dropped; an open tag runs to the end
    [InlineData("Tiếng <i>Việt</i>", "Tiếng  | Việt i")]
    [InlineData("<b>unclosed", "unclosed b")]
    [InlineData("<b", "<b")]
    public void Parse_splits_the_markup_into_styled_runs(string markup, string expected) =>
        Assert.Equal(expected, Show(markup));

    /// <summary>
    /// "a &lt; b &gt; c" keeps its brackets because "&lt; b &gt;", with its spaces, does not count
    /// as a tag.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b> <color=#FFFFFF>there</color>", "Hi there")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("", "")]
    public void Strip_leaves_what_the_player_reads(string markup, string expected) => Assert.Equal(expected, RichText.Strip(markup));

    [Fact]
    public void Colour_runs_carry_the_parsed_colour()
    {
        // Assert.Single also fails on an empty or split result, so the tag must yield one run.
        var run = Assert.Single(RichText.Parse("<color=#3B3350>ink</color>"));
        Assert.Equal(Color.FromHex("#3B3350"), run.Color);
    }
}
