/*
 * Counts frames since start, turns the count into one of five looping page numbers in Update, and
 * calls Show only when that number changes. The internal fields for the rigs and their parents
 * must be assigned before the first Update, because page starts at -1 and so that call already
 * shows a page.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;

namespace Lumeya.Content.DressUp.Characters;

/// <summary>Turns the pages of the character showcase.</summary>
internal sealed class ShowcasePager : Behaviour
{
    public const int FramesPerPage = 150;
    const int PageCount = 5;

    internal SceneObject brides = null!, grooms = null!;
    internal Rig closeUp = null!, spa = null!, dressed = null!;
    internal Rig[] groomRigs = null!;
    int page = -1, start;

    protected override void Update()
    {
        // Moves start back by the frames this page has left, so the next page begins at once: 40
        // frames in, start drops by 110 and the count becomes 150.
        if (Input.GetKeyDown(Key.Space)) start -= FramesPerPage - (Time.frameCount - start) % FramesPerPage;
        int p = (Time.frameCount - start) / FramesPerPage % PageCount;
        if (p != page) Show(p);
    }

    void Show(int p)
    {
        page = p;
        brides.SetActive(p < 2);
        grooms.SetActive(p >= 2);
        foreach (var rig in new[] { closeUp, spa, dressed }) Characters.SetEyesClosed(rig, p == 1);
        if (p == 1) { Characters.Wave(dressed); Characters.Wave(spa); }
        for (int i = 0; i < groomRigs.Length; i++)
        {
            var rig = groomRigs[i];
            Characters.SetEyesClosed(rig, p == 4);
            // Bases 100 apart exceed RigOrder.Span, so grooms never interleave; on page 3 the
            // middle one gets 700.
            rig.SetSortingBase(100 + 100 * i + (p == 3 && i == 1 ? 500 : 0));
            Characters.SetGroomPose(rig, p != 3 ? Characters.PoseIdle : i == 0 ? Characters.PoseLeft : i == 1 ? Characters.PoseChosen : Characters.PoseRight);
        }
    }
}
