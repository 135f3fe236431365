using Lumeya.Engine.Animation;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Game.DressUp.Dress;

/// <summary>
/// The dress stage: veil, hair flower, hairstyle, earrings, jewellery, dress, shoes and bouquet (categories
/// 0..7 of <see cref="StyleController"/>). A pick shows the item on the bride, who waves, stores it in the look
/// record and plays its category's effect. Locks come from <see cref="Until.arrLockVaycuoi"/> at the category
/// offsets of <see cref="StageItems.Dress"/>; on start the stored look is shown once any look pick was made in the process.
/// </summary>
public class VayCuoiController : Behaviour
{
    public const string Chao = "chao";
    public const float EffectLife = 2f;
    /// <summary>The effect template and effect point of each category's pick.</summary>
    public static readonly (int Effect, int Point)[] Effects = { (0, 0), (0, 0), (0, 0), (1, 1), (0, 2), (3, 3), (4, 5), (2, 4) };

    public static VayCuoiController? instance;
    public static VayCuoiController? Live => SceneService.Live(instance);

    /// <summary>The bride's slot groups in the outfit slot order; a group's children are its alternatives.</summary>
    public SceneObject?[] arrObj = Array.Empty<SceneObject?>();
    /// <summary>The alternatives of the group last shown.</summary>
    public List<SceneObject> listItems = new();
    /// <summary>The bride's arm, trigger "chao".</summary>
    public StateMachine? animTay;
    /// <summary>Effect points: world points on the bride or places on the screen.</summary>
    public Transform?[] pointEff = Array.Empty<Transform?>();
    /// <summary>Effect templates, built on <see cref="effectCanvas"/>; element 1 is also the unlock burst.</summary>
    public Template?[] arrEff = Array.Empty<Template?>();
    /// <summary>Item buttons by lock entry, each with its <see cref="ItemBadge"/>.</summary>
    public SceneObject?[] arrBtnVideo = new SceneObject?[100];
    /// <summary>The screen the effects are drawn on; world effect points are carried onto it.</summary>
    public RectTransform? effectCanvas;

    protected override void Awake()
    {
        if (!SceneService.Claim(ref instance, this)) return;
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (Until.arrLockVaycuoi == null) Until._loadDefaulLockItemVaycuoi();
        _loadVaycuoi();
        _loadActiveLockItem();
        Until.okNextTd = false;
    }

    /// <summary>Every slot group shows the stored look, once any look pick was made in the process.</summary>
    public void _loadVaycuoi() => OutfitGroups.ShowLook(arrObj, listItems, "VayCuoi");

    /// <summary>The alternatives of a slot group, in child order.</summary>
    public List<SceneObject> _AddListObj(SceneObject obj)
    {
        var list = new List<SceneObject>();
        OutfitGroups.Alternatives(obj, list);
        return list;
    }

    public void _setActiveItem(int index, List<SceneObject> list) => OutfitGroups.ShowOnly(index, list);

    public void _loadActiveLockItem()
    {
        var table = Until.arrLockVaycuoi;
        if (table == null) return;
        for (int k = 0; k < arrBtnVideo.Length && k < table.Length; k++)
            if (table[k] == 0) ItemBadge.Of(arrBtnVideo[k])?.SetActive(false);
    }

    /// <summary>An item of the current category was pressed.</summary>
    public void _btnItemClick(int index)
    {
        SoundController.Play(SoundSource.Click);
        var style = StyleController.Live;
        int g = style?.idGroupItem ?? 0;
        int entry = StageItems.Dress.Entry(g, index);
        if (Until.arrLockVaycuoi is { } table && (uint)entry < (uint)table.Length && table[entry] >= 1) return;
        animTay?.SetTrigger(Chao);
        NhanVat.change = true;
        style?.ShowOnly(index);
        if (g is >= 0 and < OutfitSlot.DressCount) _saveNhanVat(g, index);
    }

    /// <summary>Writes a pick into its slot of the look record and plays the category's effect.</summary>
    public void _saveNhanVat(int idStyle, int index)
    {
        // the dress stage's categories are the first outfit slots
        if ((uint)idStyle >= OutfitSlot.DressCount || !NhanVat.SetSlot(idStyle, index)) return;
        var (effect, point) = Effects[idStyle];
        _playEff(effect, point);
    }

    /// <summary>Unlocks lock entry <paramref name="idBtn"/>: its badge goes and a burst plays at its button.</summary>
    public void _unlockItem(int idBtn)
    {
        var table = Until.arrLockVaycuoi;
        if (table == null || (uint)idBtn >= (uint)table.Length) return;
        table[idBtn] = 0;
        var button = (uint)idBtn < (uint)arrBtnVideo.Length ? arrBtnVideo[idBtn] : null;
        ItemBadge.Of(button)?.SetActive(false);
        if (button != null && button.IsAlive) Spawn(1, button.Transform);
    }

    /// <summary>Sparkle sound and effect <paramref name="idEff"/> at effect point <paramref name="idPoint"/>, gone after 2 s.</summary>
    public void _playEff(int idEff, int idPoint)
    {
        SoundController.Play(SoundSource.Sparkle);
        if ((uint)idPoint < (uint)pointEff.Length && pointEff[idPoint] is { } p && p.IsAlive) Spawn(idEff, p);
    }

    void Spawn(int idEff, Transform at)
    {
        if ((uint)idEff >= (uint)arrEff.Length || arrEff[idEff] is not { } t) return;
        SceneObject.Destroy(t.Create(OnScreen(at)), EffectLife);
    }

    /// <summary>Where a point lies on the effect screen: a screen element's own place, a world point carried over.</summary>
    Vector3 OnScreen(Transform at)
    {
        if (at.SceneObject.GetComponent<RectTransform>() != null || effectCanvas == null || !effectCanvas.IsAlive) return at.Position;
        var cam = Camera.Main;
        if (cam == null) return at.Position;
        var screen = cam.WorldToScreenPoint(at.Position);
        if (!effectCanvas.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) return at.Position;
        return effectCanvas.Transform.TransformPoint(new Vector3(local, 0));
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
