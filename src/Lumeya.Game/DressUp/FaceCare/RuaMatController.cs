using Lumeya.Engine.Animation;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Collections;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// The face-care stage: the bride's hair and face, the four paint layers over her face (0 cream, 1 wash,
/// 2 face mask, 3 moisturiser), the tool list and the stage's looks and sequences. Tools, sensors and the
/// tool list reach it through <see cref="instance"/>. Beginning the stage resets the face-care progress.
/// </summary>
public class RuaMatController : Behaviour, IRuaMatPages
{
    /// <summary>Seconds a face mask or the moisturiser sets before the layer is taken off.</summary>
    public const float MaskTime = 5f;
    /// <summary>Seconds into the mask when the eyes open again.</summary>
    public const float MaskEyesOpen = 4.5f;
    /// <summary>Seconds a patch stays on before it is peeled.</summary>
    public const float PatchTime = 2f;
    public const float ScrollBackDelay = 0.5f;
    public const float BlinkMin = 2f, BlinkMax = 5f, BlinkClosed = 0.2f;
    public const float EffectLife = 2f;

    public static RuaMatController? instance;

    /// <summary>The tool templates; a button's tool is the template its press spawns.</summary>
    public Template?[] arrDungcu = new Template?[FaceCareTool.Template(FaceCareTool.Count)];
    /// <summary>The paint layers: 0 cream, 1 wash, 2 face mask, 3 moisturiser.</summary>
    public DrawnFinal?[] arrSpa = new DrawnFinal?[4];
    /// <summary>The tool buttons in list order; children 0 and 1 are a button's icon, child 4 of child 1 the cucumber icon.</summary>
    public SceneObject?[] arrBtn = new SceneObject?[FaceCareTool.Count];
    public ScrollView? scrollRect;
    /// <summary>Hair: flags "toc ban", "toc sach", "bui toc".</summary>
    public StateMachine? animToc;
    /// <summary>Face: flag "ruamat".</summary>
    public StateMachine? animMatban;
    /// <summary>Nose: trigger "lotmun".</summary>
    public StateMachine? animMun;
    /// <summary>Under-eyes: trigger "matdep".</summary>
    public StateMachine? animMattham;
    /// <summary>Cucumber mask: trigger "hoanthanh".</summary>
    public StateMachine? animDualeo;
    /// <summary>Moisturiser: trigger "hoanthanh".</summary>
    public StateMachine? animKemduong;
    /// <summary>The bride's closed eyes.</summary>
    public SceneObject? nhamMat;
    /// <summary>Her lashes, hidden while the eyes are closed (optional).</summary>
    public SceneObject? longMi;
    /// <summary>The dirty-hair overlay.</summary>
    public SceneObject? tocBan;
    /// <summary>Parent of the foam bubbles on the hair.</summary>
    public SceneObject? bottoc;
    /// <summary>The clock shown while a mask sets.</summary>
    public SceneObject? dongho;
    /// <summary>Children 0 (right) and 1 (left) are the cucumber slices on the face.</summary>
    public SceneObject? dualeo;
    /// <summary>Where the stage's sparkle comes.</summary>
    public Transform? pointEff;
    /// <summary>Effects: 0 sparkle, 1 puff.</summary>
    public Template?[] arrEff = new Template?[2];

    /// <summary>Set at each press of button 1: foam had been raised before.</summary>
    public bool checkTocsach;
    /// <summary>A tool holds the bride's eyes closed.</summary>
    public bool checkNhammat;

    public const string TocBan = "toc ban", TocSach = "toc sach", BuiToc = "bui toc";
    static readonly string[] hairFlags = { TocBan, TocSach, BuiToc };

    bool scrollOff;
    Routine? enableScroll;
    readonly Func<IEnumerator> delayEnableScrollRoutine;

    public RuaMatController() => delayEnableScrollRoutine = delayEnableScroll;

    /// <summary>The stage's live controller, or null.</summary>
    public static RuaMatController? Live => SceneService.Live(instance);

    protected override void Awake()
    {
        if (!SceneService.Claim(ref instance, this)) return;
        Until._loadDefaul();
    }

    protected override void Start() => StartRoutine(delayNhammat());

    protected override void OnDestroy()
    {
        SceneService.Release(ref instance, this);
    }

    IEnumerator delayNhammat()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(BlinkMin, BlinkMax));
            if (checkNhammat) continue;
            ShowEyes(closed: true);
            yield return Wait.Seconds(BlinkClosed);
            // a tool may have closed them meanwhile; it opens them itself
            if (!checkNhammat) ShowEyes(closed: false);
        }
    }

    void ShowEyes(bool closed)
    {
        SetShown(nhamMat, closed);
        SetShown(longMi, !closed);
    }

    // ---------------------------------------------------------------- eyes and the tool list

    public void _nvNhammat(bool nhammat)
    {
        checkNhammat = nhammat;
        ShowEyes(nhammat);
    }

    public void _disbledScroll()
    {
        if (enableScroll != null)
        {
            StopRoutine(enableScroll);
            enableScroll = null;
        }
        if (scrollOff || !Alive(scrollRect)) return;
        scrollOff = true;
        scrollRect!.Horizontal = false;
        scrollRect.StopMovement();
    }

    public void _enabledScroll()
    {
        if (enableScroll != null) StopRoutine(enableScroll);
        enableScroll = StartRoutine(delayEnableScrollRoutine());
    }

    IEnumerator delayEnableScroll()
    {
        yield return Wait.Seconds(ScrollBackDelay);
        enableScroll = null;
        scrollOff = false;
        if (Alive(scrollRect)) scrollRect!.Horizontal = true;
    }

    /// <summary>Whether the list scrolls now (switched off while a tool is held and for a moment after).</summary>
    public bool ScrollEnabled => !scrollOff;

    public void _setActiveObj(int index, bool check)
    {
        var b = Button(index);
        if (b == null) return;
        for (int i = 0; i < 2 && i < b.Transform.ChildCount; i++) b.Transform.GetChild(i).SceneObject.SetActive(check);
    }

    public void _setActiveObjDualeo(int index, bool check)
    {
        var b = Button(index);
        if (b == null || b.Transform.ChildCount < 2) return;
        var icon = b.Transform.GetChild(1);
        if (icon.ChildCount > 4) icon.GetChild(4).SceneObject.SetActive(check);
    }

    SceneObject? Button(int index) =>
        (uint)index < (uint)arrBtn.Length && arrBtn[index] is { IsAlive: true } b ? b : null;

    // ---------------------------------------------------------------- paint layers

    DrawnFinal? Spa(int id) => (uint)id < (uint)arrSpa.Length && Alive(arrSpa[id]) ? arrSpa[id] : null;

    public void _setPen(int id, Transform? pen)
    {
        var s = Spa(id);
        if (s != null) s.pen = pen;
    }

    public void _setModeText(int id)
    {
        var s = Spa(id);
        if (s != null) s.mode = DrawnFinal.MODE.TEXT;
    }

    public void _setModeDel(int id)
    {
        var s = Spa(id);
        if (s != null) s.mode = DrawnFinal.MODE.DEL;
    }

    public void _setR(int id, int r)
    {
        var s = Spa(id);
        if (s != null) s.R = r;
    }

    public bool _checkFill(int id) => Spa(id)?.checkFill() ?? false;

    public bool _checkClear(int id) => Spa(id)?.checkClear() ?? false;

    public void _setClearSpa(int index) => Spa(index)?.clearEraseTex();

    // ---------------------------------------------------------------- tools and effects

    /// <summary>Creates tool template <paramref name="id"/> at a world point, at the template's own angle.</summary>
    public SceneObject? _sinhDungcu(int id, Vector3 pos)
    {
        var t = (uint)id < (uint)arrDungcu.Length ? arrDungcu[id] : null;
        if (t == null)
        {
            Log.Warn($"No face-care tool {id}");
            return null;
        }
        return t.Create(new Vector3(pos.X, pos.Y, 0));
    }

    public void _playEff(int id, Transform? point)
    {
        if (id == 0) SoundController.Play(SoundSource.Sparkle);
        var t = (uint)id < (uint)arrEff.Length ? arrEff[id] : null;
        if (t == null || point == null) return;
        var e = t.Create(point.Position);
        SceneObject.Destroy(e, EffectLife);
    }

    /// <summary>The sparkle at the stage's sparkle point.</summary>
    public void Sparkle() => _playEff(0, pointEff);

    // ---------------------------------------------------------------- looks and tasks

    public void _setAnimToc(string kieutoc)
    {
        if (animToc != null)
        {
            foreach (var f in hairFlags) animToc.SetBool(f, false);
            animToc.SetBool(kieutoc, true);
        }
        if (kieutoc == TocSach) Until.tocsach = true;
    }

    public void _setAnimMatban()
    {
        animMatban?.SetBool("ruamat", true);
        Until.matsach = true;
        Log.Info("matsach " + Until.matsach);
    }

    public void _setAnimMun()
    {
        Until.lotmun = true;
        Log.Info("lotmun " + Until.lotmun);
        StartRoutine(delayLotmun());
    }

    IEnumerator delayLotmun()
    {
        yield return Wait.Seconds(PatchTime);
        animMun?.SetTrigger("lotmun");
    }

    public void _setAnimMattham()
    {
        Until.mattham = true;
        Log.Info("mattham " + Until.mattham);
        StartRoutine(delayMattham());
    }

    IEnumerator delayMattham()
    {
        yield return Wait.Seconds(PatchTime);
        animMattham?.SetTrigger("matdep");
        Until.hiendapmattrai = false;
        Until.hiendapmatphai = false;
    }

    public void _setAnimDualeo()
    {
        Until.dapmat = true;
        Log.Info("dapmat " + Until.dapmat);
        StartRoutine(delayKem2());
    }

    IEnumerator delayKem2()
    {
        SoundController.Play(SoundSource.MaskTimer);
        _setActiveDongho(true);
        animDualeo?.SetTrigger("hoanthanh");
        // eyes rest shut under the slices until the mask is nearly done; a tool let go meanwhile leaves them shut
        _nvNhammat(true);
        MaskResting = true;
        StartRoutine(delayMoMat());
        yield return Wait.Seconds(MaskTime);
        SoundController.Stop(SoundSource.MaskTimer);
        _setActiveDongho(false);
        _setClearSpa(2);
        ShowSlices(false);
        Sparkle();
        Until.checkKem2 = false;
        Until.hiendualeophai = false;
        Until.hienddualeotrai = false;
    }

    IEnumerator delayMoMat()
    {
        yield return Wait.Seconds(MaskEyesOpen);
        MaskResting = false;
        _nvNhammat(false);
    }

    public void _setAnimKemduong()
    {
        Until.kemduong = true;
        Log.Info("kemduong " + Until.kemduong);
        StartRoutine(delayKemduong());
    }

    IEnumerator delayKemduong()
    {
        SoundController.Play(SoundSource.MaskTimer);
        _setActiveDongho(true);
        animKemduong?.SetTrigger("hoanthanh");
        yield return Wait.Seconds(MaskTime);
        SoundController.Stop(SoundSource.MaskTimer);
        _setActiveDongho(false);
        Until.checkKemduong = false;
        _setClearSpa(3);
        Sparkle();
    }

    public void _setActiveDongho(bool check) => SetShown(dongho, check);

    /// <summary>The face mask is setting with the eyes shut (from its start until the eyes open).</summary>
    public bool MaskResting { get; private set; }

    /// <summary>A tool let go opens the eyes, unless they rest shut under a setting mask.</summary>
    public void ToolReleased()
    {
        if (!MaskResting) _nvNhammat(false);
    }

    /// <summary>Takes every foam bubble off the hair.</summary>
    public void _xoahetbot()
    {
        Until.checkTaobot = false;
        Until.taobot = 0;
        if (bottoc == null || !bottoc.IsAlive) return;
        var t = bottoc.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = t.GetChild(i).SceneObject.GetComponent<PictureRenderer>();
            if (r != null) r.Enabled = false;
        }
    }

    public void _sachToc_Bui()
    {
        _xoahetbot();
        _setAnimToc(BuiToc);
    }

    public void _loadLamtoc()
    {
        _xoahetbot();
        if (!checkTocsach) _setAnimToc(TocBan);
        else
        {
            _setAnimToc(TocSach);
            SetShown(tocBan, false);
        }
    }

    public void _setMatDualeo()
    {
        _setClearSpa(2);
        ShowSlices(false);
    }

    /// <summary>Shows or hides cucumber slice 0 (right) or 1 (left) on the face.</summary>
    public void ShowSlice(int index, bool shown)
    {
        if (dualeo == null || !dualeo.IsAlive || index >= dualeo.Transform.ChildCount) return;
        dualeo.Transform.GetChild(index).SceneObject.SetActive(shown);
    }

    void ShowSlices(bool shown)
    {
        ShowSlice(0, shown);
        ShowSlice(1, shown);
    }

    static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && o.IsAlive && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
