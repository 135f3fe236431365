namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// A carousel of two, three or four panels moved by its arrow buttons. The shown page glides to
/// <see cref="center"/>, the panels before it to <see cref="moveLeft"/> and the ones after it to
/// <see cref="moveRight"/>, but only while a category tab is active (<see cref="Until.checkStyleClick"/>);
/// the page is kept meanwhile. Next on the last page and previous on the first step back into the carousel.
/// </summary>
public class SliderBtn : Behaviour
{
    public SceneObject? obj1, obj2, obj3, obj4;
    public Transform? center, moveLeft, moveRight;
    public bool check3obj, check4obj;
    /// <summary>The page shown, 1 for <see cref="obj1"/>.</summary>
    public int countObj = 1;
    /// <summary>The direction of the last page change.</summary>
    public bool next, prev;

    /// <summary>Panels in use: three when <see cref="check3obj"/>, else four when <see cref="check4obj"/>, else two.</summary>
    public int PanelCount => check3obj ? 3 : check4obj ? 4 : 2;

    public void _btnNextClick()
    {
        int n = PanelCount;
        if (countObj < n) { countObj++; next = true; prev = false; }
        else { countObj = n - 1; next = false; prev = true; }
    }

    public void _btnPrevClick()
    {
        if (countObj < 2) { countObj = 2; next = true; prev = false; }
        else { countObj--; next = false; prev = true; }
    }

    protected override void Update()
    {
        if (!Until.checkStyleClick || (!next && !prev)) return;
        int n = PanelCount;
        // a change that cannot come from the arrows: arrived at the first page going forward, or at the last going back
        if ((next && countObj == 1) || (prev && countObj == n)) return;
        for (int k = 1; k <= n; k++)
        {
            var panel = Panel(k);
            var anchor = k == countObj ? center : k < countObj ? moveLeft : moveRight;
            if (panel != null && panel.IsAlive && anchor != null && anchor.IsAlive) Until._moveTo(panel.Transform, anchor);
        }
    }

    SceneObject? Panel(int k) => k switch { 1 => obj1, 2 => obj2, 3 => obj3, _ => obj4 };
}
