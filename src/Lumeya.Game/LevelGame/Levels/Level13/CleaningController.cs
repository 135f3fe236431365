using System.Collections;
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level13;

/// <summary>
/// Follows the wiping: once every stain is gone and the cloth has been let go, the cloth and the bin
/// leave, and after a pause the fresh food pops in for the player to arrange in the fridge.
/// </summary>
public class CleaningController : Behaviour
{
    public const float LeaveDistance = 5f;
    public const float LeaveTime = 0.5f;
    public const float PauseBeforeFood = 1f;
    public const float FoodPopTime = 0.5f;

    public SceneObject? cleaningCloth;
    public SceneObject? trashBin;
    /// <summary>The food to arrange; hidden until the cleaning is done.</summary>
    public SceneObject? listFood;
    /// <summary>The open-fridge picture replaced when arranging starts; optional.</summary>
    public SceneObject? fridgeOpenSprite;
    /// <summary>The places of the food in the fridge, shown when arranging starts; optional.</summary>
    public SceneObject? arrangeFood;
    public List<Stain> stains = new();
    public bool finished;
    public bool clothReleased;
    public bool allStainsCleaned;

    protected override void Start()
    {
        if (IsPresent(listFood)) listFood!.SetActive(false);
    }

    /// <summary>Counts a stain gone; one not (or no longer) in <see cref="stains"/> is ignored.</summary>
    public void OnStainCleaned(Stain stain)
    {
        if (!stains.Remove(stain)) return;
        if (stains.Count == 0) allStainsCleaned = true;
    }

    public void NotifyClothReleased()
    {
        clothReleased = true;
        OnCleanReadyToFinish();
    }

    public void OnCleanReadyToFinish()
    {
        if (finished || !clothReleased || !allStainsCleaned) return;
        finished = true;
        StartRoutine(FinishCleaningSequence());
    }

    public IEnumerator FinishCleaningSequence()
    {
        Leave(cleaningCloth, -LeaveDistance);
        Leave(trashBin, LeaveDistance);
        yield return Wait.Seconds(PauseBeforeFood);
        if (IsPresent(listFood))
        {
            listFood!.SetActive(true);
            listFood.Transform.LocalScale = Vector3.Zero;
            listFood.Transform.TweenScale(1f, FoodPopTime).SetEase(Ease.OutBack);
        }
        if (IsPresent(fridgeOpenSprite)) fridgeOpenSprite!.SetActive(false);
        if (IsPresent(arrangeFood)) arrangeFood!.SetActive(true);
    }

    /// <summary>Slides an object off sideways, in place of whatever move it was making.</summary>
    static void Leave(SceneObject? o, float dx)
    {
        if (!IsPresent(o)) return;
        var t = o!.Transform;
        t.KillTweens();
        t.TweenMove(t.Position + new Vector3(dx, 0, 0), LeaveTime).SetEase(Ease.InOutQuad);
    }

    static bool IsPresent(SceneObject? o) => o != null && o.IsAlive;
}
