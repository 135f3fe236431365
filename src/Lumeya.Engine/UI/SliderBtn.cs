using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>
/// A carousel of two, three or four panels moved by its arrow buttons. The shown page glides to
/// <see cref="center"/>, the panels before it to <see cref="moveLeft"/> and the ones after it to
/// <see cref="moveRight"/>, but only while <see cref="canMove"/> says so (its owner passes in when the
/// carousel may move); the page is kept meanwhile. Next on the last page and previous on the first step back into the carousel.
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
    /// <summary>Whether the panels may glide now; none: always.</summary>
    public Func<bool>? canMove;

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
        if ((canMove != null && !canMove()) || (!next && !prev)) return;
        int n = PanelCount;
        // a change that cannot come from the arrows: arrived at the first page going forward, or at the last going back
        if ((next && countObj == 1) || (prev && countObj == n)) return;
        for (int k = 1; k <= n; k++)
        {
            var panel = Panel(k);
            var anchor = k == countObj ? center : k < countObj ? moveLeft : moveRight;
            if (panel != null && panel.IsAlive && anchor != null && anchor.IsAlive) Glide(panel.Transform, anchor);
        }
    }

    /// <summary>Moves a panel a step of the way to its anchor, the same share of it every second.</summary>
    static void Glide(Transform panel, Transform anchor)
    {
        float t = Math.Clamp(5f * Time.deltaTime, 0f, 1f);
        panel.Position = Vector3.Lerp(panel.Position, anchor.Position, t);
    }

    SceneObject? Panel(int k) => k switch { 1 => obj1, 2 => obj2, 3 => obj3, _ => obj4 };
}
