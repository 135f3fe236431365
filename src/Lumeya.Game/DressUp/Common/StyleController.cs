using Lumeya.Engine.Animation;
using Lumeya.Engine.Physics;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.DressUp.Ring;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The category tabs and the item panel of the makeup, ring and dress stages. A tab press slides the panel up
/// and shows that category's item buttons; the alternatives on the character are gathered into
/// <see cref="arrItem"/> by the stage's rules. A press on this controller's own touch area puts the panel down.
/// In the ring stage it shows the stored ring when it begins.
/// </summary>
public class StyleController : Behaviour
{
    public const string MoveUp = "moveUp";

    public static StyleController? instance;
    public static StyleController? Live => SceneService.Live(instance);

    /// <summary>Buttons whose highlight ("chon") a press on the controller's area clears: the makeup tools.</summary>
    public SceneObject?[] arrBtnStyle = Array.Empty<SceneObject?>();
    /// <summary>One item-button group per category; only the current one shows.</summary>
    public SceneObject?[] groupBtnItem = Array.Empty<SceneObject?>();
    /// <summary>One parent per category whose children are the alternatives shown on the character.</summary>
    public SceneObject?[] arrObjItem = Array.Empty<SceneObject?>();
    /// <summary>The alternatives of the current category.</summary>
    public List<SceneObject> arrItem = new();
    public int idGroupItem;
    /// <summary>The item panel is up.</summary>
    public bool check1;
    /// <summary>The item panel's animation, flag "moveUp".</summary>
    public StateMachine? animGroupItem;
    public bool checkTrangdiem, checkChonNhan, checkVaycuoi;
    public Sprite? spStyleChose, spStyleNoChose;
    /// <summary>The dress stage's tab images.</summary>
    public Image?[] arrBtnStyleVaycuoi = Array.Empty<Image?>();

    protected override void Awake()
    {
        if (!SceneService.Claim(ref instance, this)) return;
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (checkChonNhan) _loadNhanCuoi();
    }

    /// <summary>Whether a category tab is open: the item carousels glide only then.</summary>
    public static bool TabOpen() => Until.checkStyleClick;

    /// <summary>A category tab was pressed.</summary>
    public void _btnStyleClick(int id)
    {
        SoundController.Play(SoundSource.Click);
        idGroupItem = id;
        Until.checkStyleClick = true;
        if (checkVaycuoi)
        {
            foreach (var tab in arrBtnStyleVaycuoi) if (tab != null) tab.Sprite = spStyleNoChose;
            if ((uint)id < (uint)arrBtnStyleVaycuoi.Length && arrBtnStyleVaycuoi[id] is { } chosen) chosen.Sprite = spStyleChose;
        }
        if (!check1) _setAnimGroupBtnItem(MoveUp, true);
        foreach (var g in groupBtnItem) g?.SetActive(false);
        if ((uint)id < (uint)groupBtnItem.Length) groupBtnItem[id]?.SetActive(true);

        arrItem = _newList();
        // makeup gathers only the eye pictures; the ring's colours are not alternatives of a category parent
        bool gather = checkTrangdiem ? id == MakeupTool.Eyes : !(checkChonNhan && id == RingPart.Colour);
        if (gather && (uint)id < (uint)arrObjItem.Length && arrObjItem[id] is { } parent) _AddListObj(parent, arrItem);
    }

    /// <summary>Panel up (<paramref name="check"/> true) or down; in makeup the tools can be touched only while it is down.</summary>
    public void _setAnimGroupBtnItem(string move, bool check)
    {
        if (checkTrangdiem) TrangdiemController.Live?._setCollider2DBtn(!check);
        check1 = check;
        animGroupItem?.SetBool(move, check);
    }

    public List<SceneObject> _newList() => new();

    /// <summary>Adds the children of <paramref name="obj"/>, in order.</summary>
    public void _AddListObj(SceneObject obj, List<SceneObject> listObjs)
    {
        foreach (var child in obj.Transform.Children) listObjs.Add(child.SceneObject);
    }

    /// <summary>Shows the stored band, pattern and stone under the first three category parents; any others stay hidden.</summary>
    public void _loadNhanCuoi()
    {
        for (int i = 0; i < arrObjItem.Length; i++)
        {
            var parent = arrObjItem[i];
            if (parent == null) continue;
            var children = parent.Transform.Children;
            foreach (var c in children) c.SceneObject.SetActive(false);
            int shown = i switch { RingPart.Band => NhanCuoi.vien, RingPart.Pattern => NhanCuoi.hoavan, RingPart.Stone => NhanCuoi.da, _ => -1 };
            if ((uint)shown < (uint)children.Count) children[shown].SceneObject.SetActive(true);
        }
    }

    /// <summary>Hides every alternative of the current category and shows the one at <paramref name="index"/>.</summary>
    public void ShowOnly(int index)
    {
        foreach (var o in arrItem) if (o.IsAlive) o.SetActive(false);
        if ((uint)index < (uint)arrItem.Count) arrItem[index].SetActive(true);
    }

    protected override void OnMouseDown()
    {
        _setAnimGroupBtnItem(MoveUp, false);
        Until.checkStyleClick = false;
        if (!checkTrangdiem) return;
        foreach (var b in arrBtnStyle) b?.GetComponent<StateMachine>()?.SetBool(TrangdiemController.Chon, false);
    }

    /// <summary>The controller's own touch area, when it has one.</summary>
    public Collider2D? Area => GetComponent<Collider2D>();

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
