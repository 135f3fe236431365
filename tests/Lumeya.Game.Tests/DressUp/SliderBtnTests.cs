using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

public class SliderBtnTests : IDisposable
{
    static readonly Vector3 Left = new(-10, 0, 0), Centre = Vector3.Zero, Right = new(10, 0, 0);

    readonly GameHarness h = new();
    SliderBtn slider = null!;
    readonly List<Transform> panels = new();

    public SliderBtnTests() => Until.ResetForProcess();

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>Panel 1 at the centre, the others on the right, as a carousel is authored.</summary>
    void Build(int panelCount)
    {
        // Panels are appended and then read from index 0, so Build fits one call per test
        // instance.
        h.LoadScene(_ =>
        {
            var s = new SliderBtn
            {
                center = SceneObject.Create("Center", Centre).Transform,
                moveLeft = SceneObject.Create("Left", Left).Transform,
                moveRight = SceneObject.Create("Right", Right).Transform,
                check3obj = panelCount == 3,
                check4obj = panelCount == 4,
                canMove = StyleController.TabOpen,
            };
            for (int k = 1; k <= panelCount; k++)
                panels.Add(SceneObject.Create("Panel" + k, k == 1 ? Centre : Right).Transform);
            s.obj1 = panels[0].SceneObject;
            s.obj2 = panels[1].SceneObject;
            if (panelCount > 2) s.obj3 = panels[2].SceneObject;
            if (panelCount > 3) s.obj4 = panels[3].SceneObject;
            slider = new SceneObject("Slider").AddComponent(s);
        });
        h.Step();
    }

    /// <summary>
    /// At the last page a further next goes back one, and the press after it goes forward again:
    /// four panels give 2 3 4, then 3, then 4. Previous on page 1 goes to page 2 in the same way.
    /// </summary>
    [Theory]
    [InlineData(2, "nnn", "2 1 2")]
    [InlineData(2, "p", "2")]
    [InlineData(3, "nnn", "2 3 2")]
    [InlineData(3, "pp", "2 1")]
    [InlineData(3, "nnpp", "2 3 2 1")]
    [InlineData(4, "nnnnn", "2 3 4 3 4")]
    [InlineData(4, "ppp", "2 1 2")]
    public void Arrows_step_through_the_pages_and_turn_back_at_either_end(int panelCount, string presses, string pages)
    {
        Build(panelCount);
        var seen = new List<int>();
        foreach (char c in presses)
        {
            if (c == 'n') slider._btnNextClick(); else slider._btnPrevClick();
            seen.Add(slider.countObj);
        }
        Assert.Equal(pages, string.Join(' ', seen));
    }

    [Fact]
    public void Next_next_next_on_three_panels_slides_to_page_3_and_back_to_page_2()
    {
        Build(3);
        Until.checkStyleClick = true;
        slider._btnNextClick();
        slider._btnNextClick();
        // Each frame leaves 11/12 of the distance, so after 180 frames even a 20-unit slide is far
        // inside AssertAt's tolerance.
        h.RunFor(3f);
        AssertAt(Left, Left, Centre);
        slider._btnNextClick();
        Assert.True(slider.prev);
        h.RunFor(3f);
        AssertAt(Left, Centre, Right);
    }

    [Fact]
    public void Without_an_active_tab_the_page_changes_but_nothing_moves_until_a_tab_is_pressed()
    {
        Build(3);
        slider._btnNextClick();
        slider._btnNextClick();
        h.RunFor(1f);
        Assert.Equal(3, slider.countObj);
        AssertAt(Centre, Right, Right);

        Until.checkStyleClick = true;
        h.Step();
        // one frame covers 5 x 1/60 of the way to each anchor
        Assert.Equal(-10f / 12f, panels[0].Position.X, 4);
        // Panel 2 crosses from right to left, 20 units, so a twelfth is 1.667 and it stands at
        // 8.333.
        Assert.Equal(10f - 20f / 12f, panels[1].Position.X, 4);
        Assert.Equal(10f - 10f / 12f, panels[2].Position.X, 4); // to the centre
        h.RunFor(3f);
        AssertAt(Left, Left, Centre);
    }

    [Fact]
    public void Before_any_arrow_press_the_panels_stay_where_they_were_authored()
    {
        Build(2);
        Until.checkStyleClick = true;
        // This spot is off every anchor, so the slightest pull towards one would break the exact
        // comparison below.
        panels[1].Position = new Vector3(3, 4, 0);
        h.RunFor(1f);
        Assert.Equal(new Vector3(3, 4, 0), panels[1].Position);
        Assert.Equal(Centre, panels[0].Position);
    }

    void AssertAt(params Vector3[] expected)
    {
        // The approach only nears its anchor, hence a tolerance instead of equality.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], panels[i].Position) < 0.01f, $"panel {i + 1} at {panels[i].Position}, expected {expected[i]}");
    }
}
