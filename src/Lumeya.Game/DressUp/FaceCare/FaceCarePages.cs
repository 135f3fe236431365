using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// Face care's rules for its paged tool list: added next to the list's <see cref="ScrollSnapRect"/>, it hears
/// every change of the marked page and, in the face-care scene, undoes the work tied to the page left.
/// </summary>
public class FaceCarePages : Behaviour
{
    /// <summary>The section number of the face-care scene.</summary>
    public const int FaceCareScene = 3;

    /// <summary>No page change has yet reached page 1; until then turning pages clears no paint layer.</summary>
    public bool checkFirtSpa = true;

    ScrollSnapRect? list;
    IRuaMatPages? ruaMat;

    protected override void Awake()
    {
        list = GetComponent<ScrollSnapRect>();
        if (list == null) { Log.Warn($"{Name}: no paged list to follow"); return; }
        list.pageSelected += PageChanged;
    }

    protected override void OnDestroy()
    {
        if (list != null) list.pageSelected -= PageChanged;
    }

    void PageChanged(int page)
    {
        if (Until.indexScene == FaceCareScene) FaceCarePageChanged(page);
    }

    /// <summary>
    /// Leaving a page undoes the work tied to it: the eyes open, the clock goes, the hair look returns on
    /// page 0 and turns dusty on page 1; once page 1 has been seen, the layers of the pages are blanked too.
    /// </summary>
    void FaceCarePageChanged(int page)
    {
        var stage = FindRuaMat();
        stage?._nvNhammat(false);
        stage?._setActiveDongho(false);
        if (page == 0) stage?._loadLamtoc();
        else if (page == 1)
        {
            stage?._sachToc_Bui();
            checkFirtSpa = false;
        }
        if (checkFirtSpa) return;
        switch (page)
        {
            case 0:
                stage?._setClearSpa(0);
                stage?._setClearSpa(1);
                break;
            case 1:
                Until.checkRunEffOne = true;
                break;
            case 2:
                stage?._setClearSpa(0);
                stage?._setClearSpa(1);
                stage?._setMatDualeo();
                break;
            case 3:
                Until.checkRunEffOne = true;
                stage?._setClearSpa(3);
                break;
            case 4:
                stage?._setMatDualeo();
                break;
        }
    }

    IRuaMatPages? FindRuaMat()
    {
        if (ruaMat is Component c && c.IsAlive) return ruaMat;
        ruaMat = Find.ObjectOfType<IRuaMatPages>();
        return ruaMat;
    }
}
