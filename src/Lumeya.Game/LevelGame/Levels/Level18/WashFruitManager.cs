using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level18;

/// <summary>
/// The sink: the drain must be plugged before the faucet runs; the faucet fills the basin, and a dirty
/// fruit dropped into filled water is swapped for its clean version. Water opacity is the alpha of the
/// pictures' material colour.
/// </summary>
public class WashFruitManager : Behaviour
{
    public enum FruitType
    {
        Potato = 0,
        RedPepper = 1,
        SpringOnion = 2,
        GreenPepper = 3,
        Tomato = 4,
        Carrot = 5,
    }

    /// <summary>One fruit of the level; the clean list's records also carry the peeling state.</summary>
    [Serializable]
    public class Fruit
    {
        public FruitType fruitType;
        public SceneObject? fruitObject;
        public bool needPeeling;
        public Sprite? peeledSprite;
        public bool isPeeled;
    }

    /// <summary>The basin counts as filled above this opacity.</summary>
    public const float FilledAlpha = 0.9f;
    public const float PauseBeforeFill = 0.5f;
    /// <summary>Each of the two fruits of a wash draws this much further back.</summary>
    public const int WashedOrderDrop = 20;
    public const float SwitchPressScale = 0.9f;
    public const float SwitchBounceTime = 0.2f;
    public const float ShakeTime = 0.2f;
    public const float ShakeStrength = 0.01f;
    public const int ShakeVibrato = 10;

    public static WashFruitManager? Instance;

    public SceneObject? drainCover;
    public SceneObject? drainHole;
    public SceneObject? faucetSwitch;
    public SceneObject? waterFlowFromFaucet;
    public SceneObject? waterInBasin;
    public float faucetWaterFadeDuration = 1f;
    public float waterFillDuration = 3f;
    public SceneObject? dirtyFruitParent;
    public SceneObject? cleanFruitParent;
    public List<Fruit> dirtyFruitsList = new();
    public List<Fruit> cleanFruitsList = new();
    public Dictionary<FruitType, SceneObject?> dirtyFruits = new();
    public Dictionary<FruitType, SceneObject?> cleanFruits = new();
    public bool isDrainCoverClosed;
    public bool isWaterRunning;

    public static bool HasLive => Instance != null && Instance.IsAlive;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        SetObjectAlpha(waterFlowFromFaucet, 0f);
        SetObjectAlpha(waterInBasin, 0f);
        InitializeFruits();
    }

    public void InitializeFruits()
    {
        foreach (var f in dirtyFruitsList) dirtyFruits[f.fruitType] = f.fruitObject;
        foreach (var f in cleanFruitsList) cleanFruits[f.fruitType] = f.fruitObject;
        foreach (var o in cleanFruits.Values)
            if (o != null && o.IsAlive) o.SetActive(false);
    }

    /// <summary>The clean record of a kind, or null.</summary>
    public Fruit? CleanRecord(FruitType type)
    {
        foreach (var f in cleanFruitsList)
            if (f.fruitType == type) return f;
        return null;
    }

    public void CloseDrainCover()
    {
        drainCover?.SetActive(true);
        drainHole?.SetActive(true);
        isDrainCoverClosed = true;
        SetObjectAlpha(waterFlowFromFaucet, 0f);
        SetObjectAlpha(waterInBasin, 0f);
    }

    public void OnFaucetSwitchClicked()
    {
        if (faucetSwitch == null || !faucetSwitch.IsAlive) return;
        var t = faucetSwitch.Transform;
        t.KillTweens();
        if (!isDrainCoverClosed)
        {
            t.TweenPunchPosition(new Vector3(ShakeStrength, 0, 0), ShakeTime, ShakeVibrato);
            return;
        }
        t.LocalScale = new Vector3(SwitchPressScale);
        t.TweenScale(1f, SwitchBounceTime).SetEase(Ease.OutBack);
        if (isWaterRunning) StopWater();
        else StartRoutine(StartWashingSequence());
    }

    public IEnumerator StartWashingSequence()
    {
        isWaterRunning = true;
        SoundHandle.Current?.PlayWaterLoop();
        yield return FadeInObject(waterFlowFromFaucet, faucetWaterFadeDuration);
        yield return Wait.Seconds(PauseBeforeFill);
        yield return FadeInObject(waterInBasin, waterFillDuration);
    }

    public void StopWater()
    {
        isWaterRunning = false;
        SetObjectAlpha(waterFlowFromFaucet, 0f);
        SoundHandle.Current?.StopWaterLoop();
    }

    public bool IsWaterInBasin()
    {
        var picture = PictureOf(waterInBasin);
        return picture != null && MaterialOf(picture).Color.A > FilledAlpha;
    }

    /// <summary>Sets the material opacity of the object's picture (when it has one) and shows the object only above 0.</summary>
    public void SetObjectAlpha(SceneObject? obj, float alpha)
    {
        if (obj == null || !obj.IsAlive) return;
        var picture = PictureOf(obj);
        if (picture != null) SetAlpha(picture, alpha);
        obj.SetActive(alpha > 0f);
    }

    public IEnumerator FadeInObject(SceneObject? obj, float duration)
    {
        if (obj == null || !obj.IsAlive) yield break;
        obj.SetActive(true);
        var picture = PictureOf(obj);
        if (picture == null) yield break;
        SetAlpha(picture, 0f);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            SetAlpha(picture, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        SetAlpha(picture, 1f);
    }

    /// <summary>Swaps the dirty fruit of a kind for its clean one once it is in filled water.</summary>
    public void SnapFruitToTarget(FruitType fruitType)
    {
        if (!IsWaterInBasin()) return;
        if (!dirtyFruits.TryGetValue(fruitType, out var dirty) || !cleanFruits.TryGetValue(fruitType, out var clean)) return;
        if (dirty == null || !dirty.IsAlive || !dirty.ActiveSelf) return;
        LowerOrder(dirty);
        LowerOrder(clean);
        var piece = dirty.GetComponent<DragObject>();
        var manager = DragObjectManager.instance;
        if (piece != null && manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(piece);
        dirty.SetActive(false);
        if (clean != null && clean.IsAlive) clean.SetActive(true);
    }

    static void LowerOrder(SceneObject? o)
    {
        var picture = PictureOf(o);
        if (picture != null) picture.SortingOrder -= WashedOrderDrop;
    }

    static PictureRenderer? PictureOf(SceneObject? o) =>
        o == null || !o.IsAlive ? null : o.GetComponent<PictureRenderer>();

    /// <summary>The picture's own material, made on first use so the water fades alone.</summary>
    static Material MaterialOf(PictureRenderer picture) => picture.Material ??= new Material(picture.SceneObject.Name);

    static void SetAlpha(PictureRenderer picture, float alpha)
    {
        var m = MaterialOf(picture);
        m.Color = m.Color.WithAlpha(alpha);
    }

    protected override void OnDestroy()
    {
        if (faucetSwitch != null && faucetSwitch.IsAlive) faucetSwitch.Transform.KillTweens();
        SceneService.Release(ref Instance, this);
    }
}
