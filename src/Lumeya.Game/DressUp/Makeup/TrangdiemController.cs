using Lumeya.Engine.Animation;
using Lumeya.Engine.Physics;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Collections;

namespace Lumeya.Game.DressUp.Makeup;

/// <summary>
/// The makeup stage. Categories 0..5: eyes (switch the eye picture), eyebrows, eyelashes, blush, eye shadow and
/// lipstick (each loads its style as the cover of paint layer g - 1 and highlights tool g). Styles are locked by
/// <see cref="Until.arrLock"/> at the category's offset in <see cref="StageItems.Makeup"/> plus the item index; a badge unlocks one.
/// The bride blinks unless a tool holds her eyes open or closed.
/// </summary>
public class TrangdiemController : Behaviour
{
    public const string Chon = "chon";
    public const float EffectLife = 2f;

    public static TrangdiemController? instance;
    public static TrangdiemController? Live => SceneService.Live(instance);

    /// <summary>Closed-eye overlay and open-eye lashes.</summary>
    public SceneObject? nhamMat, longMi;
    /// <summary>The eyes are held closed or open by a tool: no blinking.</summary>
    public bool checkNhammat;
    /// <summary>The tool list's scroll view, when the tools scroll.</summary>
    public ScrollView? scrollRect;
    public Transform?[] pointEff = Array.Empty<Transform?>();
    /// <summary>Effect templates; element 1 is also the unlock burst.</summary>
    public Template?[] arrEff = Array.Empty<Template?>();
    /// <summary>Tool buttons 1..5 (index 0 is not a tool).</summary>
    public SceneObject?[] arrBtnStyle = new SceneObject?[6];
    /// <summary>Tool k is element k - 1.</summary>
    public Template?[] arrDungcu = new Template?[5];
    /// <summary>Paint layers: eyebrows, eyelashes, blush, eye shadow, lipstick.</summary>
    public DrawnFinal?[] arrObjDrawn = new DrawnFinal?[5];
    public Texture?[] arrTexLongmay = Array.Empty<Texture?>(), arrTexLongmi = Array.Empty<Texture?>(),
        arrTexMahong = Array.Empty<Texture?>(), arrTexPhanmat = Array.Empty<Texture?>(), arrSon = Array.Empty<Texture?>();
    /// <summary>Item buttons by lock entry, each with its <see cref="ItemBadge"/>.</summary>
    public SceneObject?[] arrBtnVideo = new SceneObject?[100];

    protected override void Awake()
    {
        if (!SceneService.Claim(ref instance, this)) return;
        // a stage opened without passing the home scene still has its locks
        if (Until.arrLock == null) Until._loadDefaulLockItem();
    }

    protected override void Start()
    {
        if (instance != this) return;
        StartRoutine(delayNhammat());
        _loadActiveLockItem();
    }

    IEnumerator delayNhammat()
    {
        while (true)
        {
            if (!checkNhammat) { Show(nhamMat, false); Show(longMi, true); }
            yield return Wait.Seconds(Rng.Range(NhamMat.MinOpen, NhamMat.MaxOpen));
            if (!checkNhammat)
            {
                Show(nhamMat, true);
                Show(longMi, false);
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    /// <summary>Hides the badge of every item that was unlocked earlier in this run.</summary>
    public void _loadActiveLockItem()
    {
        var table = Until.arrLock;
        if (table == null) return;
        for (int k = 0; k < arrBtnVideo.Length && k < table.Length; k++)
            if (table[k] == 0) ItemBadge.Of(arrBtnVideo[k])?.SetActive(false);
    }

    /// <summary>An eye style was picked.</summary>
    public void _btnItemMatClick(int index)
    {
        if (Until.IsLocked(Until.arrLock, StageItems.Makeup.Entry(MakeupTool.Eyes, index))) return;
        _playEff(1, 1);
        _playEff(1, 2);
        SoundController.Play(SoundSource.Click);
        StyleController.Live?.ShowOnly(index);
        NhanVat.SetSlot(StageItems.Makeup.Slot(MakeupTool.Eyes), index);
        NhanVat.change = true;
    }

    /// <summary>A style of the current paint category (1..5) was picked: it becomes the layer's cover and its tool lights up.</summary>
    public void _btnItemClick(int index)
    {
        var style = StyleController.Live;
        int g = style?.idGroupItem ?? 0;
        bool painted = g is >= MakeupTool.FirstPainted and <= MakeupTool.LastPainted;
        if (Until.IsLocked(Until.arrLock, painted ? StageItems.Makeup.Entry(g, index) : index)) return;
        SoundController.Play(SoundSource.Click);
        style?._setAnimGroupBtnItem(StyleController.MoveUp, false);
        _setAnimStyleBtn(g, true);
        NhanVat.change = true;
        if (!painted) return;
        var textures = Styles(g);
        var layer = arrObjDrawn[MakeupTool.Layer(g)];
        // the canvas keeps what was painted; the new look shows as the tool paints it
        if (layer != null && (uint)index < (uint)textures.Length && textures[index] != null) layer.coverTex = textures[index];
        NhanVat.SetSlot(StageItems.Makeup.Slot(g), index);
    }

    Texture?[] Styles(int g) => g switch
    {
        MakeupTool.Brows => arrTexLongmay, MakeupTool.Lashes => arrTexLongmi, MakeupTool.Blush => arrTexMahong,
        MakeupTool.EyeShadow => arrTexPhanmat, _ => arrSon,
    };

    /// <summary>Unlocks lock entry <paramref name="idBtn"/>: its badge goes with a burst.</summary>
    public void _unlockItem(int idBtn)
    {
        var table = Until.arrLock;
        if (table == null || (uint)idBtn >= (uint)table.Length) return;
        table[idBtn] = 0;
        var button = (uint)idBtn < (uint)arrBtnVideo.Length ? arrBtnVideo[idBtn] : null;
        ItemBadge.Of(button)?.SetActive(false);
        if (button != null) Spawn(arrEff, 1, button.Transform.Position, EffectLife);
    }

    public void _nvNhammat(bool nhammat)
    {
        checkNhammat = nhammat;
        Show(nhamMat, nhammat);
        Show(longMi, !nhammat);
    }

    /// <summary>Eyes held open.</summary>
    public void _nvMomat()
    {
        checkNhammat = true;
        Show(nhamMat, false);
        Show(longMi, true);
    }

    public void _disbledScroll()
    {
        if (scrollRect != null) scrollRect.Enabled = false;
    }

    /// <summary>Scrolling back on half a second later.</summary>
    public void _enabledScroll() => StartRoutine(delayEnableScroll());

    IEnumerator delayEnableScroll()
    {
        yield return Wait.Seconds(0.5f);
        if (scrollRect != null && scrollRect.IsAlive) scrollRect.Enabled = true;
    }

    public void _setCollider2DBtn(bool check)
    {
        for (int i = MakeupTool.FirstPainted; i < arrBtnStyle.Length; i++)
        {
            var area = arrBtnStyle[i]?.GetComponent<Collider2D>();
            if (area != null) area.Enabled = check;
        }
    }

    public void _setAnimStyleBtn(int indexBtn, bool check)
    {
        for (int i = MakeupTool.FirstPainted; i < arrBtnStyle.Length; i++) Machine(i)?.SetBool(Chon, false);
        if (indexBtn >= MakeupTool.FirstPainted) Machine(indexBtn)?.SetBool(Chon, check);
    }

    StateMachine? Machine(int i) => (uint)i < (uint)arrBtnStyle.Length ? arrBtnStyle[i]?.GetComponent<StateMachine>() : null;

    /// <summary>Shows or hides tool button <paramref name="indexBtn"/>'s icon: its last child, or children 0 and 1 of the lipstick's.</summary>
    public void _setActiveObj(int indexBtn, bool check)
    {
        if ((uint)indexBtn >= (uint)arrBtnStyle.Length) return;
        var b = arrBtnStyle[indexBtn];
        if (b == null || !b.IsAlive) return;
        var t = b.Transform;
        if (indexBtn == MakeupTool.Lipstick)
        {
            for (int i = 0; i < 2 && i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(check);
        }
        else if (t.ChildCount > 0) t.GetChild(t.ChildCount - 1).SceneObject.SetActive(check);
    }

    public void _setPen(DrawnFinal? obj, Transform? pen)
    {
        if (obj != null) obj.pen = pen;
    }

    public bool _checkFill(int id) => (uint)id < (uint)arrObjDrawn.Length && arrObjDrawn[id] is { } l && l.checkFill();

    public bool _checkClear(int id) => (uint)id < (uint)arrObjDrawn.Length && arrObjDrawn[id] is { } l && l.checkClear();

    /// <summary>Sparkle sound and effect <paramref name="idEff"/> at effect point <paramref name="idPoint"/>, gone after 2 s.</summary>
    public void _playEff(int idEff, int idPoint)
    {
        SoundController.Play(SoundSource.Sparkle);
        if ((uint)idPoint < (uint)pointEff.Length && pointEff[idPoint] is { } p) Spawn(arrEff, idEff, p.Position, EffectLife);
    }

    internal static void Spawn(Template?[] effects, int idEff, Vector3 at, float life)
    {
        if ((uint)idEff >= (uint)effects.Length || effects[idEff] is not { } t) return;
        SceneObject.Destroy(t.Create(at), life);
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null && o.IsAlive) o.SetActive(shown);
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
