using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Makeup;
namespace Lumeya.Game.DressUp.Ring;

/// <summary>
/// The ring stage: a band (category 0), a pattern (1) and a stone (2) from the item panel, and a colour for the
/// stone. Locks come from <see cref="Until.arrLockNhancuoi"/> at the category offsets of <see cref="StageItems.Ring"/>
/// (band, pattern, stone, then the colours). Any press in the stone category draws attention to the next button.
/// </summary>
public class NhanCuoiController : Behaviour
{
    public const float EffectLife = 1.4f;

    public static NhanCuoiController? instance;
    public static NhanCuoiController? Live => SceneService.Live(instance);

    /// <summary>Effect templates; element 1 is also the unlock burst.</summary>
    public Template?[] arrEff = Array.Empty<Template?>();
    /// <summary>Effect points of the ring and of its stone.</summary>
    public Transform? pointEff, pointEffDa;
    /// <summary>One object per stone; its children are that stone in each colour.</summary>
    public SceneObject?[] objMauNhan = Array.Empty<SceneObject?>();
    /// <summary>The colours of the stone addressed now.</summary>
    public List<SceneObject> listMauDa = new();
    /// <summary>Item and colour buttons by lock entry; child 1 of each is its badge.</summary>
    public SceneObject?[] arrBtnVideo = new SceneObject?[50];

    protected override void Awake()
    {
        if (!SceneService.Claim(ref instance, this)) return;
        if (Until.arrLockNhancuoi == null) Until._loadDefaulLockItemNhancuoi();
        _loadListDefaul();
        _loadMauNhanCuoi();
        _loadActiveLockItem();
        Until.okNextTd = false;
    }

    /// <summary>The colours of the first stone, the stored one shown.</summary>
    public void _loadListDefaul()
    {
        listMauDa = new List<SceneObject>();
        if (objMauNhan.Length > 0 && objMauNhan[0] is { } first)
            foreach (var c in first.Transform.Children) listMauDa.Add(c.SceneObject);
        ShowOnly(listMauDa, NhanCuoi.mauda);
    }

    /// <summary>Every stone shows the stored colour.</summary>
    public void _loadMauNhanCuoi()
    {
        foreach (var stone in objMauNhan)
        {
            if (stone == null) continue;
            var children = stone.Transform.Children;
            for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(i == NhanCuoi.mauda);
        }
    }

    public void _loadActiveLockItem()
    {
        var table = Until.arrLockNhancuoi;
        if (table == null) return;
        for (int k = 0; k < arrBtnVideo.Length && k < table.Length; k++)
            if (table[k] == 0) ItemBadge.Of(arrBtnVideo[k])?.SetActive(false);
    }

    /// <summary>An item of the current category was pressed.</summary>
    public void _btnItemClick(int id)
    {
        SoundController.Play(SoundSource.Click);
        var style = StyleController.Live;
        int g = style?.idGroupItem ?? 0;
        // any stone press, even a locked one
        if (g == RingPart.Stone) Until.okNextTd = true;
        // a category past the stone counts as the band's
        int part = g is RingPart.Pattern or RingPart.Stone ? g : RingPart.Band;
        if (Until.IsLocked(Until.arrLockNhancuoi, StageItems.Ring.Entry(part, id))) return;
        if (g == RingPart.Stone && (uint)id < (uint)objMauNhan.Length && objMauNhan[id] is { } stone)
        {
            listMauDa = new List<SceneObject>();
            foreach (var c in stone.Transform.Children) listMauDa.Add(c.SceneObject);
        }
        style?.ShowOnly(id);
        switch (g)
        {
            case RingPart.Band: NhanCuoi.vien = id; _playEff(0, pointEff); break;
            case RingPart.Pattern: NhanCuoi.hoavan = id; _playEff(1, pointEff); break;
            case RingPart.Stone: NhanCuoi.da = id; _playEff(1, pointEffDa); break;
        }
    }

    /// <summary>A stone colour was pressed.</summary>
    public void _btnMauClick(int id)
    {
        SoundController.Play(SoundSource.Click);
        if (Until.IsLocked(Until.arrLockNhancuoi, StageItems.Ring.Entry(RingPart.Colour, id))) return;
        ShowOnly(listMauDa, id);
        NhanCuoi.mauda = id;
        // every stone takes the colour, so a stone picked next shows what the colour panel ticks
        _loadMauNhanCuoi();
        _playEff(1, pointEffDa);
    }

    public void _unlockItem(int idBtn)
    {
        var table = Until.arrLockNhancuoi;
        if (table == null || (uint)idBtn >= (uint)table.Length) return;
        table[idBtn] = 0;
        var button = (uint)idBtn < (uint)arrBtnVideo.Length ? arrBtnVideo[idBtn] : null;
        ItemBadge.Of(button)?.SetActive(false);
        if (button != null) TrangdiemController.Spawn(arrEff, 1, button.Transform.Position, TrangdiemController.EffectLife);
    }

    /// <summary>Sparkle sound and effect <paramref name="idEff"/> at <paramref name="point"/>, gone after 1.4 s.</summary>
    public void _playEff(int idEff, Transform? point)
    {
        SoundController.Play(SoundSource.Sparkle);
        if (point != null) TrangdiemController.Spawn(arrEff, idEff, point.Position, EffectLife);
    }

    static void ShowOnly(List<SceneObject> list, int index)
    {
        foreach (var o in list) if (o.IsAlive) o.SetActive(false);
        if ((uint)index < (uint)list.Count) list[index].SetActive(true);
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
