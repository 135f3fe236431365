/*
 * Checks which calls a five-page list makes on the face-care stage as its page changes. The
 * fixture wires the list to a recording stage, and each Take returns the calls since the last one
 * and empties the record, so every assertion covers one step only. The outcome also depends on
 * shared flags: Until.indexScene, set before the list starts, and checkFirtSpa, which holds back
 * the clearing until page 1 has been selected.
 */
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using System.Numerics;
using Xunit;
using static Lumeya.Game.Tests.DressUp.SnapListFixture;

namespace Lumeya.Game.Tests.DressUp;

public class FaceCarePagesTests
{
    /// <summary>
    /// The two calls that come first whenever a face-care page is newly selected.
    /// </summary>
    const string Opens = "nhammat False, dongho False";

    static SnapListFixture FaceCare(int icons = -1, int start = 0, int scene = FaceCarePages.FaceCareScene)
    {
        // the settings bar records the scene before the list selects its first page
        var f = new SnapListFixture(new Options { Pages = 5, Icons = icons, StartingPage = start, FaceCareStage = true, BeforeStart = () => Until.indexScene = scene });
        return f;
    }

    [Fact]
    public void No_layer_is_cleared_until_page_1_has_been_shown_then_each_page_clears_its_own()
    {
        using var f = FaceCare();
        var stage = f.Stage!;
        Assert.Equal(Opens + ", lamtoc", stage.Take()); // the starting page: eyes open, hair look back, nothing cleared
        Assert.True(f.Pages!.checkFirtSpa);

        // Pages 2, 4 and 3 are visited while checkFirtSpa is still true, so they give only the
        // opening calls, without their own clear or dualeo.
        f.List.SetPageSelection(2);
        Assert.Equal(Opens, stage.Take());
        f.List.SetPageSelection(4);
        Assert.Equal(Opens, stage.Take());
        f.List.SetPageSelection(3);
        Assert.Equal(Opens, stage.Take());

        // Lowered by hand so that the selection can be seen to raise it again.
        Until.checkRunEffOne = false;
        f.List.SetPageSelection(1);
        Assert.Equal(Opens + ", buitoc", stage.Take());
        Assert.False(f.Pages!.checkFirtSpa);
        Assert.True(Until.checkRunEffOne);

        f.List.SetPageSelection(2);
        Assert.Equal(Opens + ", clear 0, clear 1, dualeo", stage.Take());
        Until.checkRunEffOne = false;
        f.List.SetPageSelection(3);
        Assert.Equal(Opens + ", clear 3", stage.Take());
        Assert.True(Until.checkRunEffOne);
        f.List.SetPageSelection(4);
        Assert.Equal(Opens + ", dualeo", stage.Take());
        f.List.SetPageSelection(4);
        Assert.Equal("", stage.Take()); // the same page again changes nothing
        // The starting page selected once more: unlike the first time, it now clears layers 0 and
        // 1 too.
        f.List.SetPageSelection(0);
        Assert.Equal(Opens + ", lamtoc, clear 0, clear 1", stage.Take());
    }

    [Fact]
    public void Swiping_through_the_pages_runs_the_rules_of_every_page_marked_on_the_way()
    {
        using var f = FaceCare();
        f.Stage!.Take();
        f.Swipe(new Vector2(-150, 0), 12);
        f.Settle();
        Assert.Equal(Opens + ", buitoc", f.Stage.Take());
        // Page 2 clears its layers here only because the swipe has already selected page 1.
        f.List.NextScreen();
        f.Settle();
        Assert.Equal(Opens + ", clear 0, clear 1, dualeo", f.Stage.Take());
    }

    [Fact]
    public void Outside_face_care_a_page_change_only_moves_the_indicator()
    {
        using var f = FaceCare(scene: 4);
        f.List.NextScreen();
        f.Settle();
        Assert.Equal("", f.Stage!.Take());
        Assert.True(f.Pages!.checkFirtSpa);
        Assert.Same(Selected, f.Icons[1]!.Sprite);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(2, Opens)]
    public void A_list_without_indicator_selects_its_starting_page_only_when_it_is_not_page_0(int start, string calls)
    {
        // Starting on page 2 gives the opening calls alone, since page 1 has not been selected
        // yet.
        using var f = FaceCare(icons: 0, start: start);
        Assert.Equal(calls, f.Stage!.Take());
        Assert.Equal(start, f.List.CurrentPage);
        f.List.NextScreen();
        f.Settle();
        Assert.Equal("", f.Stage.Take()); // without icons only the start selects
    }
}
