using Lumeya.Game.DressUp.Common;
namespace Lumeya.Game.DressUp.WeddingRoom;

/// <summary>
/// The wedding room: the bride in everything chosen so far beside the chosen groom, under fireworks, with
/// the wedding music and the murmur of the guests for as long as the room is open.
/// </summary>
public class PhongCuoiController : Behaviour
{
    /// <summary>The hairstyle shown when nothing was chosen in this run.</summary>
    public const int DefaultHairstyle = 3;

    public SceneObject?[] arrChure = Array.Empty<SceneObject?>();
    public Template? eff_firework;
    /// <summary>The bride's slot groups in the outfit slot order (veil ... lipstick); their children are the alternatives.</summary>
    public SceneObject?[] arrObj = Array.Empty<SceneObject?>();
    /// <summary>The alternatives of the group last shown.</summary>
    public List<SceneObject> listItems = new();

    protected override void Start()
    {
        SoundController.Play(SoundSource.WeddingMusic);
        SoundController.Play(SoundSource.WeddingRoom);
        SoundController.Stop(SoundSource.StageMusic);
        for (int i = 0; i < arrChure.Length; i++) arrChure[i]?.SetActive(false);
        if ((uint)NhanVat.chure < (uint)arrChure.Length) arrChure[NhanVat.chure]?.SetActive(true);
        else Log.Warn($"PhongCuoi: no groom {NhanVat.chure}; none shown");
        StartRoutine(Fireworks.delayPhaohoa(eff_firework, 2f, 4f, 1.8f));
        if (!_loadVaycuoi()) _loadDefaulLook();
    }

    protected override void OnDestroy()
    {
        SoundController.Stop(SoundSource.WeddingRoom);
        SoundController.Stop(SoundSource.WeddingMusic);
    }

    /// <summary>Every slot group shows the stored choice once any pick was made (false before); a slot never chosen keeps its group as built.</summary>
    public bool _loadVaycuoi() => OutfitGroups.ShowLook(arrObj, listItems, "PhongCuoi");

    /// <summary>
    /// The look before any pick: hairstyle 3 and the first alternative of every other group. A group with
    /// fewer alternatives than that keeps what it shows.
    /// </summary>
    public void _loadDefaulLook()
    {
        for (int i = 0; i < arrObj.Length; i++)
        {
            var group = arrObj[i];
            if (group == null) continue;
            _AddListObj(group);
            int index = i == OutfitSlot.Hairstyle ? DefaultHairstyle : 0;
            if (index < listItems.Count) _setActiveItem(index, listItems);
        }
    }

    /// <summary>Collects a group's children, in order, as its alternatives.</summary>
    public void _AddListObj(SceneObject obj) => OutfitGroups.Alternatives(obj, listItems);

    public void _setActiveItem(int index, List<SceneObject> list) => OutfitGroups.ShowOnly(index, list);

    public void _nvClick() => Log.Info("_nvClick");
}
